using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// The headgear that tells the court cards apart: a five-pointed crown for the king, a
/// three-pointed coronet for the queen and a plumed cap for the jack. Designed in units of its
/// height (x from -0.65 to 0.65, y from -0.5 to 0.5, y down).
/// </summary>
internal sealed class Crown
{
    private Crown(IShape body, IShape[] jewels)
    {
        Body = body;
        Jewels = jewels;
    }

    /// <summary>The gold part, to be filled and outlined.</summary>
    public IShape Body { get; }

    /// <summary>Small stones set into the band, in the suit's colour.</summary>
    public IShape[] Jewels { get; }

    public static Crown For(int rank, Vector2 centre, float height, bool upsideDown)
    {
        var scale = upsideDown ? -height : height;
        Vector2 At(float x, float y) => centre + new Vector2(x, y) * scale;
        IShape Ball(float x, float y, float r) => new CircleShape(At(x, y), r * height);
        var band = new PolygonShape(At(-0.62f, 0.2f), At(0.62f, 0.2f), At(0.62f, 0.5f), At(-0.62f, 0.5f));
        IShape[] jewels = [Ball(-0.34f, 0.35f, 0.065f), Ball(0f, 0.35f, 0.075f), Ball(0.34f, 0.35f, 0.065f)];

        return rank switch
        {
            13 => new Crown(
                new UnionShape(
                    band,
                    new PolygonShape(
                        At(-0.62f, 0.22f), At(-0.62f, -0.16f), At(-0.4f, 0.04f), At(-0.3f, -0.3f), At(-0.15f, 0.02f),
                        At(0f, -0.4f), At(0.15f, 0.02f), At(0.3f, -0.3f), At(0.4f, 0.04f), At(0.62f, -0.16f), At(0.62f, 0.22f)),
                    Ball(-0.62f, -0.2f, 0.07f), Ball(-0.3f, -0.34f, 0.07f), Ball(0f, -0.44f, 0.08f), Ball(0.3f, -0.34f, 0.07f), Ball(0.62f, -0.2f, 0.07f)),
                jewels),
            12 => new Crown(
                new UnionShape(
                    band,
                    new PolygonShape(
                        At(-0.62f, 0.22f), At(-0.56f, -0.14f), At(-0.28f, 0.06f), At(0f, -0.3f), At(0.28f, 0.06f), At(0.56f, -0.14f), At(0.62f, 0.22f)),
                    Ball(-0.56f, -0.2f, 0.08f), Ball(0f, -0.38f, 0.11f), Ball(0.56f, -0.2f, 0.08f)),
                jewels),
            _ => new Crown(
                new UnionShape(band, new PolygonShape(Cap(At)), new PolygonShape(Feather(At)), Ball(-0.12f, -0.2f, 0.08f)),
                [Ball(-0.3f, 0.35f, 0.065f), Ball(0.3f, 0.35f, 0.065f)]),
        };
    }

    /// <summary>A low rounded cap sitting on the band.</summary>
    private static Vector2[] Cap(Func<float, float, Vector2> at)
    {
        const int steps = 16;
        return [.. Enumerable.Range(0, steps + 1)
            .Select(i => MathF.PI * i / steps)
            .Select(a => at(-0.56f * MathF.Cos(a), 0.22f - 0.36f * MathF.Sin(a)))];
    }

    /// <summary>A plume rising from the cap and leaning to the right, widest towards its tip.</summary>
    private static Vector2[] Feather(Func<float, float, Vector2> at)
    {
        const int steps = 12;
        var spine = Enumerable.Range(0, steps + 1).Select(i => i / (float)steps).Select(t =>
        {
            var point = new Vector2(-0.22f + 0.3f * t + 0.22f * t * t, -0.04f - 0.5f * t);
            var tangent = Vector2.Normalize(new Vector2(0.3f + 0.44f * t, -0.5f));
            var width = 0.1f * MathF.Sin(MathF.PI * MathF.Pow(t, 1.3f));
            return (Left: point + new Vector2(tangent.Y, -tangent.X) * width, Right: point - new Vector2(tangent.Y, -tangent.X) * width);
        }).ToArray();
        return [.. spine.Select(s => at(s.Left.X, s.Left.Y)), .. spine.Reverse().Select(s => at(s.Right.X, s.Right.Y))];
    }
}
