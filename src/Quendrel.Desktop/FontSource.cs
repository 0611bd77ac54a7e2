using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;

namespace Quendrel.Desktop;

/// <summary>
/// The fonts labels are drawn with: DejaVu Sans and its bold face as fontconfig finds them, else
/// the library's built-in font. A font is loaded on first use, once per pixel size, and kept
/// until <see cref="Dispose"/>, which must run before the window closes.
/// </summary>
internal sealed class FontSource : IDisposable
{
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _regularFile;
    private readonly string? _boldFile;
    private readonly Dictionary<(bool Bold, int Size), Font> _fonts = [];

    public FontSource(string? regularFile, string? boldFile)
    {
        _regularFile = regularFile ?? boldFile;
        _boldFile = boldFile ?? regularFile;
    }

    /// <summary>Asks fontconfig for the regular and bold faces; runs <c>fc-match</c> twice, when called.</summary>
    public static FontSource FromSystem() => new(Find("DejaVu Sans"), Find("DejaVu Sans:bold"));

    /// <summary>The font at a pixel size and whether it is the built-in one, which needs letter spacing.</summary>
    public (Font Font, float Spacing) Get(bool bold, int pixelSize)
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
            // The library answers an unreadable file with its built-in font.
            font = Raylib.LoadFontEx(file, pixelSize, Codepoints, Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts[(bold, pixelSize)] = font;
        }

        return (font, font.Texture.Id == builtIn.Texture.Id ? pixelSize / 10f : 0f);
    }

    /// <summary>Unloads the fonts loaded here; the library keeps its built-in font.</summary>
    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        _fonts.Clear();
    }

    private static string? Find(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            var outline = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && outline && File.Exists(file) ? file : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    // Printable ASCII, Latin-1 and the few symbols a card table shows (suits, stars, arrows, dashes, quotes).
    private static int[] BuildCodepoints()
    {
        var ranges = new[] { (32, 126), (160, 255), (0x2013, 0x2014), (0x2018, 0x201D), (0x2022, 0x2022), (0x2026, 0x2026),
            (0x20AC, 0x20AC), (0x2190, 0x2193), (0x2605, 0x2606), (0x2660, 0x2667), (0x2713, 0x2714) };
        return [.. ranges.SelectMany(r => Enumerable.Range(r.Item1, r.Item2 - r.Item1 + 1))];
    }
}
