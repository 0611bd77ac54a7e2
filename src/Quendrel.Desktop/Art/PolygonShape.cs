/*
 * Gives the signed distance to a closed polygon: the constructor drops repeated corners and
 * records the bounds, then Distance walks the edges once for both the nearest boundary point and
 * the inside test.
 */
using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>Any simple polygon, convex or not; the distance is exact, so edges stay evenly smooth.</summary>
internal sealed class PolygonShape : IShape
{
    private readonly Vector2[] _points;

    public PolygonShape(params Vector2[] points)
    {
        // Repeated corners would make zero-length edges, whose distance is undefined.
        _points = [.. points.Where((p, i) => p != points[(i + points.Length - 1) % points.Length])];
        var bounds = new Box(points[0].X, points[0].Y, points[0].X, points[0].Y);
        foreach (var p in points)
        {
            bounds = bounds.Union(new Box(p.X, p.Y, p.X, p.Y));
        }

        Bounds = bounds;
    }

    public Box Bounds { get; }

    public float Distance(Vector2 point)
    {
        var v = _points;
        var nearest = Vector2.DistanceSquared(point, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var edge = v[j] - v[i];
            var w = point - v[i];
            // Clamped to the edge's two ends, so past a corner the distance is to the corner
            // itself.
            var t = Math.Clamp(Vector2.Dot(w, edge) / Vector2.Dot(edge, edge), 0f, 1f);
            nearest = MathF.Min(nearest, (w - edge * t).LengthSquared());
            var below = point.Y >= v[i].Y;
            var aboveNext = point.Y < v[j].Y;
            var leftOf = edge.X * w.Y > edge.Y * w.X;
            // Flips the sign for each edge that a ray towards +X crosses; an odd count means
            // inside. In a square from (0,0) to (2,2), the point (1,1) crosses only x = 2, giving
            // -1.
            if ((below && aboveNext && leftOf) || (!below && !aboveNext && !leftOf))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(nearest);
    }
}
