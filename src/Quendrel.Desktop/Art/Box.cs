/*
 * Stores four edges and derives size and centre from them; nothing enforces their order, so Width
 * or Height can be negative.
 */
namespace Quendrel.Desktop.Art;

/// <summary>An axis-aligned rectangle in pixel units, y pointing down.</summary>
internal readonly record struct Box(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;

    public float Height => Bottom - Top;

    public float CentreX => (Left + Right) * 0.5f;

    public float CentreY => (Top + Bottom) * 0.5f;

    public static Box Around(float centreX, float centreY, float halfWidth, float halfHeight) =>
        new(centreX - halfWidth, centreY - halfHeight, centreX + halfWidth, centreY + halfHeight);

    /// <summary>How far <paramref name="point"/> lies outside the box; zero inside.</summary>
    public float DistanceTo(System.Numerics.Vector2 point)
    {
        // On each axis the gap is positive only beyond an edge: 3 right of and 4 below the box
        // gives 5, the distance to the corner.
        var dx = MathF.Max(MathF.Max(Left - point.X, point.X - Right), 0f);
        var dy = MathF.Max(MathF.Max(Top - point.Y, point.Y - Bottom), 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// A negative amount grows the box; more than half the width puts Right before Left.
    /// </summary>
    public Box Inset(float by) => new(Left + by, Top + by, Right - by, Bottom - by);

    public Box Union(Box other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));
}
