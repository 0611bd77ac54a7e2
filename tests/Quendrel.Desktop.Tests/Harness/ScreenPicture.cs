using System.Text;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>A captured picture of the game's window, as 8-bit RGB pixels with (0, 0) at the top-left.</summary>
internal sealed class ScreenPicture
{
    private readonly byte[] _rgb;

    private ScreenPicture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The PNG file the picture was read from, kept for a look when a test fails.</summary>
    public string File { get; private init; } = "";

    /// <summary>Reads a binary PPM (P6, maxval 255), as ImageMagick writes it.</summary>
    public static ScreenPicture FromPpm(byte[] ppm, string file)
    {
        var at = 0;
        string NextToken()
        {
            while (char.IsWhiteSpace((char)ppm[at]))
            {
                at++;
            }

            var begin = at;
            while (!char.IsWhiteSpace((char)ppm[at]))
            {
                at++;
            }

            return Encoding.ASCII.GetString(ppm, begin, at - begin);
        }

        if (NextToken() != "P6")
        {
            throw new FormatException("Not a binary PPM picture.");
        }

        var width = int.Parse(NextToken());
        var height = int.Parse(NextToken());
        if (NextToken() != "255")
        {
            throw new FormatException("Only 8-bit PPM pictures are read.");
        }

        var pixels = ppm.AsSpan(at + 1, width * height * 3).ToArray();
        return new ScreenPicture(width, height, pixels) { File = file };
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>How many different colours the picture holds; a window that drew nothing but a clear has one.</summary>
    public int DistinctColours() =>
        Enumerable.Range(0, Width * Height).Select(i => (_rgb[3 * i] << 16) | (_rgb[3 * i + 1] << 8) | _rgb[3 * i + 2]).Distinct().Count();
}
