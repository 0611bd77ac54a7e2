using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// Suit symbols built from circles and polygons, so they look the same on every system. Each is
/// designed in a unit box (height 1, centred on the origin, y down) and then placed.
/// </summary>
internal static class SuitShapes
{
    private static readonly Vector2[] Stem = StemOutline();
    private static readonly Vector2[] Diamond = DiamondOutline();

    /// <summary>The symbol of <paramref name="suit"/>, <paramref name="height"/> pixels tall, turned half a turn when <paramref name="upsideDown"/>.</summary>
    public static IShape Create(Suit suit, Vector2 centre, float height, bool upsideDown)
    {
        var scale = upsideDown ? -height : height;
        Vector2 At(Vector2 unit) => centre + unit * scale;
        IShape Circle(float x, float y, float r) => new CircleShape(At(new Vector2(x, y)), r * height);
        IShape Polygon(IEnumerable<Vector2> points) => new PolygonShape(points.Select(At).ToArray());

        return suit switch
        {
            Suit.Heart => Lobes(new Vector2(0f, 0.5f), 0.232f, -0.2f, 0.268f, Circle, Polygon),
            Suit.Spade => new UnionShape(Lobes(new Vector2(0f, -0.5f), 0.218f, 0.07f, 0.238f, Circle, Polygon), Polygon(Stem)),
            Suit.Club => new UnionShape(
                Circle(0f, -0.262f, 0.218f),
                Circle(-0.252f, 0.06f, 0.218f),
                Circle(0.252f, 0.06f, 0.218f),
                Polygon([new(0f, -0.18f), new(0.2f, 0.1f), new(-0.2f, 0.1f)]),
                Polygon(Stem)),
            _ => Polygon(Diamond),
        };
    }

    /// <summary>Two round lobes side by side joined by straight sides to a point, as in a heart.</summary>
    private static IShape Lobes(Vector2 tip, float lobeX, float lobeY, float radius, Func<float, float, float, IShape> circle, Func<IEnumerable<Vector2>, IShape> polygon)
    {
        var right = new Vector2(lobeX, lobeY);
        var left = new Vector2(-lobeX, lobeY);
        return new UnionShape(
            circle(-lobeX, lobeY, radius),
            circle(lobeX, lobeY, radius),
            polygon([tip, Tangent(tip, right, radius, +1f), right, left, Tangent(tip, left, radius, -1f)]));
    }

    /// <summary>The point where a line from <paramref name="from"/> touches the circle on its outer side (away from x = 0).</summary>
    private static Vector2 Tangent(Vector2 from, Vector2 centre, float radius, float side)
    {
        var toFrom = from - centre;
        var angle = MathF.Acos(radius / toFrom.Length());
        var baseAngle = MathF.Atan2(toFrom.Y, toFrom.X);
        var a = centre + radius * new Vector2(MathF.Cos(baseAngle + angle), MathF.Sin(baseAngle + angle));
        var b = centre + radius * new Vector2(MathF.Cos(baseAngle - angle), MathF.Sin(baseAngle - angle));
        return a.X * side > b.X * side ? a : b;
    }

    /// <summary>A stem that flares towards its foot along curved sides.</summary>
    private static Vector2[] StemOutline()
    {
        const int steps = 8;
        var right = Enumerable.Range(0, steps + 1)
            .Select(i => i / (float)steps)
            .Select(t => new Vector2(0.035f + 0.165f * t * t, 0.08f + 0.42f * t))
            .ToArray();
        return [.. right, .. right.Reverse().Select(p => p with { X = -p.X })];
    }

    /// <summary>A rhombus whose sides bow slightly inwards.</summary>
    private static Vector2[] DiamondOutline()
    {
        const int steps = 6;
        Vector2[] corners = [new(0f, -0.5f), new(0.39f, 0f), new(0f, 0.5f), new(-0.39f, 0f)];
        var points = new List<Vector2>();
        for (var c = 0; c < corners.Length; c++)
        {
            var from = corners[c];
            var to = corners[(c + 1) % corners.Length];
            var control = (from + to) * 0.5f * 0.86f;
            for (var i = 0; i < steps; i++)
            {
                var t = i / (float)steps;
                points.Add((1 - t) * (1 - t) * from + 2 * (1 - t) * t * control + t * t * to);
            }
        }

        return [.. points];
    }
}
