using Raylib_cs;

namespace Quendrel.Desktop;

/// <summary>A sprite's picture painted ahead of its first use, for the path and pixel size it was painted at.</summary>
internal sealed class PaintedPicture(string paintedPath, int paintedWidth, int paintedHeight, Image picture)
{
    private Image? _picture = picture;

    /// <summary>The picture, once, when it was painted for this path and size; the caller unloads it.</summary>
    public Image? TakeFor(string path, int width, int height)
    {
        if (_picture is not { } taken || path != paintedPath || width != paintedWidth || height != paintedHeight)
        {
            return null;
        }

        _picture = null;
        return taken;
    }

    /// <summary>Unloads the picture if it was never taken.</summary>
    public void Discard()
    {
        if (_picture is { } left)
        {
            Raylib.UnloadImage(left);
            _picture = null;
        }
    }
}
