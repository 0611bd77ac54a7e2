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

    // Pixels kept clear between the corner index and the face.
    private const float Gap = 1.5f;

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
                PaintPips(canvas, card, colour);
                break;
            default:
                var top = MathF.Max(h * 0.14f, Index.Depth(h) + Gap);
                _court.Paint(canvas, card, new Box(w * 0.21f, top, w * 0.79f, h - top), doubleEnded: true);
                break;
        }
    }

    // The pips in their traditional places; on a small card, whose corner index is grown, the
    // rows close in towards the middle (and the pips shrink if they must) so that the top and
    // bottom rows keep clear of the two indices.
    private void PaintPips(Canvas canvas, CardFaceArt card, Rgba colour)
    {
        float w = canvas.Width, h = canvas.Height;
        var pips = PipLayout.For(card.Rank);
        var pipHeight = MathF.Min(h * 0.14f, w * 0.2f) * (card.Rank >= 9 ? 0.92f : 1f);
        var clear = (Index.Depth(h) + Gap + pipHeight / 2f) / h;
        var squeeze = clear > PipLayout.Top ? (0.5f - clear) / (0.5f - PipLayout.Top) : 1f;
        var closest = pips.GroupBy(p => p.X)
            .SelectMany(column => column.Select(p => p.Y).Order().Zip(column.Select(p => p.Y).Order().Skip(1), (above, below) => (below - above) * squeeze * h))
            .DefaultIfEmpty(h)
            .Min();
        pipHeight = MathF.Min(pipHeight, closest * 0.9f);
        foreach (var pip in pips)
        {
            var y = 0.5f + (pip.Y - 0.5f) * squeeze;
            tools.Suits.Draw(canvas, card.Suit, new Vector2(pip.X * w, y * h), pipHeight, PipLayout.IsUpsideDown(pip.Y), colour);
        }
    }
}
