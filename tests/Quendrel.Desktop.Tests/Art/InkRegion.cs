namespace Quendrel.Desktop.Tests.Art;

/// <summary>The suit-coloured pixels of a part of a card, given in fractions of its width and height.</summary>
internal sealed class InkRegion
{
    private readonly bool[,] _ink;

    public InkRegion(RenderedArt art, float left, float top, float right, float bottom, bool halfTurn = false)
    {
        X0 = (int)(left * art.Width);
        Y0 = (int)(top * art.Height);
        var width = (int)(right * art.Width) - X0;
        var height = (int)(bottom * art.Height) - Y0;
        _ink = new bool[width, height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = halfTurn ? art[art.Width - 1 - (X0 + x), art.Height - 1 - (Y0 + y)] : art[X0 + x, Y0 + y];
                _ink[x, y] = RenderedArt.IsInk(c);
            }
        }
    }

    public int X0 { get; }

    public int Y0 { get; }

    public int Width => _ink.GetLength(0);

    public int Height => _ink.GetLength(1);

    public int Count => _ink.Cast<bool>().Count(i => i);

    /// <summary>A text picture of the ink, to compare regions or show one in a failure message.</summary>
    public string Signature => string.Join('\n', Enumerable.Range(0, Height).Select(y =>
        new string([.. Enumerable.Range(0, Width).Select(x => _ink[x, y] ? '#' : '.')])));

    /// <summary>Shared ink over all ink of both regions (1 when they match exactly).</summary>
    public float Overlap(InkRegion other)
    {
        int both = 0, either = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                both += _ink[x, y] && other._ink[x, y] ? 1 : 0;
                either += _ink[x, y] || other._ink[x, y] ? 1 : 0;
            }
        }

        return either == 0 ? 1f : both / (float)either;
    }

    /// <summary>Separate patches of ink (side-by-side neighbours only), ignoring specks under <paramref name="minimumSize"/> pixels.</summary>
    public int Blobs(int minimumSize)
    {
        var seen = new bool[Width, Height];
        var blobs = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (_ink[x, y] && !seen[x, y] && Flood(seen, x, y) >= minimumSize)
                {
                    blobs++;
                }
            }
        }

        return blobs;
    }

    /// <summary>
    /// The lowest row (region-relative) of the ink that reaches up into the first <paramref name="rows"/>
    /// rows, touching corners included, or -1 when none does: a corner index and whatever touches it.
    /// </summary>
    public int LowestRowTouching(int rows)
    {
        var seen = new bool[Width, Height];
        var open = new Stack<(int X, int Y)>();
        for (var y = 0; y < Math.Min(rows, Height); y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (_ink[x, y])
                {
                    seen[x, y] = true;
                    open.Push((x, y));
                }
            }
        }

        var lowest = -1;
        while (open.TryPop(out var p))
        {
            lowest = Math.Max(lowest, p.Y);
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var (nx, ny) = (p.X + dx, p.Y + dy);
                    if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && _ink[nx, ny] && !seen[nx, ny])
                    {
                        seen[nx, ny] = true;
                        open.Push((nx, ny));
                    }
                }
            }
        }

        return lowest;
    }

    private int Flood(bool[,] seen, int startX, int startY)
    {
        var size = 0;
        var open = new Stack<(int X, int Y)>();
        open.Push((startX, startY));
        seen[startX, startY] = true;
        while (open.TryPop(out var p))
        {
            size++;
            foreach (var (nx, ny) in new[] { (p.X + 1, p.Y), (p.X - 1, p.Y), (p.X, p.Y + 1), (p.X, p.Y - 1) })
            {
                if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && _ink[nx, ny] && !seen[nx, ny])
                {
                    seen[nx, ny] = true;
                    open.Push((nx, ny));
                }
            }
        }

        return size;
    }
}
