namespace Quendrel.Desktop.Art;

/// <summary>
/// The picture of a jack, queen or king: a framed panel tinted with the suit's colour holding the
/// rank's own figure. Double-ended panels show the figure in the upper half and the same figure
/// turned in the lower half, split by a fine line, so the card reads the same either way up;
/// small panels show it once, upright.
/// </summary>
internal sealed class CourtPainter(PaintTools tools)
{
    public void Paint(Canvas canvas, CardFaceArt card, Box panel, bool doubleEnded)
    {
        var colour = CardPalette.Ink(card);
        var line = MathF.Max(1f, canvas.Width * 0.012f);
        var shape = new RoundedBoxShape(panel, panel.Width * 0.06f);
        canvas.Fill(shape, CardPalette.Ivory.Mix(CardPalette.Gold, 0.12f).Mix(colour, 0.04f));
        var inset = panel.Width * 0.05f;

        var left = (int)MathF.Round(panel.Left + inset);
        var top = (int)MathF.Round(panel.Top + inset);
        var width = Math.Max(1, (int)MathF.Round(panel.Right - inset) - left);
        var height = Math.Max(2, (int)MathF.Round(panel.Bottom - inset) - top);
        var layer = new Canvas(width, height);
        if (doubleEnded)
        {
            var half = height / 2;
            CourtFigure.Paint(layer, card, new Box(0f, 0f, width, half), tools.Suits);
            layer.ClearFrom(half);
            canvas.Overlay(layer, left, top, halfTurn: false);
            canvas.Overlay(layer, left, top, halfTurn: true);
            canvas.Fill(new SegmentShape(new(left, top + height * 0.5f), new(left + width, top + height * 0.5f), line * 0.6f), colour.WithAlpha(0.5f));
        }
        else
        {
            CourtFigure.Paint(layer, card, new Box(0f, 0f, width, height), tools.Suits);
            canvas.Overlay(layer, left, top, halfTurn: false);
        }

        canvas.Fill(new OutlineShape(shape, line), colour);
        canvas.Fill(new OutlineShape(new RoundedBoxShape(panel.Inset(inset), panel.Width * 0.04f), line * 0.5f), colour.WithAlpha(0.55f));
    }
}
