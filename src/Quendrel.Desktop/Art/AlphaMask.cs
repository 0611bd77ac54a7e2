namespace Quendrel.Desktop.Art;

/// <summary>A grid of coverage values from 0 to 1, such as a line of text.</summary>
internal sealed class AlphaMask(int width, int height, float[] alpha)
{
    public int Width => width;

    public int Height => height;

    public float this[int x, int y] => alpha[y * width + x];

    /// <summary>Bilinear sample at a point in mask pixels; pixel centres lie at half steps, outside is empty.</summary>
    public float Sample(float u, float v)
    {
        var fx = u - 0.5f;
        var fy = v - 0.5f;
        var x = (int)MathF.Floor(fx);
        var y = (int)MathF.Floor(fy);
        var tx = fx - x;
        var ty = fy - y;
        var top = At(x, y) + (At(x + 1, y) - At(x, y)) * tx;
        var bottom = At(x, y + 1) + (At(x + 1, y + 1) - At(x, y + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    private float At(int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0f : alpha[y * width + x];
}
