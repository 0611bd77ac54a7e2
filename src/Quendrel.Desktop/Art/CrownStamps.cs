using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// Crowns drawn once per rank and size and then stamped: each court card shows its crown twice,
/// and the four suits share it. Each part is drawn centred in a box of whole pixels, so the
/// crown turned upside down lands exactly on pixels.
/// </summary>
internal sealed class CrownStamps
{
    private readonly Dictionary<(int Rank, int Height, float Line), (AlphaMask Body, AlphaMask Outline, AlphaMask Jewels)> _crowns = [];

    /// <summary>Stamps the crown of <paramref name="rank"/>: gold body, outline and jewels in <paramref name="colour"/>.</summary>
    public void Draw(Canvas canvas, int rank, Vector2 centre, float height, bool upsideDown, Rgba colour, float line)
    {
        var pixels = Math.Max(1, (int)MathF.Round(height));
        var key = (rank, pixels, line);
        if (!_crowns.TryGetValue(key, out var crown))
        {
            crown = Rasterize(rank, pixels, line);
            _crowns[key] = crown;
        }

        var left = (int)MathF.Round(centre.X - crown.Body.Width * 0.5f);
        var top = (int)MathF.Round(centre.Y - crown.Body.Height * 0.5f);
        canvas.Blit(crown.Body, left, top, CardPalette.Gold, upsideDown);
        canvas.Blit(crown.Outline, left, top, colour, upsideDown);
        canvas.Blit(crown.Jewels, left, top, colour, upsideDown);
    }

    private static (AlphaMask Body, AlphaMask Outline, AlphaMask Jewels) Rasterize(int rank, int height, float line)
    {
        var margin = (int)MathF.Ceiling(line) + 2;
        var width = (int)MathF.Ceiling(height * 1.4f) + 2 * margin;
        var tall = (int)MathF.Ceiling(height * 1.12f) + 2 * margin;
        var crown = Crown.For(rank, new Vector2(width * 0.5f, tall * 0.5f), height, upsideDown: false);
        AlphaMask Mask(params IShape[] shapes)
        {
            var box = new Canvas(width, tall);
            foreach (var shape in shapes)
            {
                box.Fill(shape, Rgba.White);
            }

            return box.Coverage();
        }

        return (Mask(crown.Body), Mask(new OutlineShape(crown.Body, line)), Mask(crown.Jewels));
    }
}
