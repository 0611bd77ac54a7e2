namespace Quendrel.Desktop.Art;

/// <summary>
/// A table background: cloth that is lighter in the middle and darkens towards the edges, with
/// a very fine grain, or a wooden table of broad planks with a wavy grain under the same light.
/// The grain comes from a hash of the pixel position, so every run draws the same picture.
/// </summary>
internal static class BackgroundPainter
{
    private const float Grain = 0.018f;
    private const string Wood = "wood";

    public static void Paint(Canvas canvas, BackgroundArt background)
    {
        var (middle, edge) = Colours(background.Name);
        float halfWidth = canvas.Width * 0.5f, halfHeight = canvas.Height * 0.5f;
        var wood = background.Name == Wood;
        // Five and a half planks, so no seam runs through the middle of the table.
        var plank = MathF.Max(8f, canvas.Height / 5.5f);
        canvas.Paint((x, y) =>
        {
            var dx = (x + 0.5f - halfWidth) / halfWidth;
            var dy = (y + 0.5f - halfHeight) / halfHeight;
            var t = Math.Clamp(MathF.Sqrt((dx * dx + dy * dy) * 0.5f), 0f, 1f);
            var shade = middle.Mix(edge, Smooth(0.15f, 1f, t));
            if (wood)
            {
                shade = WoodGrain(shade, x, y, plank);
            }

            var grain = (Noise(x, y) * 0.65f + Noise(x >> 1, (y >> 1) + 7919) * 0.35f) * Grain;
            return new Rgba(shade.R + grain, shade.G + grain, shade.B + grain);
        });
    }

    internal static (Rgba Middle, Rgba Edge) Colours(string name) => name switch
    {
        "blue" => (Rgba.FromBytes(38, 88, 132), Rgba.FromBytes(14, 38, 68)),
        "burgundy" => (Rgba.FromBytes(118, 34, 50), Rgba.FromBytes(52, 12, 22)),
        Wood => (Rgba.FromBytes(150, 98, 56), Rgba.FromBytes(74, 44, 24)),
        "dark" => (Rgba.FromBytes(52, 56, 62), Rgba.FromBytes(18, 20, 24)),
        _ => (Rgba.FromBytes(36, 110, 66), Rgba.FromBytes(12, 56, 32)),
    };

    /// <summary>Darker wavy streaks along each plank and a thin dark seam between planks.</summary>
    private static Rgba WoodGrain(Rgba shade, int x, int y, float plank)
    {
        var row = (int)(y / plank);
        var within = y - row * plank;
        var wave = MathF.Sin(x * 0.006f + row * 1.7f) * plank * 0.18f + MathF.Sin(x * 0.021f + row * 0.9f) * plank * 0.05f;
        var streak = 0.5f + 0.5f * MathF.Sin((within + wave) * (MathF.Tau * 5f / plank) + row * 2.3f);
        var dark = Rgba.FromBytes(40, 22, 10);
        shade = shade.Mix(dark, 0.18f * streak * streak);
        var seam = MathF.Min(within, plank - within);
        return seam < 1.5f ? shade.Mix(dark, 0.55f * (1.5f - seam) / 1.5f) : shade;
    }

    private static float Smooth(float from, float to, float t)
    {
        var k = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return k * k * (3f - 2f * k);
    }

    /// <summary>A value from -1 to 1 that depends only on the position.</summary>
    private static float Noise(int x, int y)
    {
        var h = unchecked((uint)x * 374761393u + (uint)y * 668265263u);
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
