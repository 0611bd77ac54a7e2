using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>A rectangle's four corners in window pixels (origin top-left, y down), as it is drawn.</summary>
internal readonly record struct ScreenQuad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    private const float Tolerance = 0.01f;

    // Half a pixel: canvas edges land on fractional window pixels at most scales.
    private const float EdgeTolerance = 0.5f;

    /// <summary>The world corners of the rectangle, as its presentation shows them, mapped into the window.</summary>
    public static ScreenQuad Of(RectTransform rect, Viewport viewport)
    {
        var corners = Presentation.ShownCorners(rect);
        Vector2 Map(int i) => viewport.WorldToScreen(new Vector2(corners[i].X, corners[i].Y));
        return new ScreenQuad(Map(1), Map(2), Map(3), Map(0));
    }

    public static ScreenQuad FromRect(Vector2 topLeft, Vector2 size) =>
        new(topLeft, topLeft + size with { Y = 0f }, topLeft + size, topLeft + size with { X = 0f });

    public float Width => Vector2.Distance(TopLeft, TopRight);

    public float Height => Vector2.Distance(TopLeft, BottomLeft);

    /// <summary>Clockwise turn of the top edge in degrees, as the window shows it.</summary>
    public float RotationDegrees
    {
        get
        {
            var edge = TopRight - TopLeft;
            return MathF.Atan2(edge.Y, edge.X) * 180f / MathF.PI;
        }
    }

    /// <summary>Whether every corner lies within a hundredth of a pixel of the other quad's.</summary>
    public bool IsCloseTo(ScreenQuad other) =>
        Near(TopLeft, other.TopLeft) && Near(TopRight, other.TopRight) && Near(BottomRight, other.BottomRight) && Near(BottomLeft, other.BottomLeft);

    /// <summary>Neither turned nor mirrored, so it can be drawn as a plain window rectangle.</summary>
    public bool IsAxisAligned =>
        MathF.Abs(TopLeft.Y - TopRight.Y) < Tolerance && MathF.Abs(TopLeft.X - BottomLeft.X) < Tolerance
        && TopLeft.X <= TopRight.X && TopLeft.Y <= BottomLeft.Y;

    /// <summary>
    /// An upright rectangle that spans the canvas from edge to edge in one direction carried out to
    /// the window's edges in that direction, so bars and backdrops reach across the margins a window
    /// of another shape leaves beside or above the canvas.
    /// </summary>
    public ScreenQuad BleedToWindow(Vector2 canvasTopLeft, Vector2 canvasBottomRight, Vector2 windowSize)
    {
        if (!IsAxisAligned)
        {
            return this;
        }

        static bool Spans(float low, float high, float canvasLow, float canvasHigh) =>
            MathF.Abs(low - canvasLow) < EdgeTolerance && MathF.Abs(high - canvasHigh) < EdgeTolerance;

        var (topLeft, bottomRight) = (TopLeft, BottomRight);
        if (Spans(topLeft.X, bottomRight.X, canvasTopLeft.X, canvasBottomRight.X))
        {
            (topLeft.X, bottomRight.X) = (0f, windowSize.X);
        }

        if (Spans(topLeft.Y, bottomRight.Y, canvasTopLeft.Y, canvasBottomRight.Y))
        {
            (topLeft.Y, bottomRight.Y) = (0f, windowSize.Y);
        }

        return FromRect(topLeft, bottomRight - topLeft);
    }

    /// <summary>This rectangle scaled about the window's centre, keeping its shape, until it covers the whole window.</summary>
    public ScreenQuad CoverWindow(Vector2 windowSize)
    {
        var min = Vector2.Min(Vector2.Min(TopLeft, TopRight), Vector2.Min(BottomRight, BottomLeft));
        var max = Vector2.Max(Vector2.Max(TopLeft, TopRight), Vector2.Max(BottomRight, BottomLeft));
        var size = max - min;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return FromRect(Vector2.Zero, windowSize);
        }

        var cover = size * MathF.Max(windowSize.X / size.X, windowSize.Y / size.Y);
        return FromRect((windowSize - cover) / 2f, cover);
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < Tolerance && MathF.Abs(a.Y - b.Y) < Tolerance;
}
