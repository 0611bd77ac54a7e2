using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// The rank and suit printed in the top-left corner and, turned half a turn, in the bottom-right,
/// so a card reads the same either way up. All values are fractions of the card's width (x) or height (y).
/// </summary>
internal sealed record CornerIndex(float CentreX, float CapTop, float CapHeight, float MaxWidth, float SuitX, float SuitY, float SuitHeight)
{
    /// <summary>The rank's height, in pixels, a small card still prints it with.</summary>
    public const float MinimumCapPixels = 11f;

    public void Paint(Canvas canvas, PaintTools tools, CardFaceArt card)
    {
        float w = canvas.Width, h = canvas.Height;

        // A small card grows its index from the corner, up to half as large again, so the rank stays readable.
        var grow = Math.Clamp(MinimumCapPixels / (CapHeight * h), 1f, 1.5f);
        var colour = CardPalette.Ink(card);
        var label = RankLabel.For(card.Rank);
        var rank = tools.Text.Place(label, CentreX * w, CapTop * h, CapHeight * grow * h, tracking: label.Length > 1 ? -0.1f : 0f);
        if (rank is { } placed)
        {
            var fitted = placed.Narrowed(MaxWidth * grow * w);
            fitted.Draw(canvas, colour, upsideDown: false);
            fitted.HalfTurn(w, h).Draw(canvas, colour, upsideDown: true);
        }

        var suitCentre = new Vector2((CentreX + (SuitX - CentreX) * grow) * w, (CapTop + (SuitY - CapTop) * grow) * h);
        tools.Suits.Draw(canvas, card.Suit, suitCentre, SuitHeight * grow * h, upsideDown: false, colour);
        tools.Suits.Draw(canvas, card.Suit, new Vector2(w, h) - suitCentre, SuitHeight * h, upsideDown: true, colour);
    }
}
