using Raylib_cs;

namespace Quendrel.Desktop;

/// <summary>Sprites' pictures painted ahead of their first use, each for the path and pixel size it was painted at.</summary>
internal sealed class PaintedPictures
{
    private readonly Dictionary<(string Path, int Width, int Height), Image> _pictures = [];

    public void Add(string path, int width, int height, Image picture) => _pictures.Add((path, width, height), picture);

    /// <summary>The picture, once, when one was painted for this path and size; the caller unloads it.</summary>
    public Image? TakeFor(string path, int width, int height) =>
        _pictures.Remove((path, width, height), out var picture) ? picture : null;

    /// <summary>Unloads the pictures never taken.</summary>
    public void Discard()
    {
        foreach (var picture in _pictures.Values)
        {
            Raylib.UnloadImage(picture);
        }

        _pictures.Clear();
    }
}
