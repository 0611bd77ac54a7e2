using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// The "large" front, for easy reading: a big rank and a big suit symbol across the top of the
/// card (and turned at the bottom), with one large symbol or a small court panel in between.
/// </summary>
internal sealed class LargeFacePainter(PaintTools tools)
{
    // As tall as the strip a closed-up column shows, but wide and heavy across the whole top.
    private static readonly CornerIndex Index = new(CentreX: 0.25f, CapTop: 0.015f, CapHeight: 0.115f, MaxWidth: 0.42f, SuitX: 0.74f, SuitY: 0.0725f, SuitHeight: 0.115f);

    private readonly CourtPainter _court = new(tools);

    public void Paint(Canvas canvas, CardFaceArt card)
    {
        float w = canvas.Width, h = canvas.Height;
        Index.Paint(canvas, tools, card);
        if (card.Rank > 10)
        {
            _court.Paint(canvas, card, new Box(w * 0.2f, h * 0.29f, w * 0.8f, h * 0.71f), doubleEnded: false);
            return;
        }

        var height = MathF.Min(h * (card.Rank == 1 ? 0.34f : 0.28f), w * 0.5f);
        tools.Suits.Draw(canvas, card.Suit, new Vector2(w * 0.5f, h * 0.5f), height, upsideDown: false, CardPalette.Ink(card));
    }
}
