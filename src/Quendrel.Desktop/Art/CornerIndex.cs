using System.Numerics;
using Quendrel.Controller;

namespace Quendrel.Desktop.Art;

/// <summary>
/// The rank and suit printed in the top-left corner and, turned half a turn, in the bottom-right,
/// so a card reads the same either way up. All values are fractions of the card's width (x) or height (y).
/// </summary>
internal sealed record CornerIndex(float CentreX, float CapTop, float CapHeight, float MaxWidth, float SuitX, float SuitY, float SuitHeight)
{
    /// <summary>How far down the card, in pixels, the top index reaches on a card drawn that many pixels tall: the face keeps below it.</summary>
    public float Depth(float height)
    {
        var grow = Grow(height);
        var suitBottom = CapTop + (SuitY - CapTop) * grow + SuitHeight * grow / 2f;
        return MathF.Max(CapTop + CapHeight * grow, suitBottom) * height;
    }

    // A small card grows its index from the corner, up to half as large again, so the rank stays readable.
    private float Grow(float height) => CornerIndexStrip.Growth(CapHeight, height);

    public void Paint(Canvas canvas, PaintTools tools, CardFaceArt card)
    {
        float w = canvas.Width, h = canvas.Height;
        var grow = Grow(h);
        var colour = CardPalette.Ink(card);
        var label = RankLabel.For(card.Rank);
        var rank = tools.Text.Place(label, CentreX * w, CapTop * h, CapHeight * grow * h, tracking: label.Length > 1 ? -0.1f : 0f);
        if (rank is { } placed)
        {
            // A tail below the line (the J's hook) is drawn within the band, which a closed-up column shows.
            var fitted = placed.Narrowed(MaxWidth * grow * w).Within((CapTop + CapHeight * grow) * h);
            // A small rank's strokes are a pixel or two wide, mostly soft edge: inked more, they read as dark as the suit mark.
            var weight = Math.Clamp(20f / (CapHeight * grow * h), 1f, 2.2f);
            fitted.Draw(canvas, colour, upsideDown: false, weight);
            fitted.HalfTurn(w, h).Draw(canvas, colour, upsideDown: true, weight);
        }

        var suitCentre = new Vector2((CentreX + (SuitX - CentreX) * grow) * w, (CapTop + (SuitY - CapTop) * grow) * h);
        tools.Suits.Draw(canvas, card.Suit, suitCentre, SuitHeight * grow * h, upsideDown: false, colour);
        tools.Suits.Draw(canvas, card.Suit, new Vector2(w, h) - suitCentre, SuitHeight * h, upsideDown: true, colour);
    }
}
