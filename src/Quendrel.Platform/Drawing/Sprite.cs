namespace Quendrel.Platform;

/// <summary>
/// A picture known by its resource path. Headless it is only a descriptor; the desktop backend
/// draws its pixels the first time it is shown.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, float width, float height)
    {
        Path = path;
        Width = width;
        Height = height;
        var slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    public string Path { get; }

    /// <summary>The last segment of the path.</summary>
    public string Name { get; }

    public float Width { get; }

    public float Height { get; }

    public override string ToString() => Path;
}
