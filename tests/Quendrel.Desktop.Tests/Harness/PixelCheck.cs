using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>Compares captured pixels at the window points the twin computed.</summary>
internal static class PixelCheck
{
    // Summed over red, green and blue: beyond this two pixels show different things, not one thing drawn a little differently.
    private const int Tolerance = 60;

    /// <summary>Far enough in from a panel's or button's left edge to miss its rounded corner, short of its text.</summary>
    public const float PaintInset = 14f;

    public static (int X, int Y) Point(Vector2 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    public static bool Differs(ScreenPicture before, ScreenPicture after, Vector2 at)
    {
        var (x, y) = Point(at);
        return Distance(before.Pixel(x, y), after.Pixel(x, y)) > Tolerance;
    }

    /// <summary>Whether the picture shows an opaque colour of the game at the point.</summary>
    public static bool Shows(ScreenPicture picture, Vector2 at, Color colour)
    {
        var (x, y) = Point(at);
        return Distance(picture.Pixel(x, y), Bytes(colour)) <= Tolerance;
    }

    public static string Describe(ScreenPicture before, ScreenPicture after, Vector2 at)
    {
        var (x, y) = Point(at);
        return $"pixel ({x}, {y}) was {before.Pixel(x, y)} and is {after.Pixel(x, y)}; pictures {before.File}, {after.File}";
    }

    public static string Describe(ScreenPicture picture, Vector2 at)
    {
        var (x, y) = Point(at);
        return $"pixel ({x}, {y}) is {picture.Pixel(x, y)} in {picture.File}";
    }

    private static (byte R, byte G, byte B) Bytes(Color c) =>
        ((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
