using System.Numerics;
using System.Runtime.InteropServices;
using Quendrel.Desktop.Art;
using Quendrel.Desktop.Tests.Harness;
using Raylib_cs;

namespace Quendrel.Desktop.Tests;

/// <summary>
/// Labels drawn from the one-byte atlas must show the same pixels as from the library's own
/// grey-and-alpha upload of the same atlas, in a real GL window under Xvfb.
/// </summary>
public partial class AlphaAtlasTests
{
    [SkippableFact]
    public void Labels_from_the_one_byte_atlas_draw_as_from_the_library_upload_in_any_colour_over_any_ground()
    {
        Skip.IfNot(Tool.IsOnPath("Xvfb") && OperatingSystem.IsLinux(), "Xvfb is not on PATH.");
        var file = FontSource.FindSystemFont();
        Skip.If(file is null, "No system font found through fc-match.");
        using var screen = XvfbServer.Start();
        // The library opens the display the native environment names.
        SetEnv("DISPLAY", screen.Display, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "atlas");
        try
        {
            var (font, atlas) = GlyphPictures.Load(file!, 21, [.. Enumerable.Range(32, 95), 0xE9, 0x2660, 0x2665])!.Value;
            var library = font with { Texture = Raylib.LoadTextureFromImage(atlas) };
            var ours = font with { Texture = AlphaAtlas.Upload(atlas) };
            Raylib.UnloadImage(atlas);
            Assert.Equal(PixelFormat.UncompressedGrayscale, ours.Texture.Format);
            Raylib.SetTextureFilter(library.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(ours.Texture, TextureFilter.Bilinear);

            var grounds = new[] { new Color(14, 61, 36, 255), new Color(250, 248, 240, 255), new Color(0, 0, 0, 0) };
            var inks = new[] { new Color(255, 255, 255, 255), new Color(230, 180, 60, 255), new Color(20, 20, 20, 160) };
            foreach (var ground in grounds)
            {
                foreach (var ink in inks)
                {
                    var expected = Draw(library, ground, ink);
                    var drawn = Draw(ours, ground, ink);
                    var inked = 0;
                    for (var y = 0; y < expected.Height; y++)
                    {
                        for (var x = 0; x < expected.Width; x++)
                        {
                            var want = Raylib.GetImageColor(expected, x, y);
                            Assert.Equal(want, Raylib.GetImageColor(drawn, x, y));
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
            unsafe
            {
                Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
                Raylib.MemFree(font.Recs);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Image Draw(Font font, Color ground, Color ink)
    {
        var target = Raylib.LoadRenderTexture(420, 40);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ground);
        Raylib.DrawTextEx(font, "Hint 00:42 New Game \u00e9 \u2660\u2665 Wg", new Vector2(3.4f, 6.7f), 21, 0, ink);
        Raylib.EndTextureMode();
        var picture = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        return picture;
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
