using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// Input as the frame sees it. Backends and tests queue events; the frame loop delivers them at
/// the start of the next frame, so key-went-down queries hold for exactly that frame (a second
/// press of the same key waits for the frame after).
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> _queue = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _downThisFrame = [];

    /// <summary>Where the pointer was last seen, in screen pixels (y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How many pointers touch the screen: 1 while the mouse button is held, or what a touch screen reports.</summary>
    public int TouchCount { get; private set; }

    public void QueuePointerDown(Vector2 screen) => _queue.Enqueue(new InputEvent(InputEventKind.PointerDown, screen));

    public void QueuePointerMove(Vector2 screen) => _queue.Enqueue(new InputEvent(InputEventKind.PointerMove, screen));

    public void QueuePointerUp(Vector2 screen) => _queue.Enqueue(new InputEvent(InputEventKind.PointerUp, screen));

    /// <summary>A touch screen's count of fingers down, delivered with the next frame's input.</summary>
    public void QueueTouchCount(int count) => _queue.Enqueue(new InputEvent(InputEventKind.TouchCount, default, Key.None, count));

    public void QueueKeyDown(Key key) => _queue.Enqueue(new InputEvent(InputEventKind.KeyDown, default, key));

    public void QueueKeyUp(Key key) => _queue.Enqueue(new InputEvent(InputEventKind.KeyUp, default, key));

    /// <summary>The key went down during the delivery at the start of this frame.</summary>
    public bool GetKeyDown(Key key) => _downThisFrame.Contains(key);

    /// <summary>The key is held.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>Events are queued for the next frame.</summary>
    public bool HasPending => _queue.Count > 0;

    /// <summary>
    /// Control is held, or went down this frame: a brisk Ctrl+Z can go down and up between two
    /// frames, and the Z must still see its Control.
    /// </summary>
    public bool IsControlHeld =>
        GetKey(Key.LeftControl) || GetKey(Key.RightControl) || GetKeyDown(Key.LeftControl) || GetKeyDown(Key.RightControl);

    /// <summary>Shift is held, or went down this frame, as <see cref="IsControlHeld"/> counts Control.</summary>
    public bool IsShiftHeld =>
        GetKey(Key.LeftShift) || GetKey(Key.RightShift) || GetKeyDown(Key.LeftShift) || GetKeyDown(Key.RightShift);

    internal void Deliver(EventSystem events)
    {
        _downThisFrame.Clear();
        while (_queue.TryPeek(out var e))
        {
            // A key pressed again before a frame has seen its first press waits for the next frame,
            // with everything queued after it, so quick presses each count.
            if (e.Kind == InputEventKind.KeyDown && _downThisFrame.Contains(e.Key))
            {
                break;
            }

            _queue.Dequeue();
            switch (e.Kind)
            {
                case InputEventKind.KeyDown:
                    if (_held.Add(e.Key))
                    {
                        _downThisFrame.Add(e.Key);
                    }

                    break;
                case InputEventKind.KeyUp:
                    _held.Remove(e.Key);
                    break;
                case InputEventKind.PointerDown:
                    PointerPosition = e.Position;
                    TouchCount = 1;
                    events.PointerDown(e.Position);
                    break;
                case InputEventKind.PointerMove:
                    PointerPosition = e.Position;
                    events.PointerMove(e.Position);
                    break;
                case InputEventKind.TouchCount:
                    TouchCount = e.Count;
                    break;
                case InputEventKind.PointerUp:
                    PointerPosition = e.Position;
                    TouchCount = 0;
                    events.PointerUp(e.Position);
                    break;
            }
        }
    }
}
