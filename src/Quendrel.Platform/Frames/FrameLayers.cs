using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// Splits each drawn frame into a cached layer and the live drawables drawn over it. What has
/// not changed for <see cref="SettleSeconds"/> goes into the cache, which the shell draws once
/// into an off-screen picture and reuses; what moves or changed (a dragged run, sliding cards,
/// a clock label, a window fading in) is live and drawn every frame. A settled drawable that
/// comes after a live one in drawing order and overlaps it is live too, so the order holds. The
/// per-drawable digests are the ones that decide whether the frame is drawn at all: the cache is
/// redrawn whenever what it should hold differs from what it holds, or the window size changed,
/// so a frame never shows a stale picture.
/// </summary>
public sealed class FrameLayers
{
    /// <summary>Unscaled seconds a drawable must stay unchanged before it joins the cache; a clock label that changes every second stays live.</summary>
    public const double SettleSeconds = 1.5;

    private readonly Dictionary<Component, Seen> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawnItem> _cache = [];
    private readonly List<DrawnItem> _wanted = [];
    private readonly List<Component> _cached = [];
    private readonly List<Component> _live = [];
    private readonly List<DrawnBounds> _liveBounds = [];
    private Vector2 _cacheWindow;
    private long _plan;

    internal FrameLayers()
    {
    }

    /// <summary>Whether the shell keeps a cache; without one every frame is drawn whole (everything is live).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The drawables the cache holds for the frame being drawn, in drawing order.</summary>
    public IReadOnlyList<Component> Cached => _cached;

    /// <summary>The drawables drawn over the cache in the frame being drawn, in drawing order.</summary>
    public IReadOnlyList<Component> Live => _live;

    /// <summary>Whether the frame being drawn must first redraw the cache from <see cref="Cached"/>.</summary>
    public bool RedrawCache { get; private set; }

    /// <summary>Frames that redrew the cache so far.</summary>
    public long RedrawCount { get; private set; }

    /// <summary>Forgets the cache, so the next frame redraws it (the shell lost its picture).</summary>
    public void Invalidate() => _cache.Clear();

    internal void Plan(IReadOnlyList<DrawnItem> items, Vector2 window, Vector2 canvas, double now)
    {
        _plan++;
        foreach (var item in items)
        {
            if (!_seen.TryGetValue(item.Drawable, out var seen) || seen.Digest != item.Digest)
            {
                seen = new Seen(item.Digest, now);
            }

            _seen[item.Drawable] = seen with { Plan = _plan };
        }

        if (_seen.Count > items.Count)
        {
            foreach (var gone in _seen.Where(s => s.Value.Plan != _plan).Select(s => s.Key).ToList())
            {
                _seen.Remove(gone);
            }
        }

        _wanted.Clear();
        _live.Clear();
        _liveBounds.Clear();
        foreach (var item in items)
        {
            var settled = Enabled && now - _seen[item.Drawable].ChangedAt >= SettleSeconds;
            var bounds = DrawnBounds.Of(item.Drawable, canvas);
            if (settled && !_liveBounds.Any(bounds.Overlaps))
            {
                _wanted.Add(item);
                continue;
            }

            _live.Add(item.Drawable);
            _liveBounds.Add(bounds);
        }

        RedrawCache = _wanted.Count > 0 && (window != _cacheWindow || !_wanted.SequenceEqual(_cache));
        if (RedrawCache || _wanted.Count == 0)
        {
            _cache.Clear();
            _cache.AddRange(_wanted);
            _cacheWindow = window;
        }

        if (RedrawCache)
        {
            RedrawCount++;
        }

        _cached.Clear();
        foreach (var item in _cache)
        {
            _cached.Add(item.Drawable);
        }
    }

    private readonly record struct Seen(ulong Digest, double ChangedAt, long Plan = 0);
}
