using System.Numerics;

namespace Quendrel.Desktop.Art;

internal sealed class UnionShape : IShape
{
    private readonly IShape[] _parts;

    public UnionShape(params IShape[] parts)
    {
        _parts = parts;
        Bounds = parts.Skip(1).Aggregate(parts[0].Bounds, (box, part) => box.Union(part.Bounds));
    }

    public Box Bounds { get; }

    public float Distance(Vector2 point)
    {
        var nearest = float.MaxValue;
        foreach (var part in _parts)
        {
            // Outside its bounds a part is at least that far away, so it cannot beat a nearer part.
            var outside = part.Bounds.DistanceTo(point);
            if (outside <= 0f || outside < nearest)
            {
                nearest = MathF.Min(nearest, part.Distance(point));
            }
        }

        return nearest;
    }
}
