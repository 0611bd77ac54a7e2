using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// Routes the pointer: hit-tests the topmost active raycast target (reverse drawing order),
/// then sends press, drag begin (past <see cref="DragThreshold"/> pixels), drag, drag end and
/// click to the first object from the hit upwards that handles each. The object that took the
/// drag gets every later drag event; a drag suppresses the click.
/// </summary>
public sealed class EventSystem
{
    private readonly Runtime _runtime;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _pressed;
    private bool _dragging;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private SceneObject? _pressTarget;

    internal EventSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object under a screen point that the pointer would hit, or null.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        var world = _runtime.Viewport.ScreenToWorld(screen);
        SceneObject? hit = null;
        foreach (var graphic in DrawOrder.Graphics(_runtime))
        {
            if (graphic.RaycastTarget && graphic.Transform.Contains(world))
            {
                hit = graphic.GameObject;
            }
        }

        return hit;
    }

    internal void PointerDown(Vector2 position)
    {
        _pressed = true;
        _dragging = false;
        _pressPosition = position;
        _lastPosition = position;
        var hit = HitTest(position);
        _pressTarget = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IClickHandler>(hit);
        _dragTarget = FindHandler<IDragBeginHandler>(hit) ?? FindHandler<IDragHandler>(hit);
        Send<IPointerDownHandler>(_pressTarget, position, h => h.OnPointerDown);
    }

    internal void PointerMove(Vector2 position)
    {
        if (!_pressed)
        {
            _lastPosition = position;
            return;
        }

        if (!_dragging && Vector2.Distance(position, _pressPosition) > DragThreshold)
        {
            _dragging = true;
            Send<IDragBeginHandler>(_dragTarget, position, h => h.OnDragBegin);
        }

        if (_dragging)
        {
            Send<IDragHandler>(_dragTarget, position, h => h.OnDrag);
        }

        _lastPosition = position;
    }

    internal void PointerUp(Vector2 position)
    {
        if (!_pressed)
        {
            return;
        }

        _pressed = false;
        Send<IPointerUpHandler>(_pressTarget, position, h => h.OnPointerUp);
        if (_dragging)
        {
            Send<IDragEndHandler>(_dragTarget, position, h => h.OnDragEnd);
        }
        else if (_clickTarget is not null && FindHandler<IClickHandler>(HitTest(position)) == _clickTarget)
        {
            Send<IClickHandler>(_clickTarget, position, h => h.OnClick);
        }

        _dragging = false;
        _lastPosition = position;
        _pressTarget = _clickTarget = _dragTarget = null;
    }

    private static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            if (node.Components.Any(c => c is T && c.IsActiveAndEnabled))
            {
                return node;
            }
        }

        return null;
    }

    private void Send<T>(SceneObject? target, Vector2 position, Func<T, Action<PointerEvent>> pick) where T : class
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }

        var e = new PointerEvent(_runtime.Viewport, position, _pressPosition, position - _lastPosition);
        foreach (var component in target.Components.ToList())
        {
            if (component is T handler && component.IsActiveAndEnabled)
            {
                pick(handler)(e);
            }
        }
    }
}
