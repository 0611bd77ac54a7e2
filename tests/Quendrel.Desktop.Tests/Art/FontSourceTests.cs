/*
 * Checks where FontSource gets its font and what happens without a usable one. Two tests work with
 * the system font, loaded in full or as glyph pictures alone; the others give a missing or broken
 * file and expect the built-in font, shown by a null FontFile.
 */
using Quendrel.Desktop.Art;
using Raylib_cs;

namespace Quendrel.Desktop.Tests.Art;

public class FontSourceTests
{
    /// <summary>
    /// Runs before each test and silences the library, since some tests hand it bad files on
    /// purpose.
    /// </summary>
    public FontSourceTests() => Raylib.SetTraceLogLevel(TraceLogLevel.None);

    [SystemFontFact]
    public void Finds_an_outline_font_through_fontconfig_and_loads_it_at_each_size()
    {
        using var fonts = FontSource.FromSystem();

        Assert.True(File.Exists(fonts.FontFile));
        // Lower-cased first, so an extension in capitals also matches.
        Assert.Matches(@"\.(ttf|otf)$", fonts.FontFile!.ToLowerInvariant());
        Assert.True(fonts.HasGlyphs);
        foreach (var size in new[] { 12, 31, 64 })
        {
            var font = fonts.LoadFont(size);
            Assert.Equal(size, font.BaseSize);
            Assert.True(font.GlyphCount >= 95);
        }
    }

    // The first frame's pictures are painted ahead on a worker from glyph pictures alone.
    [SystemFontFact]
    public void Glyph_pictures_alone_paint_the_same_pixels_as_the_loaded_font()
    {
        using var loaded = new ArtGenerator(FontSource.FromSystem());
        using var picturesOnly = new ArtGenerator(FontSource.PicturesOnly(FontSource.FindSystemFont()));

        foreach (var path in new[] { "Sprites/Decks/slot_ace", "Sprites/Cards/classic/diamond11", "Sprites/Cards/large/heart12" })
        {
            // Equal pixels mean a picture painted ahead needs no repainting once the font is
            // loaded.
            Assert.Equal(RenderedArt.From(loaded, path, 104, 146)!.Pixels, RenderedArt.From(picturesOnly, path, 104, 146)!.Pixels);
        }
    }

    [Fact]
    public void A_missing_file_means_the_built_in_font()
    {
        using var fonts = new FontSource("/nonexistent/quendrel-font.ttf");

        Assert.Null(fonts.FontFile);
    }

    [Fact]
    public void A_file_that_is_no_font_falls_back_and_cards_are_still_drawn_with_their_suits()
    {
        // The random name keeps test runs at the same time from sharing the file.
        var notAFont = Path.Combine(Path.GetTempPath(), $"quendrel-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(notAFont, "this is not a font");
        try
        {
            var fonts = new FontSource(notAFont);
            using var art = new ArtGenerator(fonts);

            var card = RenderedArt.From(art, "Sprites/Cards/classic/heart7", 120, 168)!;

            Assert.Null(fonts.FontFile);
            // The library loads its built-in font with the window, so without one there are no
            // glyphs. The red count below still holds, because the suits do not need them.
            Assert.Equal((bool)Raylib.IsWindowReady(), fonts.HasGlyphs);
            Assert.True(card.Pixels.Count(RenderedArt.IsRed) > 150);
        }
        finally
        {
            File.Delete(notAFont);
        }
    }
}
