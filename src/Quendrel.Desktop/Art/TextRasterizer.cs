using Raylib_cs;

namespace Quendrel.Desktop.Art;

/// <summary>
/// Turns short texts into coverage masks through the font source, picking the font size that
/// gives the capital height asked for, so text is drawn near its natural size and stays crisp.
/// Masks are kept for the life of the rasterizer.
/// </summary>
internal sealed class TextRasterizer(FontSource fonts)
{
    private const int ProbeSize = 100;

    private readonly Dictionary<(string Text, int Size, float Spacing), TextMask> _masks = [];
    private float? _capRatio;

    /// <summary>
    /// Places <paramref name="text"/> with its capital band starting at <paramref name="capTop"/> and
    /// <paramref name="capHeight"/> tall, centred on <paramref name="centreX"/>, with extra letter
    /// spacing of <paramref name="tracking"/> (a fraction of the font size; negative is tighter).
    /// Null when there is no font to draw with.
    /// </summary>
    public PlacedText? Place(string text, float centreX, float capTop, float capHeight, float tracking = 0f)
    {
        var ratio = CapRatio();
        if (ratio <= 0f)
        {
            return null;
        }

        var size = Math.Max(6, (int)MathF.Round(capHeight / ratio));
        var mask = Rasterize(text, size, tracking * size);
        if (mask is null || mask.CapHeight <= 0f)
        {
            return null;
        }

        var scale = capHeight / mask.CapHeight;
        var width = mask.Ink.Width * scale;
        var top = capTop + (mask.Ink.Top - mask.CapTop) * scale;
        var bottom = capTop + (mask.Ink.Bottom - mask.CapTop) * scale;
        return new PlacedText(mask, new Box(centreX - width * 0.5f, top, centreX + width * 0.5f, bottom));
    }

    /// <summary>
    /// Capital height over font size; zero while there is no font, and then asked again, since a
    /// window may open. The large probe font is measured once and not kept.
    /// </summary>
    private float CapRatio()
    {
        if (_capRatio is null && Draw("H", ProbeSize, 0f) is { } probe)
        {
            _capRatio = probe.CapHeight / fonts.LoadFont(ProbeSize).BaseSize;
            fonts.Release(ProbeSize);
        }

        return _capRatio ?? 0f;
    }

    private TextMask? Rasterize(string text, int size, float spacing)
    {
        var key = (text, size, spacing);
        if (!_masks.TryGetValue(key, out var mask))
        {
            mask = Draw(text, size, spacing);
            if (mask is not null)
            {
                _masks[key] = mask;
            }
        }

        return mask;
    }

    private TextMask? Draw(string text, int size, float spacing)
    {
        var font = fonts.LoadFont(size);
        if (font.GlyphCount == 0)
        {
            return null;
        }

        var alpha = ReadAlpha(font, text, spacing);
        var capital = text == "H" ? alpha : ReadAlpha(font, "H", 0f);
        var ink = InkBox(alpha);
        var band = InkBox(capital);
        return ink is null || band is null ? null : new TextMask(alpha, ink.Value, band.Value.Top, band.Value.Bottom);
    }

    private static unsafe AlphaMask ReadAlpha(Font font, string text, float spacing)
    {
        var image = Raylib.ImageTextEx(font, text, font.BaseSize, spacing, Color.White);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = (byte*)image.Data;
        var alpha = new float[image.Width * image.Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = bytes[i * 4 + 3] / 255f;
        }

        var mask = new AlphaMask(image.Width, image.Height, alpha);
        Raylib.UnloadImage(image);
        return mask;
    }

    private static Box? InkBox(AlphaMask mask)
    {
        int left = mask.Width, top = mask.Height, right = -1, bottom = -1;
        for (var y = 0; y < mask.Height; y++)
        {
            for (var x = 0; x < mask.Width; x++)
            {
                if (mask[x, y] > 0.02f)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return right < 0 ? null : new Box(left, top, right + 1, bottom + 1);
    }
}
