/*
 * Uploads one font atlas twice, once through the library and once through AlphaAtlas, then draws
 * the same label from both and compares the pictures pixel by pixel. The two Font values share
 * their glyphs and rectangles and differ in their texture alone. Uploading and drawing need the GL
 * window, so it is opened before the first upload and closed after the last texture is unloaded.
 */
using System.Numerics;
using Quendrel.Desktop.Art;
using Quendrel.Desktop.Tests.Harness;
using Raylib_cs;

namespace Quendrel.Desktop.Tests;

/// <summary>
/// Labels drawn from the one-byte atlas, cut below its last glyphs, must show the same pixels as
/// from the library's own grey-and-alpha upload of the whole atlas, in a real GL window under Xvfb.
/// </summary>
[Collection(GlWindowCollection.Name)]
public class AlphaAtlasTests
{
    [SkippableFact]
    public unsafe void Labels_from_the_one_byte_atlas_draw_as_from_the_library_upload_in_any_colour_over_any_ground()
    {
        var missing = HiddenGlWindow.Missing();
        Skip.If(missing is not null, $"No GL window: {missing}.");
        var file = FontSource.FindSystemFont();
        Skip.If(file is null, "No system font found through fc-match.");
        using var window = HiddenGlWindow.Open();
        // Printable ASCII is 95 code points from 32 to 126; the three added are the accented
        // letter and the two suits that the label contains.
        var (font, atlas) = GlyphPictures.Load(file!, 21, [.. Enumerable.Range(32, 95), 0xE9, 0x2660, 0x2665])!.Value;
        var library = font with { Texture = Raylib.LoadTextureFromImage(atlas) };
        var ours = font with { Texture = AlphaAtlas.Upload(atlas, font) };
        // Both uploads read this image, so it can be freed no earlier.
        Raylib.UnloadImage(atlas);
        Assert.Equal(PixelFormat.UncompressedGrayscale, ours.Texture.Format);
        Assert.True(ours.Texture.Height < library.Texture.Height, "the atlas is kept only down to its last glyphs");
        Raylib.SetTextureFilter(library.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(ours.Texture, TextureFilter.Bilinear);

        // The last ground is wholly transparent and the last ink partly so, which brings alpha and
        // blending into the comparison.
        var grounds = new[] { new Color(14, 61, 36, 255), new Color(250, 248, 240, 255), new Color(0, 0, 0, 0) };
        var inks = new[] { new Color(255, 255, 255, 255), new Color(230, 180, 60, 255), new Color(20, 20, 20, 160) };
        foreach (var ground in grounds)
        {
            foreach (var ink in inks)
            {
                var expected = Label(library, ground, ink);
                var drawn = Label(ours, ground, ink);
                var inked = 0;
                for (var y = 0; y < expected.Height; y++)
                {
                    for (var x = 0; x < expected.Width; x++)
                    {
                        var want = Raylib.GetImageColor(expected, x, y);
                        Assert.Equal(want, Raylib.GetImageColor(drawn, x, y));
                        // Counts pixels that differ from the ground, because two blank pictures
                        // would also be equal.
                        inked += want.Equals(ground) ? 0 : 1;
                    }
                }

                Assert.True(inked > 500, $"the text is drawn ({inked} pixels)");
                Raylib.UnloadImage(expected);
                Raylib.UnloadImage(drawn);
            }
        }

        Raylib.UnloadTexture(library.Texture);
        Raylib.UnloadTexture(ours.Texture);
        // Both fonts point to these arrays, so they are freed once, apart from the textures.
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    private static Image Label(Font font, Color ground, Color ink) =>
        HiddenGlWindow.Draw(420, 40, ground, () => Raylib.DrawTextEx(font, "Hint 00:42 New Game \u00e9 \u2660\u2665 Wg", new Vector2(3.4f, 6.7f), 21, 0, ink));
}
