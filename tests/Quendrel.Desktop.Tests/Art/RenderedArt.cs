using Quendrel.Desktop.Art;
using Raylib_cs;

namespace Quendrel.Desktop.Tests.Art;

/// <summary>A rendered picture copied out of the library's image, so tests can read pixels freely.</summary>
internal sealed class RenderedArt
{
    private readonly Color[] _pixels;

    private RenderedArt(int width, int height, PixelFormat format, Color[] pixels)
    {
        Width = width;
        Height = height;
        Format = format;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public PixelFormat Format { get; }

    public IEnumerable<Color> Pixels => _pixels;

    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>Renders <paramref name="path"/> and copies it; null when the generator knows no such path.</summary>
    public static RenderedArt? From(ArtGenerator art, string path, int width, int height)
    {
        if (art.Render(path, width, height) is not { } image)
        {
            return null;
        }

        var pixels = new Color[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            }
        }

        var copy = new RenderedArt(image.Width, image.Height, image.Format, pixels);
        Raylib.UnloadImage(image);
        return copy;
    }

    /// <summary>Strong, clearly red print: hearts and diamonds, never gold or grey.</summary>
    public static bool IsRed(Color c) => c.A > 200 && c.R > 150 && c.G < 110 && c.B < 110;

    /// <summary>Print in either suit colour on the ivory face.</summary>
    public static bool IsInk(Color c) => c.A > 200 && (IsRed(c) || c.R + c.G + c.B < 3 * 110);
}
