using System.Numerics;
using Raylib_cs;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// Passes the mouse (left button, window pixels) and the mapped keys to the runtime's input queue,
/// once per frame before the frame runs. A move is queued before a press or release in the same
/// frame, so the press lands where the pointer is.
/// </summary>
internal sealed class InputFeed(InputState input)
{
    private readonly KeyFeed _keys = new(input);
    private readonly HashSet<KeyboardKey> _pressed = [];
    private Vector2? _lastPointer;
    private int _lastTouches;

    /// <summary>Reads this frame's mouse and keys; call once per frame, before <see cref="WasPressed"/>.</summary>
    public void Poll()
    {
        var pointer = Raylib.GetMousePosition();
        if (_lastPointer != pointer)
        {
            input.QueuePointerMove(pointer);
            _lastPointer = pointer;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.QueuePointerDown(pointer);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.QueuePointerUp(pointer);
        }

        // One touch is the mouse's own press; only a touch screen reports more, and only that is passed on.
        var touches = Raylib.GetTouchPointCount();
        if (touches != _lastTouches && (touches > 1 || _lastTouches > 1))
        {
            input.QueueTouchCount(touches);
        }

        _lastTouches = touches;

        // The library's queue keeps a tap whose release came in the same frame, and a key tapped twice
        // since the last frame twice, in the order they came; its key state alone would lose them.
        _pressed.Clear();
        var presses = new List<KeyboardKey>();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            presses.Add((KeyboardKey)key);
            _pressed.Add((KeyboardKey)key);
        }

        for (var i = 0; i < presses.Count; i++)
        {
            foreach (var (device, game) in KeyMap.Keys.Where(k => k.Device == presses[i]))
            {
                _keys.Press(game);
                if (presses.IndexOf(device, i + 1) >= 0 || !Raylib.IsKeyDown(device))
                {
                    _keys.Release(game);
                }
            }
        }

        foreach (var (device, game) in KeyMap.Keys.Where(k => !_pressed.Contains(k.Device)))
        {
            var pressed = Raylib.IsKeyPressed(device);
            if (pressed)
            {
                _keys.Press(game);
            }

            if (Raylib.IsKeyReleased(device) || (pressed && !Raylib.IsKeyDown(device)))
            {
                _keys.Release(game);
            }
        }
    }

    /// <summary>The key went down since the previous frame, however briefly.</summary>
    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key) || Raylib.IsKeyPressed(key);
}
