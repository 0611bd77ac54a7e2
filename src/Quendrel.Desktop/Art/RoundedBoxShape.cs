/*
 * Measures to a box shrunk by the radius, then subtracts the radius, which rounds the corners.
 */
using System.Numerics;

namespace Quendrel.Desktop.Art;

internal sealed class RoundedBoxShape(Box box, float radius) : IShape
{
    private readonly Vector2 _centre = new(box.CentreX, box.CentreY);
    private readonly Vector2 _innerHalf = new(box.Width * 0.5f - radius, box.Height * 0.5f - radius);

    public Box Bounds => box;

    public float Distance(Vector2 point)
    {
        // Symmetry folds the point into one quadrant; a negative component lies within the inner
        // box on that axis.
        var q = Vector2.Abs(point - _centre) - _innerHalf;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
