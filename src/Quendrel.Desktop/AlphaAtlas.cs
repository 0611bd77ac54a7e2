using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quendrel.Desktop;

/// <summary>
/// Uploads a font atlas as coverage alone: one byte a pixel that the GL reads back as white with
/// that coverage, the same texels the library's grey-and-alpha upload gives at half the memory
/// (every label size keeps its atlas for the whole session), and only down to the last row of
/// glyphs (the library makes an atlas a square of a power of two, mostly empty below). Where the
/// graphics library does not expose the GL call that says how to read the byte, the atlas is
/// uploaded as the library does.
/// </summary>
internal static unsafe class AlphaAtlas
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRed = 0x8E42;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly nint SetParameterSlot = FindSetParameterSlot();

    /// <summary>The atlas of the font's glyphs as a texture; the caller still owns (and unloads) the image.</summary>
    public static Texture2D Upload(Image atlas, Font font)
    {
        // The slot is filled once the window's GL is loaded.
        var setParameter = SetParameterSlot == 0 ? null : *(delegate* unmanaged<int, int, int, void>*)SetParameterSlot;
        if (setParameter is null || atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1)
        {
            return Raylib.LoadTextureFromImage(atlas);
        }

        var height = UsedRows(atlas, font);
        var pixels = atlas.Width * height;
        var coverage = (byte*)NativeMemory.Alloc((nuint)pixels);
        try
        {
            var greyAlpha = (byte*)atlas.Data;
            for (var i = 0; i < pixels; i++)
            {
                coverage[i] = greyAlpha[2 * i + 1];
            }

            var id = Rlgl.LoadTexture(coverage, atlas.Width, height, PixelFormat.UncompressedGrayscale, 1);
            if (id == 0)
            {
                return Raylib.LoadTextureFromImage(atlas);
            }

            // The library reads one byte as grey and opaque; labels need white with the byte as alpha.
            Rlgl.EnableTexture(id);
            setParameter(Texture2D, SwizzleRed, One);
            setParameter(Texture2D, SwizzleRed + 1, One);
            setParameter(Texture2D, SwizzleRed + 2, One);
            setParameter(Texture2D, SwizzleRed + 3, Red);
            Rlgl.DisableTexture();
            return new Texture2D { Id = id, Width = atlas.Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }
        finally
        {
            NativeMemory.Free(coverage);
        }
    }

    // Glyphs are drawn with their padding around them, so the rows kept end a padding below the lowest glyph.
    private static int UsedRows(Image atlas, Font font)
    {
        var bottom = 0f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            bottom = MathF.Max(bottom, font.Recs[i].Y + font.Recs[i].Height + font.GlyphPadding);
        }

        return Math.Clamp((int)MathF.Ceiling(bottom), 1, atlas.Height);
    }

    // The graphics library loads the GL's functions itself and keeps each in an exported pointer.
    private static nint FindSetParameterSlot()
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(AlphaAtlas).Assembly, null);
            return NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot) ? slot : 0;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }
}
