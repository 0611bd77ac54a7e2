using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// Suit symbols drawn once per suit and whole-pixel height and then stamped, since a card shows
/// the same symbol up to a dozen times. Each is drawn centred in a square of whole pixels, so
/// turning it half a turn maps pixels onto pixels and the upside-down pips match exactly.
/// </summary>
internal sealed class SuitStamps
{
    private readonly Dictionary<(Suit Suit, int Height), AlphaMask> _masks = [];

    public void Draw(Canvas canvas, Suit suit, Vector2 centre, float height, bool upsideDown, Rgba colour)
    {
        var pixels = Math.Max(1, (int)MathF.Round(height));
        if (!_masks.TryGetValue((suit, pixels), out var mask))
        {
            var side = pixels + 2;
            var square = new Canvas(side, side);
            square.Fill(SuitShapes.Create(suit, new Vector2(side * 0.5f), pixels, upsideDown: false), Rgba.White);
            mask = square.Coverage();
            _masks[(suit, pixels)] = mask;
        }

        var left = (int)MathF.Round(centre.X - mask.Width * 0.5f);
        var top = (int)MathF.Round(centre.Y - mask.Height * 0.5f);
        canvas.Blit(mask, left, top, colour, upsideDown);
    }
}
