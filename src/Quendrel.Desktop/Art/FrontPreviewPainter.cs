using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// The sample card of a front theme: the four suit symbols in two rows, in the inks and at the
/// size that front prints them, so the choices show at a glance how each front reads.
/// </summary>
internal sealed class FrontPreviewPainter(SuitStamps suits)
{
    public void Paint(Canvas canvas, FrontPreviewArt preview)
    {
        float w = canvas.Width, h = canvas.Height;
        var height = MathF.Min(h, w) * (preview.Front == ArtCatalogue.LargeFront ? 0.38f : 0.26f);
        for (var suit = 0; suit < 4; suit++)
        {
            var centre = new Vector2(w * (suit % 2 == 0 ? 0.3f : 0.7f), h * (suit < 2 ? 0.34f : 0.66f));
            suits.Draw(canvas, (Suit)suit, centre, height, upsideDown: false, CardPalette.Ink(preview.Front, (Suit)suit));
        }
    }
}
