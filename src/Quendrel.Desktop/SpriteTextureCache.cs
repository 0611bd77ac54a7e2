using Raylib_cs;

namespace Quendrel.Desktop;

/// <summary>
/// Sprite textures by resource path and pixel size, made on first use so each sprite is drawn
/// at the size it appears on screen. A sprite that has no art is remembered as such. After the
/// window is resized, textures not used since then are released once the new size has settled
/// for <see cref="IdleFramesBeforeEviction"/> frames.
/// </summary>
internal sealed class SpriteTextureCache(Func<string, int, int, Texture2D?> create, Action<Texture2D> release) : IDisposable
{
    public const int IdleFramesBeforeEviction = 120;

    private readonly Dictionary<(string Path, int Width, int Height), Entry> _entries = [];
    private long _frame;
    private long? _resizedAt;
    private float _scale;

    public int Count => _entries.Count;

    /// <summary>How many textures were made so far, released ones included.</summary>
    public long CreatedCount { get; private set; }

    /// <summary>Called once per frame before any sprite is drawn, with the viewport's scale.</summary>
    public void BeginFrame(float viewportScale)
    {
        _frame++;
        if (_scale != 0f && viewportScale != _scale)
        {
            _resizedAt = _frame;
        }

        _scale = viewportScale;
        if (_resizedAt is { } resizedAt && _frame - resizedAt >= IdleFramesBeforeEviction)
        {
            EvictUnusedSince(resizedAt);
            _resizedAt = null;
        }
    }

    /// <summary>The texture of the sprite at that pixel size, or null when the sprite has no art.</summary>
    public Texture2D? Get(string path, int pixelWidth, int pixelHeight)
    {
        var width = Math.Max(1, pixelWidth);
        var height = Math.Max(1, pixelHeight);
        var key = (path, width, height);
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new Entry(create(path, width, height));
            _entries[key] = entry;
            CreatedCount++;
        }

        entry.LastUsed = _frame;
        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Release(entry);
        }

        _entries.Clear();
    }

    private void EvictUnusedSince(long frame)
    {
        foreach (var (key, entry) in _entries.Where(e => e.Value.LastUsed < frame).ToList())
        {
            Release(entry);
            _entries.Remove(key);
        }
    }

    private void Release(Entry entry)
    {
        if (entry.Texture is { } texture)
        {
            release(texture);
        }
    }

    private sealed class Entry(Texture2D? texture)
    {
        public Texture2D? Texture { get; } = texture;

        public long LastUsed { get; set; }
    }
}
