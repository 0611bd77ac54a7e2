using Raylib_cs;

namespace Quendrel.Desktop.Art;

/// <summary>
/// Draws the game's pictures (card fronts and backs, empty piles, table backgrounds, table icons) from
/// shapes and text, at exactly the pixel size they will be shown, so they stay crisp at any
/// window scale. The paths it knows are listed by <see cref="ArtCatalogue"/>.
/// </summary>
/// <remarks>
/// Runs on one thread at a time: the frame thread, or a worker painting ahead with a
/// <see cref="FontSource.PicturesOnly"/> source. Drawing works with or without a window; text
/// needs either a system font or an open window (for the built-in font). The generator owns the font source it is
/// given: dispose it before the window closes.
/// </remarks>
public sealed class ArtGenerator : IDisposable
{
    private readonly FontSource _fonts;
    private readonly ClassicFacePainter _classic;
    private readonly LargeFacePainter _large;
    private readonly FrontPreviewPainter _previews;
    private readonly PilePainter _piles;
    private readonly IconPainter _icons;
    private readonly BlankCards _blanks = new();

    public ArtGenerator(FontSource fonts)
    {
        _fonts = fonts;
        var tools = new PaintTools(new TextRasterizer(fonts), new SuitStamps());
        _classic = new ClassicFacePainter(tools);
        _large = new LargeFacePainter(tools);
        _previews = new FrontPreviewPainter(tools.Suits);
        _piles = new PilePainter(tools.Text);
        _icons = new IconPainter(Paint);
    }

    /// <summary>
    /// Draws the picture for <paramref name="resourcePath"/> into a new CPU image of the given size,
    /// RGBA8 with straight alpha, which the caller unloads. Null when the path is not in the catalogue.
    /// </summary>
    public Image? Render(string resourcePath, int pixelWidth, int pixelHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelHeight);
        var subject = ArtSubject.Parse(resourcePath);
        return subject is null ? null : Paint(subject, pixelWidth, pixelHeight).ToImage();
    }

    /// <summary>Unloads the fonts; call it while the window, if any, is still open.</summary>
    public void Dispose() => _fonts.Dispose();

    private Canvas Paint(ArtSubject subject, int pixelWidth, int pixelHeight)
    {
        var canvas = subject is CardFaceArt or CardBackArt or FrontPreviewArt ? _blanks.Take(pixelWidth, pixelHeight) : new Canvas(pixelWidth, pixelHeight);
        switch (subject)
        {
            case CardFaceArt face:
                if (face.Front == ArtCatalogue.LargeFront)
                {
                    _large.Paint(canvas, face);
                }
                else
                {
                    _classic.Paint(canvas, face);
                }

                break;
            case FrontPreviewArt preview:
                _previews.Paint(canvas, preview);
                break;
            case CardBackArt back:
                CardBackPainter.Paint(canvas, back);
                break;
            case PileArt pile:
                _piles.Paint(canvas, pile);
                break;
            case BackgroundArt background:
                BackgroundPainter.Paint(canvas, background);
                break;
            case IconArt icon:
                _icons.Paint(canvas, icon);
                break;
            case SwitchArt switchArt:
                SwitchPainter.Paint(canvas, switchArt);
                break;
        }

        return canvas;
    }
}
