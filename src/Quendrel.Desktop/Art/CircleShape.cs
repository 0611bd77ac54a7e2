/*
 * Describes a circle by its bounds and signed distance: negative inside, zero on the rim.
 */
using System.Numerics;

namespace Quendrel.Desktop.Art;

internal sealed class CircleShape(Vector2 centre, float radius) : IShape
{
    public Box Bounds { get; } = Box.Around(centre.X, centre.Y, radius, radius);

    public float Distance(Vector2 point) => Vector2.Distance(point, centre) - radius;
}
