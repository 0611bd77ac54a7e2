using System.Numerics;

namespace Quendrel.Platform;

/// <summary>What a pointer handler receives: screen positions and the way to world points.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(Viewport viewport, Vector2 position, Vector2 pressPosition, Vector2 delta)
    {
        Viewport = viewport;
        Position = position;
        PressPosition = pressPosition;
        Delta = delta;
    }

    public Viewport Viewport { get; }

    /// <summary>The pointer now, in screen pixels.</summary>
    public Vector2 Position { get; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Movement since the previous pointer event, in screen pixels.</summary>
    public Vector2 Delta { get; }

    /// <summary>The pointer as a world point on the plane of a rectangle (its world z).</summary>
    public Vector3 WorldPointOn(RectTransform rect)
    {
        var xy = Viewport.ScreenToWorld(Position);
        return new Vector3(xy, rect.Position.Z);
    }
}
