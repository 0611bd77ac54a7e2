namespace Quendrel.Desktop.Art;

/// <summary>
/// A table background: cloth that is lighter in the middle and darkens towards the edges, with
/// a very fine grain, or a wooden table of broad boards with their grain running along them, under the same light.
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
        var wood = IsWood(background.Name);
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

    internal static bool IsWood(string name) => name == Wood;

    internal static (Rgba Middle, Rgba Edge) Colours(string name) => name switch
    {
        "blue" => (Rgba.FromBytes(38, 88, 132), Rgba.FromBytes(14, 38, 68)),
        "burgundy" => (Rgba.FromBytes(118, 34, 50), Rgba.FromBytes(52, 12, 22)),
        Wood => (Rgba.FromBytes(150, 98, 56), Rgba.FromBytes(74, 44, 24)),
        "dark" => (Rgba.FromBytes(52, 56, 62), Rgba.FromBytes(18, 20, 24)),
        _ => (Rgba.FromBytes(36, 110, 66), Rgba.FromBytes(12, 56, 32)),
    };

    /// <summary>
    /// Planks laid along the table, each of its own tone, with growth rings that run along the
    /// plank and drift slowly across it, fine fibres stretched along the grain, a dark seam
    /// between planks and staggered butt joints where one board ends and the next begins.
    /// </summary>
    private static Rgba WoodGrain(Rgba shade, int x, int y, float plank)
    {
        var row = (int)(y / plank);
        var within = y - row * plank;
        var dark = Rgba.FromBytes(46, 26, 12);
        var light = Rgba.FromBytes(196, 140, 88);

        // Each board a little lighter or darker than its neighbours.
        var tone = Noise(row, 4049) * 0.5f + 0.5f;
        shade = tone > 0.5f ? shade.Mix(light, (tone - 0.5f) * 0.22f) : shade.Mix(dark, (0.5f - tone) * 0.22f);

        // Rings: bands across the board that wander as they run along it.
        var drift = Smooth1D(x / 340f + row * 7.31f) * plank * 0.55f + Smooth1D(x / 95f + row * 3.17f) * plank * 0.08f;
        var ring = Smooth1D((within + drift) / (plank * 0.11f) + row * 13.7f);
        shade = shade.Mix(dark, 0.26f * (ring * 0.5f + 0.5f) * (ring * 0.5f + 0.5f));

        // Fibres: noise drawn out along the board, sharp across it.
        var fibre = Stretched(x, y, 48f) * 0.6f + Stretched(x + 911, y, 17f) * 0.4f;
        shade = fibre > 0f ? shade.Mix(dark, fibre * 0.09f) : shade.Mix(light, -fibre * 0.05f);

        // Boards of about three plank widths' length, their ends staggered from row to row.
        var length = plank * 3.4f;
        var along = x + (Noise(row, 733) * 0.5f + 0.5f) * length;
        var end = along - MathF.Floor(along / length) * length;
        var joint = MathF.Min(end, length - end);
        var seam = MathF.Min(within, plank - within);
        var edge = MathF.Min(seam, joint);
        return edge < 1.5f ? shade.Mix(dark, 0.6f * (1.5f - edge) / 1.5f) : shade;
    }

    /// <summary>Smooth noise along one axis, from -1 to 1.</summary>
    private static float Smooth1D(float t)
    {
        var i = (int)MathF.Floor(t);
        var f = t - i;
        f = f * f * (3f - 2f * f);
        return Noise(i, 9176) * (1f - f) + Noise(i + 1, 9176) * f;
    }

    /// <summary>Noise that changes slowly along x (over <paramref name="stretch"/> pixels) and at every pixel along y.</summary>
    private static float Stretched(int x, int y, float stretch)
    {
        var t = x / stretch;
        var i = (int)MathF.Floor(t);
        var f = t - i;
        f = f * f * (3f - 2f * f);
        return Noise(i, y) * (1f - f) + Noise(i + 1, y) * f;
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
