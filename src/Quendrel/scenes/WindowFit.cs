using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// Grows a window's panel in a small window so its smallest text stays readable, as far as the
/// window's visible area allows (the appear and disappear animations scale from this size), and
/// stretches its backdrop over the whole window whatever its shape.
/// </summary>
public sealed class WindowFit : WindowShapeFollower
{
    /// <summary>The smallest text height, in window pixels, a window's panel is shown with while it fits the window.</summary>
    public const float MinimumTextPixels = 12f;

    internal RectTransform _panel = null!;
    internal RectTransform _backdrop = null!;

    /// <summary>How much larger than built the panel is shown.</summary>
    public float Scale { get; private set; } = 1f;

    protected override void Fit()
    {
        var viewport = Runtime.Viewport;

        // The canvas lies centred in the window; the backdrop reaches past it to every edge.
        _backdrop.SizeDelta = viewport.VisibleSize - viewport.DesignSize;
        var fonts = _panel.Owner.SelfAndDescendants().Select(n => n.GetComponent<Text>()).OfType<Text>().Select(t => t.FontSize).ToList();
        var readable = fonts.Count == 0 ? 1f : MinimumTextPixels / (fonts.Min() * viewport.Scale);
        var room = viewport.VisibleSize / _panel.Size * 0.96f;
        var scale = MathF.Min(MathF.Max(1f, readable), MathF.Min(room.X, room.Y));
        _panel.LocalScale = _panel.LocalScale / Scale * scale;
        Scale = scale;
    }
}
