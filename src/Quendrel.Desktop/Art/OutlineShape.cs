using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>The edge of another shape as a band of the given thickness centred on it.</summary>
internal sealed class OutlineShape(IShape shape, float thickness) : IShape
{
    public Box Bounds { get; } = shape.Bounds.Inset(-thickness);

    public float Distance(Vector2 point) => MathF.Abs(shape.Distance(point)) - thickness * 0.5f;
}
