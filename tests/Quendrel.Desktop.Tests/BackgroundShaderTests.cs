using System.Numerics;
using Quendrel.Desktop.Art;
using Quendrel.Desktop.Tests.Harness;
using Raylib_cs;

namespace Quendrel.Desktop.Tests;

/// <summary>
/// The table's background drawn on the GL must show what the painter paints, pixel for pixel
/// within one step of rounding, for every background and at window shapes that move the planks
/// and the light, in a real GL window under Xvfb.
/// </summary>
[Collection(GlWindowCollection.Name)]
public class BackgroundShaderTests
{
    [SkippableFact]
    public void The_background_drawn_on_the_GL_shows_the_painted_picture_for_every_background()
    {
        var missing = HiddenGlWindow.Missing();
        Skip.If(missing is not null, $"No GL window: {missing}.");
        using var window = HiddenGlWindow.Open();
        using var shader = BackgroundShader.Load();
        Assert.NotNull(shader);

        foreach (var name in ArtCatalogue.BackgroundNames)
        {
            foreach (var (width, height) in new[] { (320, 200), (181, 257) })
            {
                var canvas = new Canvas(width, height);
                BackgroundPainter.Paint(canvas, new BackgroundArt(name));
                var painted = canvas.ToImage();
                var quad = new ScreenQuad(new Vector2(0, 0), new Vector2(width, 0), new Vector2(width, height), new Vector2(0, height));
                var drawn = HiddenGlWindow.Draw(width, height, Color.Magenta, () => shader!.Draw(quad, name, width, height));
                var off = 0;
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        var (want, got) = (Raylib.GetImageColor(painted, x, y), Raylib.GetImageColor(drawn, x, y));
                        var step = Math.Max(Math.Abs(want.R - got.R), Math.Max(Math.Abs(want.G - got.G), Math.Abs(want.B - got.B)));
                        Assert.True(step <= 1 && got.A == 255, $"{name} at {width}x{height}: pixel {x},{y} is {got}, painted {want}");
                        off += step;
                    }
                }

                // Rounding may differ now and then, not everywhere.
                Assert.True(off < width * height / 50, $"{name} at {width}x{height}: {off} pixels a step off");
                Raylib.UnloadImage(painted);
                Raylib.UnloadImage(drawn);
            }
        }
    }
}
