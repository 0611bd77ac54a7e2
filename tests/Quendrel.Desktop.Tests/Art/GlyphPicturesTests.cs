/*
 * Loads the same font file through the library and through GlyphPictures, then compares the font
 * measurements and one long text drawn with each on the CPU, pixel by pixel.
 */
using Quendrel.Desktop.Art;
using Raylib_cs;

namespace Quendrel.Desktop.Tests.Art;

/// <summary>Fonts rasterised off the frame thread (for the first frame's labels and pictures) must draw as the fonts the library loads itself.</summary>
public class GlyphPicturesTests
{
    public GlyphPicturesTests() => Raylib.SetTraceLogLevel(TraceLogLevel.None);

    [SystemFontFact]
    public void Draw_every_glyph_as_the_font_the_library_loads_from_the_same_file()
    {
        var file = FontSource.FindSystemFont()!;
        // Printable ASCII from 32 to 126 and four characters beyond it, 99 in all.
        int[] codepoints = [.. Enumerable.Range(32, 95), 0xE9, 0x2013, 0x2660, 0x2665];
        var text = string.Concat(codepoints.Select(char.ConvertFromUtf32));
        var library = Raylib.LoadFontEx(file, 23, codepoints, codepoints.Length);
        var (ours, atlas) = GlyphPictures.Load(file, 23, codepoints)!.Value;
        // The atlas can go before drawing, as ImageTextEx copies from each glyph's own image.
        Raylib.UnloadImage(atlas);

        Assert.Equal((library.BaseSize, library.GlyphCount, library.GlyphPadding), (ours.BaseSize, ours.GlyphCount, ours.GlyphPadding));
        // Drawn at 23, the size it was loaded at, so scaling cannot blur a difference.
        var expected = Raylib.ImageTextEx(library, text, 23, 1, Color.White);
        var drawn = Raylib.ImageTextEx(ours, text, 23, 1, Color.White);
        Assert.Equal((expected.Width, expected.Height), (drawn.Width, drawn.Height));
        // Two empty pictures would match too, so a width above 1150 is required.
        Assert.True(expected.Width > 23 * 50, "the text is drawn");
        for (var y = 0; y < drawn.Height; y++)
        {
            for (var x = 0; x < drawn.Width; x++)
            {
                Assert.Equal(Raylib.GetImageColor(expected, x, y), Raylib.GetImageColor(drawn, x, y));
            }
        }

        Raylib.UnloadImage(expected);
        Raylib.UnloadImage(drawn);
    }
}
