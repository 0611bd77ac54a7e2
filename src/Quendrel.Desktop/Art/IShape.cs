using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// A filled region given by its signed distance: negative inside, positive outside, in pixels.
/// The canvas turns the distance near the edge into coverage, which is what smooths the edges.
/// </summary>
internal interface IShape
{
    /// <summary>A box that holds the whole region.</summary>
    Box Bounds { get; }

    float Distance(Vector2 point);
}
