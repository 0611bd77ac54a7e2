using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// Maps the design canvas (world units, origin bottom-left, y up) into the window (pixels,
/// origin top-left, y down): scaled uniformly to fit and centred.
/// </summary>
public sealed class Viewport
{
    private Vector2 _windowSize;

    public Viewport(Vector2 designSize)
    {
        DesignSize = designSize;
        _windowSize = designSize;
    }

    /// <summary>Raised as soon as the window takes a new size, before anything is drawn at it.</summary>
    public event Action? Changed;

    public Vector2 DesignSize { get; }

    public Vector2 WindowSize
    {
        get => _windowSize;
        set
        {
            if (value == _windowSize)
            {
                return;
            }

            _windowSize = value;
            Changed?.Invoke();
        }
    }

    /// <summary>
    /// The world point at the window's bottom-left corner. The window shows the design area
    /// widened or heightened to its own shape, so this lies at or below and left of the origin.
    /// </summary>
    public Vector2 VisibleMin => -Offset / Scale;

    /// <summary>The world width and height the window shows: the design size grown in the window's longer direction.</summary>
    public Vector2 VisibleSize => WindowSize / Scale;

    public float Scale => MathF.Min(WindowSize.X / DesignSize.X, WindowSize.Y / DesignSize.Y);

    /// <summary>Window pixels between the window's left and bottom edges and the canvas.</summary>
    public Vector2 Offset => (WindowSize - DesignSize * Scale) / 2f;

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var scale = Scale;
        var offset = Offset;
        return new Vector2((screen.X - offset.X) / scale, (WindowSize.Y - screen.Y - offset.Y) / scale);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var scale = Scale;
        var offset = Offset;
        return new Vector2(world.X * scale + offset.X, WindowSize.Y - (world.Y * scale + offset.Y));
    }
}
