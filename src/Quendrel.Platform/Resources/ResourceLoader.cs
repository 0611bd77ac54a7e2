namespace Quendrel.Platform;

/// <summary>Gives the sprite at a resource path, or null when the catalogue has none there.</summary>
public sealed class ResourceLoader(ISpriteCatalogue catalogue)
{
    /// <summary>How many loads were asked for (the game caches, so this shows repeats).</summary>
    public int LoadCount { get; private set; }

    public Sprite? Load(string path)
    {
        LoadCount++;
        return catalogue.TryGetSize(path, out var size) ? new Sprite(path, size.X, size.Y) : null;
    }
}
