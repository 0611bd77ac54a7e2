using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// Maps the design canvas (world units, origin bottom-left, y up) into the window (pixels,
/// origin top-left, y down): scaled uniformly to fit and centred.
/// </summary>
public sealed class Viewport
{
    public Viewport(Vector2 designSize)
    {
        DesignSize = designSize;
        WindowSize = designSize;
    }

    public Vector2 DesignSize { get; }

    public Vector2 WindowSize { get; set; }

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
