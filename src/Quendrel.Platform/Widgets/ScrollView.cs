using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// A scroll view: dragging on it moves its <see cref="Content"/> along the directions it scrolls
/// in. It keeps the content's speed of the last drag step in <see cref="Velocity"/>, so a
/// component on the same object can snap or glide; <see cref="StopMovement"/> clears it.
/// </summary>
public sealed class ScrollView : Component, IDragBeginHandler, IDragHandler
{
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    /// <summary>World units per second the content moved at in the last drag step.</summary>
    public Vector2 Velocity { get; private set; }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnDragBegin(PointerEvent e) => Velocity = Vector2.Zero;

    public void OnDrag(PointerEvent e)
    {
        if (Content is null)
        {
            return;
        }

        var scale = e.Viewport.Scale;
        // Screen y points down, world y up.
        var delta = new Vector2(Horizontal ? e.Delta.X / scale : 0f, Vertical ? -e.Delta.Y / scale : 0f);
        Content.AnchoredPosition += delta;
        var dt = Clock.UnscaledDeltaTime;
        Velocity = dt > 0f ? delta / dt : Vector2.Zero;
    }
}
