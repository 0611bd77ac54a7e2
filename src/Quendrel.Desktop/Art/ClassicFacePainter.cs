using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// The "classic" front, also printed in four colours: corner indices, pips in the traditional
/// arrangement, a large ace pip and framed double-ended court figures.
/// </summary>
internal sealed class ClassicFacePainter(PaintTools tools)
{
    // Rank and suit side by side in one band along the top edge, so the narrow strip a card shows
    // in a closed-up column still shows both.
    private static readonly CornerIndex Index = new(CentreX: 0.1f, CapTop: 0.025f, CapHeight: 0.095f, MaxWidth: 0.16f, SuitX: 0.245f, SuitY: 0.0725f, SuitHeight: 0.085f);

    private readonly CourtPainter _court = new(tools);

    public void Paint(Canvas canvas, CardFaceArt card)
    {
        float w = canvas.Width, h = canvas.Height;
        var colour = CardPalette.Ink(card);
        Index.Paint(canvas, tools, card);
        switch (card.Rank)
        {
            case 1:
                tools.Suits.Draw(canvas, card.Suit, new Vector2(w * 0.5f, h * 0.5f), MathF.Min(h * 0.3f, w * 0.5f), upsideDown: false, colour);
                break;
            case <= 10:
                var pipHeight = MathF.Min(h * 0.14f, w * 0.2f) * (card.Rank >= 9 ? 0.92f : 1f);
                foreach (var pip in PipLayout.For(card.Rank))
                {
                    tools.Suits.Draw(canvas, card.Suit, new Vector2(pip.X * w, pip.Y * h), pipHeight, PipLayout.IsUpsideDown(pip.Y), colour);
                }

                break;
            default:
                _court.Paint(canvas, card, new Box(w * 0.21f, h * 0.14f, w * 0.79f, h * 0.86f), doubleEnded: true);
                break;
        }
    }
}
