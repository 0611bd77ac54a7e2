using Raylib_cs;

namespace Quendrel.Desktop.Art;

/// <summary>
/// The library's own loading of a font file at one pixel size, short of uploading its atlas: the
/// glyphs' pictures are cut from the atlas, as the library cuts them. Touches no GL, so it runs on
/// any thread; the caller uploads the atlas (or unloads it) and owns the font's glyphs.
/// </summary>
internal static class GlyphPictures
{
    // What the library puts around each glyph in its atlas when it loads a font file.
    public const int Padding = 4;

    // The printable ASCII the library loads when no codepoints are given.
    private const int DefaultCount = 95;

    /// <summary>The font without a texture and its atlas picture, or null when the file gives no glyphs.</summary>
    public static unsafe (Font Font, Image Atlas)? Load(string file, int pixelSize, int[]? codepoints = null)
    {
        var size = 0;
        var data = Raylib.LoadFileData(file, ref size);
        if (data is null)
        {
            return null;
        }

        try
        {
            var count = codepoints?.Length ?? DefaultCount;
            GlyphInfo* glyphs;
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(data, size, pixelSize, points, count, FontType.Default);
            }

            if (glyphs is null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelSize, Padding, 0);
            for (var i = 0; i < count; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }

            return (new Font { BaseSize = pixelSize, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs }, atlas);
        }
        finally
        {
            Raylib.UnloadFileData(data);
        }
    }
}
