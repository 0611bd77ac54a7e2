using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// A stroke along part of a circle with round ends. Angles are in radians, measured from +x
/// towards +y (clockwise on screen); the arc runs from <paramref name="startAngle"/> through
/// <paramref name="sweep"/> radians.
/// </summary>
internal sealed class ArcShape(Vector2 centre, float radius, float startAngle, float sweep, float thickness) : IShape
{
    private readonly float _half = thickness * 0.5f;

    public Box Bounds { get; } = Box.Around(centre.X, centre.Y, radius + thickness, radius + thickness);

    public Vector2 PointAt(float angle) => centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));

    public float Distance(Vector2 point)
    {
        var offset = point - centre;
        var angle = MathF.Atan2(offset.Y, offset.X) - startAngle;
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        if (angle <= sweep)
        {
            return MathF.Abs(offset.Length() - radius) - _half;
        }

        var toStart = Vector2.Distance(point, PointAt(startAngle));
        var toEnd = Vector2.Distance(point, PointAt(startAngle + sweep));
        return MathF.Min(toStart, toEnd) - _half;
    }
}
