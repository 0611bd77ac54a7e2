namespace Quendrel.Desktop.Art;

/// <summary>
/// The empty ivory card (shadow, body, border) that every face and back starts from, painted
/// once for the size in use. Only the last size is kept: all cards of a table share one size,
/// and it changes only when the window is resized.
/// </summary>
internal sealed class BlankCards
{
    private Canvas? _blank;

    /// <summary>A fresh copy of the blank card at the given size.</summary>
    public Canvas Take(int width, int height)
    {
        if (_blank is null || _blank.Width != width || _blank.Height != height)
        {
            _blank = new Canvas(width, height);
            new CardFrame(width, height).PaintBlank(_blank, CardPalette.Ivory);
        }

        return _blank.Copy();
    }
}
