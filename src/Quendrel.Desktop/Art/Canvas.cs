using System.Numerics;
using Raylib_cs;

namespace Quendrel.Desktop.Art;

/// <summary>
/// A picture being painted, kept as premultiplied float RGBA so translucent layers blend
/// correctly. Edges are smoothed from each shape's signed distance, so pictures are painted
/// directly at the size they are shown and need no supersampling.
/// </summary>
internal sealed class Canvas
{
    // Pictures from this size up are painted by several threads.
    private const int ParallelPixels = 1 << 18;

    private readonly float[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A canvas with the same pixels, to paint on without changing this one.</summary>
    public Canvas Copy()
    {
        var copy = new Canvas(Width, Height);
        _pixels.CopyTo(copy._pixels, 0);
        return copy;
    }

    /// <summary>The coverage of this canvas, as a mask.</summary>
    public AlphaMask Coverage()
    {
        var alpha = new float[Width * Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = _pixels[i * 4 + 3];
        }

        return new AlphaMask(Width, Height, alpha);
    }

    public void Fill(IShape shape, Rgba colour) => Cover(shape, 0.5f, colour);

    /// <summary>Fills with an edge blurred over <paramref name="softness"/> pixels on each side, for shadows and glows.</summary>
    public void FillSoft(IShape shape, Rgba colour, float softness) => Cover(shape, MathF.Max(softness, 0.5f), colour);

    /// <summary>Paints every pixel of <paramref name="clip"/> with the colour <paramref name="paint"/> gives for its centre.</summary>
    public void Shade(IShape clip, Func<Vector2, Rgba> paint)
    {
        var (x0, y0, x1, y1) = PixelRange(clip.Bounds, 1f);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - clip.Distance(centre), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, paint(centre), coverage);
                }
            }
        }
    }

    /// <summary>
    /// Blends an alpha mask in <paramref name="colour"/>: the part <paramref name="source"/> of the
    /// mask is stretched onto <paramref name="target"/> with bilinear sampling, turned half a
    /// turn when <paramref name="upsideDown"/> is set, its coverage times <paramref name="weight"/>.
    /// </summary>
    public void Stamp(AlphaMask mask, Box source, Box target, Rgba colour, bool upsideDown, float weight = 1f)
    {
        var (x0, y0, x1, y1) = PixelRange(target, 0f);
        var scaleX = source.Width / target.Width;
        var scaleY = source.Height / target.Height;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var u = (x + 0.5f - target.Left) * scaleX;
                var v = (y + 0.5f - target.Top) * scaleY;
                if (upsideDown)
                {
                    u = source.Width - u;
                    v = source.Height - v;
                }

                var coverage = MathF.Min(1f, mask.Sample(source.Left + u, source.Top + v) * weight);
                if (coverage > 0f)
                {
                    Blend(x, y, colour, coverage);
                }
            }
        }
    }

    /// <summary>
    /// Blends a mask pixel for pixel with its top-left corner at (<paramref name="left"/>, <paramref name="top"/>),
    /// turned half a turn about its centre when <paramref name="upsideDown"/> is set.
    /// </summary>
    public void Blit(AlphaMask mask, int left, int top, Rgba colour, bool upsideDown)
    {
        for (var my = 0; my < mask.Height; my++)
        {
            var y = top + my;
            if (y < 0 || y >= Height)
            {
                continue;
            }

            for (var mx = 0; mx < mask.Width; mx++)
            {
                var x = left + mx;
                var coverage = upsideDown ? mask[mask.Width - 1 - mx, mask.Height - 1 - my] : mask[mx, my];
                if (coverage > 0f && x >= 0 && x < Width)
                {
                    Blend(x, y, colour, coverage);
                }
            }
        }
    }

    /// <summary>
    /// Lays <paramref name="layer"/> over this picture with its top-left corner at
    /// (<paramref name="left"/>, <paramref name="top"/>), turned half a turn about its centre when
    /// <paramref name="halfTurn"/> is set, as a double-ended court figure needs.
    /// </summary>
    public void Overlay(Canvas layer, int left, int top, bool halfTurn)
    {
        for (var ly = 0; ly < layer.Height; ly++)
        {
            var y = top + ly;
            if (y < 0 || y >= Height)
            {
                continue;
            }

            for (var lx = 0; lx < layer.Width; lx++)
            {
                var x = left + lx;
                var source = halfTurn ? ((layer.Height - 1 - ly) * layer.Width + layer.Width - 1 - lx) * 4 : (ly * layer.Width + lx) * 4;
                var alpha = layer._pixels[source + 3];
                if (alpha <= 0f || x < 0 || x >= Width)
                {
                    continue;
                }

                var i = (y * Width + x) * 4;
                var keep = 1f - alpha;
                for (var c = 0; c < 4; c++)
                {
                    _pixels[i + c] = layer._pixels[source + c] + _pixels[i + c] * keep;
                }
            }
        }
    }

    /// <summary>Makes every row from <paramref name="row"/> down fully transparent.</summary>
    public void ClearFrom(int row) => Array.Clear(_pixels, Math.Clamp(row, 0, Height) * Width * 4, (Height - Math.Clamp(row, 0, Height)) * Width * 4);

    /// <summary>The colour of one pixel, clamped to the canvas.</summary>
    public Rgba At(int x, int y)
    {
        var i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        var a = _pixels[i + 3];
        return a <= 0f ? new Rgba(0f, 0f, 0f, 0f) : new Rgba(_pixels[i] / a, _pixels[i + 1] / a, _pixels[i + 2] / a, a);
    }

    /// <summary>
    /// Sets every pixel from <paramref name="paint"/>, which gets the pixel's column and row and
    /// must depend on nothing else: a large canvas is painted by several threads at once.
    /// </summary>
    public void Paint(Func<int, int, Rgba> paint) => ForEachRow(y =>
    {
        for (var x = 0; x < Width; x++)
        {
            var colour = paint(x, y);
            var i = (y * Width + x) * 4;
            _pixels[i] = colour.R * colour.A;
            _pixels[i + 1] = colour.G * colour.A;
            _pixels[i + 2] = colour.B * colour.A;
            _pixels[i + 3] = colour.A;
        }
    });

    /// <summary>Copies the picture into a new straight-alpha RGBA8 image; the caller unloads it.</summary>
    public unsafe Image ToImage()
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Blank);
        var bytes = (byte*)image.Data;
        ForEachRow(y =>
        {
            for (int i = y * Width * 4, end = i + Width * 4; i < end; i += 4)
            {
                var alpha = _pixels[i + 3];
                var scale = alpha >= 1f ? 255f : alpha > 0f ? 255f / alpha : 0f;
                bytes[i] = ToByte(_pixels[i] * scale);
                bytes[i + 1] = ToByte(_pixels[i + 1] * scale);
                bytes[i + 2] = ToByte(_pixels[i + 2] * scale);
                bytes[i + 3] = ToByte(alpha * 255f);
            }
        });

        return image;
    }

    // A window-sized picture (the table's background) takes the longest to paint, and the first
    // frame waits for it: its rows are shared out between threads. A card's are not worth it.
    private void ForEachRow(Action<int> row)
    {
        if (Width * Height < ParallelPixels)
        {
            for (var y = 0; y < Height; y++)
            {
                row(y);
            }

            return;
        }

        Parallel.For(0, Height, row);
    }

    private static byte ToByte(float value) => value >= 255f ? (byte)255 : value <= 0f ? (byte)0 : (byte)(value + 0.5f);

    /// <summary>
    /// Fills by coverage along each row. A shape's distance never changes faster than one per
    /// pixel, so runs that are plainly outside are skipped and runs plainly inside are filled
    /// without asking the shape again; large shapes cost little more than their outline.
    /// </summary>
    private void Cover(IShape shape, float softness, Rgba colour)
    {
        var (x0, y0, x1, y1) = PixelRange(shape.Bounds, softness + 1f);
        var spread = 0.5f / softness;
        var smooth = softness > 0.5f;
        for (var y = y0; y < y1; y++)
        {
            var x = x0;
            while (x < x1)
            {
                var distance = shape.Distance(new Vector2(x + 0.5f, y + 0.5f));
                if (distance >= softness)
                {
                    x += Math.Max(1, (int)(distance - softness));
                    continue;
                }

                if (distance <= -softness)
                {
                    var end = Math.Min(x1, x + 1 + (int)(-softness - distance));
                    for (; x < end; x++)
                    {
                        Blend(x, y, colour, 1f);
                    }

                    continue;
                }

                var coverage = Math.Clamp(0.5f - distance * spread, 0f, 1f);
                Blend(x, y, colour, smooth ? coverage * coverage * (3f - 2f * coverage) : coverage);
                x++;
            }
        }
    }

    private void Blend(int x, int y, Rgba colour, float coverage)
    {
        var a = colour.A * coverage;
        var keep = 1f - a;
        var i = (y * Width + x) * 4;
        _pixels[i] = colour.R * a + _pixels[i] * keep;
        _pixels[i + 1] = colour.G * a + _pixels[i + 1] * keep;
        _pixels[i + 2] = colour.B * a + _pixels[i + 2] * keep;
        _pixels[i + 3] = a + _pixels[i + 3] * keep;
    }

    private (int X0, int Y0, int X1, int Y1) PixelRange(Box box, float grow) =>
        (Math.Max(0, (int)MathF.Floor(box.Left - grow)),
         Math.Max(0, (int)MathF.Floor(box.Top - grow)),
         Math.Min(Width, (int)MathF.Ceiling(box.Right + grow)),
         Math.Min(Height, (int)MathF.Ceiling(box.Bottom + grow)));
}
