/*
 * Drives SpriteTextureCache with a stand-alone maker and releaser that only take notes, so no
 * window or graphics device is needed. Make records each request in _made and hands out a numbered
 * texture or null, and the release callback puts the number in _released. The tests open a frame
 * with BeginFrame at a given scale, ask for sprites with Get, and read the two lists to see what
 * was made, reused or let go.
 */
using Raylib_cs;

namespace Quendrel.Desktop.Tests;

public class SpriteTextureCacheTests
{
    private readonly List<(string Path, int Width, int Height)> _made = [];
    private readonly List<uint> _released = [];
    private readonly SpriteTextureCache _cache;

    public SpriteTextureCacheTests()
    {
        _cache = new SpriteTextureCache(Make, t => _released.Add(t.Id));
    }

    [Fact]
    public void Makes_each_sprite_once_per_pixel_size()
    {
        _cache.BeginFrame(1f);
        var first = _cache.Get("cards/ace", 120, 168);
        var again = _cache.Get("cards/ace", 120, 168);
        var larger = _cache.Get("cards/ace", 150, 210);

        Assert.Equal(first?.Id, again?.Id);
        Assert.NotEqual(first?.Id, larger?.Id);
        // Three requests but two entries: the second was answered from the cache.
        Assert.Equal([("cards/ace", 120, 168), ("cards/ace", 150, 210)], _made);
    }

    [Fact]
    public void Remembers_a_sprite_without_art_instead_of_asking_every_frame()
    {
        // The null answer is remembered too, so three frames lead to one call of Make.
        for (var frame = 0; frame < 3; frame++)
        {
            _cache.BeginFrame(1f);
            Assert.Null(_cache.Get("missing/thing", 10, 10));
        }

        Assert.Single(_made);
    }

    [Fact]
    public void After_a_resize_releases_what_was_not_drawn_since_once_the_size_settles()
    {
        _cache.BeginFrame(1f);
        var oldSize = _cache.Get("cards/ace", 120, 168)!.Value;
        var keptAcross = _cache.Get("backs/blue", 120, 168)!.Value;

        var frames = 0;
        // The blue back is still asked for at its old size each frame, so only the old ace goes
        // unused. The upper bound ends the loop if nothing is ever released.
        while (_released.Count == 0 && frames < 2 * SpriteTextureCache.IdleFramesBeforeEviction)
        {
            _cache.BeginFrame(1.25f);
            frames++;
            _cache.Get("cards/ace", 150, 210);
            _cache.Get("backs/blue", 120, 168);
        }

        Assert.Equal([oldSize.Id], _released);
        // The first frame at the new size, then the frames it must settle for.
        Assert.Equal(1 + SpriteTextureCache.IdleFramesBeforeEviction, frames);
        Assert.Equal(keptAcross.Id, _cache.Get("backs/blue", 120, 168)?.Id);
        // What stays is the larger ace and the blue back.
        Assert.Equal(2, _cache.Count);
    }

    [Fact]
    public void Keeps_unused_textures_while_the_window_size_stays()
    {
        _cache.BeginFrame(1f);
        _cache.Get("windows/settings", 400, 300);
        // Far longer than the eviction wait, but the scale stays 1, and idleness alone must
        // release nothing.
        for (var frame = 0; frame < 3 * SpriteTextureCache.IdleFramesBeforeEviction; frame++)
        {
            _cache.BeginFrame(1f);
        }

        Assert.Empty(_released);
        Assert.Equal(1, _cache.Count);
    }

    [Fact]
    public void Releases_every_texture_on_dispose()
    {
        _cache.BeginFrame(1f);
        _cache.Get("a", 1, 1);
        _cache.Get("b", 1, 1);
        _cache.Get("missing/thing", 1, 1);

        _cache.Dispose();

        // Three sprites were asked for, but the missing one has no texture to release.
        Assert.Equal(2, _released.Count);
        Assert.Equal(0, _cache.Count);
    }

    /// <summary>
    /// The entry is added first, so ids start at 1 and no two textures share one. A missing sprite
    /// also uses up a number.
    /// </summary>
    private Texture2D? Make(string path, int width, int height)
    {
        _made.Add((path, width, height));
        return path.StartsWith("missing/", StringComparison.Ordinal)
            ? null
            : new Texture2D { Id = (uint)_made.Count, Width = width, Height = height };
    }
}
