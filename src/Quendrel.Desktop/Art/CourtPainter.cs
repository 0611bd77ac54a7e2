using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// The picture of a jack, queen or king: a framed panel tinted with the suit's colour, the rank
/// letter large in the middle with small suit symbols beside it (or, without the letter, one
/// suit symbol), a crown above and the same crown turned below.
/// </summary>
internal sealed class CourtPainter(PaintTools tools)
{
    private readonly CrownStamps _crowns = new();

    public void Paint(Canvas canvas, CardFaceArt card, Box panel, bool withLetter)
    {
        var colour = CardPalette.Ink(card.Suit);
        var line = MathF.Max(1f, canvas.Width * 0.012f);
        var shape = new RoundedBoxShape(panel, panel.Width * 0.06f);
        canvas.Fill(shape, CardPalette.Ivory.Mix(CardPalette.Gold, 0.12f).Mix(colour, 0.04f));
        canvas.Fill(new OutlineShape(shape, line), colour);
        var inset = panel.Width * 0.05f;
        canvas.Fill(new OutlineShape(new RoundedBoxShape(panel.Inset(inset), panel.Width * 0.04f), line * 0.5f), colour.WithAlpha(0.55f));

        var centre = new Vector2(panel.CentreX, panel.CentreY);
        var crownHeight = MathF.Min(panel.Height * 0.2f, panel.Width * 0.4f);
        var crownOffset = new Vector2(0f, panel.Height * 0.5f - inset - crownHeight * 0.85f);
        _crowns.Draw(canvas, card.Rank, centre - crownOffset, crownHeight, upsideDown: false, colour, line * 0.8f);
        _crowns.Draw(canvas, card.Rank, centre + crownOffset, crownHeight, upsideDown: true, colour, line * 0.8f);

        if (!withLetter)
        {
            tools.Suits.Draw(canvas, card.Suit, centre, panel.Height * 0.26f, upsideDown: false, colour);
            return;
        }

        var capHeight = panel.Height * 0.21f;
        tools.Text.Place(RankLabel.For(card.Rank), centre.X, centre.Y - capHeight * 0.5f, capHeight)?.Draw(canvas, colour, upsideDown: false);
        var pipHeight = panel.Height * 0.1f;
        var side = new Vector2(panel.Width * 0.34f, 0f);
        tools.Suits.Draw(canvas, card.Suit, centre - side, pipHeight, upsideDown: false, colour);
        tools.Suits.Draw(canvas, card.Suit, centre + side, pipHeight, upsideDown: true, colour);
    }
}
