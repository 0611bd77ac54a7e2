using Raylib_cs;

namespace Quendrel.Desktop;

/// <summary>
/// A white disc with a smooth rim, whose quarters round the corners of plain fills. Its edge
/// carries its own coverage, so corners stay smooth without multisampling the whole window.
/// </summary>
internal static class CornerDisc
{
    /// <summary>The texture cache's key for the disc; its size is the diameter in pixels.</summary>
    public const string Path = "~corner-disc";

    public static unsafe Image Paint(int diameter)
    {
        var image = Raylib.GenImageColor(diameter, diameter, Color.Blank);
        var pixels = (byte*)image.Data;
        var radius = diameter / 2f;
        for (var y = 0; y < diameter; y++)
        {
            for (var x = 0; x < diameter; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                var at = (y * diameter + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }

        return image;
    }
}
