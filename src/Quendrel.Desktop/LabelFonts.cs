using Raylib_cs;
using Quendrel.Desktop.Art;

namespace Quendrel.Desktop;

/// <summary>
/// The fonts labels are drawn with: DejaVu Sans and its bold face as fontconfig finds them, else
/// the library's built-in font. A font is loaded on first use, once per pixel size, and kept
/// until <see cref="Dispose"/>, which must run before the window closes.
/// </summary>
internal sealed class LabelFonts : IDisposable
{
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _regularFile;
    private readonly string? _boldFile;
    private readonly Dictionary<(bool Bold, int Size), Font> _fonts = [];
    private readonly Dictionary<(bool Bold, int Size), (Font Font, Image Atlas)> _prepared = [];

    public LabelFonts(string? regularFile, string? boldFile)
    {
        _regularFile = regularFile ?? boldFile;
        _boldFile = boldFile ?? regularFile;
    }

    /// <summary>The fontconfig patterns of the regular and bold faces.</summary>
    public const string RegularFace = "DejaVu Sans";

    public const string BoldFace = "DejaVu Sans:bold";

    /// <summary>The font at a pixel size, with the letter spacing it is drawn with (only the built-in font needs some).</summary>
    public unsafe (Font Font, float Spacing) Get(bool bold, int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        var file = bold ? _boldFile : _regularFile;
        var builtIn = Raylib.GetFontDefault();
        if (file is null)
        {
            return (builtIn, pixelSize / 10f);
        }

        if (!_fonts.TryGetValue((bold, pixelSize), out var font))
        {
            var pictures = _prepared.Remove((bold, pixelSize), out var prepared) ? prepared : GlyphPictures.Load(file, pixelSize, Codepoints);
            if (pictures is { } glyphs)
            {
                font = glyphs.Font;
                font.Texture = AlphaAtlas.Upload(glyphs.Atlas, glyphs.Font);
                Raylib.UnloadImage(glyphs.Atlas);
            }
            else
            {
                // An unreadable file: the built-in font, as the library answers one.
                font = builtIn;
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            if (font.Texture.Id != builtIn.Texture.Id)
            {
                DropGlyphPictures(font);
            }

            _fonts[(bold, pixelSize)] = font;
        }

        return (font, font.Texture.Id == builtIn.Texture.Id ? pixelSize / 10f : 0f);
    }

    /// <summary>
    /// Rasterises a size ahead of its first use, on any thread before the frame thread takes the
    /// fonts over: its first <see cref="Get"/> only uploads it.
    /// </summary>
    public void Prepare(bool bold, int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        if ((bold ? _boldFile : _regularFile) is { } file && !_prepared.ContainsKey((bold, pixelSize)) &&
            GlyphPictures.Load(file, pixelSize, Codepoints) is { } prepared)
        {
            _prepared[(bold, pixelSize)] = prepared;
        }
    }

    /// <summary>Frees what was rasterised ahead and not asked for.</summary>
    public unsafe void DiscardPrepared()
    {
        foreach (var (font, atlas) in _prepared.Values)
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
            Raylib.UnloadImage(atlas);
        }

        _prepared.Clear();
    }

    // Labels are drawn from the atlas texture; each glyph's own picture, a second copy in memory, is never read again.
    private static unsafe void DropGlyphPictures(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Unloads the fonts loaded here; the library keeps its built-in font.</summary>
    public void Dispose()
    {
        DiscardPrepared();
        foreach (var font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        _fonts.Clear();
    }

    // Printable ASCII, Latin-1 and the few symbols a card table shows (suits, stars, arrows, dashes, quotes).
    private static int[] BuildCodepoints()
    {
        var ranges = new[] { (32, 126), (160, 255), (0x2013, 0x2014), (0x2018, 0x201D), (0x2022, 0x2022), (0x2026, 0x2026),
            (0x20AC, 0x20AC), (0x2190, 0x2193), (0x2605, 0x2606), (0x2660, 0x2667), (0x2713, 0x2714) };
        return [.. ranges.SelectMany(r => Enumerable.Range(r.Item1, r.Item2 - r.Item1 + 1))];
    }
}
