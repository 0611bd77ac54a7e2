using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;

namespace Quendrel.Desktop.Art;

/// <summary>
/// The font the game draws its text with: a bold sans-serif found on the system through
/// fontconfig, else the library's built-in font. Fonts are loaded on first use, one per pixel
/// size, and kept until <see cref="Dispose"/>.
/// </summary>
/// <remarks>
/// Loading works before the window exists: the glyph pictures then live only in memory. The
/// library ignores such fonts once a window is open, so they are loaded again the first time they
/// are asked for after the window opened, then lent the built-in font's texture (their own atlas
/// is never drawn from). The built-in font exists only
/// while a window is open; without window and system font there is no text
/// (<see cref="HasGlyphs"/>). Dispose the source before the window closes: after that the
/// library can load no font and the source gives none.
/// </remarks>
public sealed class FontSource : IDisposable
{
    private const string FontQuery = "DejaVu Sans:bold";

    private readonly Dictionary<int, Font> _fonts = [];
    private readonly bool _picturesOnly;
    private bool _loadedWithWindow;

    /// <summary>Creates a source for the font file given, or for the built-in font when it is null, missing or no font file.</summary>
    public FontSource(string? fontFile)
        : this(fontFile, picturesOnly: false)
    {
    }

    private FontSource(string? fontFile, bool picturesOnly)
    {
        FontFile = fontFile is not null && HasFontSignature(fontFile) ? fontFile : null;
        _picturesOnly = picturesOnly;
    }

    /// <summary>
    /// A source whose fonts are glyph pictures only, never uploaded, so it may paint on any thread
    /// while the window opens. The library measures no text of such a font once the window is
    /// open, so its text is only drawn before; without a font file it has no text at all.
    /// </summary>
    public static FontSource PicturesOnly(string? fontFile) => new(fontFile, picturesOnly: true);

    /// <summary>The TTF or OTF file in use, or null when the built-in font is used.</summary>
    public string? FontFile { get; private set; }

    /// <summary>Whether text can be drawn now: with a system font, or with the built-in font while a window is open.</summary>
    public bool HasGlyphs => LoadFont(16).GlyphCount > 0;

    /// <summary>Asks fontconfig for the system's bold sans-serif; runs <c>fc-match</c> once, when called.</summary>
    public static FontSource FromSystem() => new(FindSystemFont());

    /// <summary>
    /// The file <c>fc-match</c> names for the pattern, a bold DejaVu Sans unless another is given
    /// (or the system's nearest match), or null when fontconfig is missing or names no outline font.
    /// </summary>
    public static string? FindSystemFont(string pattern = FontQuery)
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
            return process.ExitCode == 0 && IsOutlineFont(file) && File.Exists(file) ? file : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// The font at <paramref name="pixelSize"/>, loaded the first time that size is asked for.
    /// Falls back to the built-in font when the file cannot be read; a font without glyphs
    /// means there is nothing to draw text with.
    /// </summary>
    public unsafe Font LoadFont(int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        if (_picturesOnly)
        {
            return LoadPictures(pixelSize);
        }

        var windowOpen = (bool)Raylib.IsWindowReady();
        if (_loadedWithWindow && !windowOpen)
        {
            _fonts.Clear();
            return default;
        }

        if (windowOpen && !_loadedWithWindow)
        {
            Dispose();
            _loadedWithWindow = true;
        }

        if (_fonts.TryGetValue(pixelSize, out var font))
        {
            return font;
        }

        var builtIn = windowOpen ? Raylib.GetFontDefault() : default;
        if (FontFile is null)
        {
            return builtIn;
        }

        // Art is painted from the glyph pictures alone, so the atlas is never uploaded. The library measures
        // text only of a font with a texture, so the font borrows the built-in font's.
        if (GlyphPictures.Load(FontFile, pixelSize) is not var (loaded, atlas))
        {
            FontFile = null;
            return builtIn;
        }

        Raylib.UnloadImage(atlas);
        loaded.Texture = builtIn.Texture;
        _fonts[pixelSize] = loaded;
        return loaded;
    }

    private Font LoadPictures(int pixelSize)
    {
        if (FontFile is null)
        {
            return default;
        }

        if (_fonts.TryGetValue(pixelSize, out var font))
        {
            return font;
        }

        if (GlyphPictures.Load(FontFile, pixelSize) is not var (loaded, atlas))
        {
            return default;
        }

        Raylib.UnloadImage(atlas);
        _fonts[pixelSize] = loaded;
        return loaded;
    }

    /// <summary>
    /// Whether the file starts as a TrueType or OpenType font does, so that a file of anything else
    /// never reaches the library's loader, whose answer to it is only told apart by comparing
    /// with its built-in font.
    /// </summary>
    private static bool HasFontSignature(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> head = stackalloc byte[4];
            if (stream.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4)
            {
                return false;
            }

            return head.SequenceEqual(new byte[] { 0, 1, 0, 0 }) || head.SequenceEqual("OTTO"u8) || head.SequenceEqual("true"u8) || head.SequenceEqual("ttcf"u8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Unloads the font of one pixel size, for a size asked for once; it is loaded again if asked for again.</summary>
    public void Release(int pixelSize)
    {
        if (_fonts.Remove(Math.Max(1, pixelSize), out var font))
        {
            Unload(font);
        }
    }

    /// <summary>Unloads every font this source loaded; the built-in font is left to the library.</summary>
    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            Unload(font);
        }

        _fonts.Clear();
    }

    private static unsafe void Unload(Font font)
    {
        if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
            return;
        }

        // Without a texture of its own the library mistakes the font for its built-in one and keeps it, so the glyphs are freed here.
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    private static bool IsOutlineFont(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
