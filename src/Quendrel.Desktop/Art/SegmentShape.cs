/*
 * Measures to the nearest point on the line between the ends, less half the thickness, which
 * rounds the ends.
 */
using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>A straight stroke with round ends.</summary>
internal sealed class SegmentShape(Vector2 from, Vector2 to, float thickness) : IShape
{
    private readonly float _half = thickness * 0.5f;

    /// <summary>
    /// The negative inset grows the box by half the thickness, so the round ends fit.
    /// </summary>
    public Box Bounds { get; } = new Box(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y))
        .Inset(-thickness * 0.5f);

    public float Distance(Vector2 point)
    {
        var edge = to - from;
        var t = Math.Clamp(Vector2.Dot(point - from, edge) / Vector2.Dot(edge, edge), 0f, 1f);
        return Vector2.Distance(point, from + edge * t) - _half;
    }
}
