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
/// The same digests give each frame its <see cref="Damage"/>: where a drawable changed, came,
/// went or changed its place in the drawing order, at its old and its new bounds. A shell that
/// keeps the window's last picture may draw and show only that part.
/// </summary>
public sealed class FrameLayers
{
    /// <summary>Unscaled seconds a drawable must stay unchanged before it joins the cache; a clock label that changes every second stays live.</summary>
    public const double SettleSeconds = 1.5;

    private readonly Dictionary<Component, Seen> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Placed> _cache = [];
    private readonly List<Placed> _wanted = [];
    private readonly Dictionary<DrawnItem, int> _cacheIndex = [];
    private readonly List<Component> _cached = [];
    private readonly List<Component> _live = [];
    private readonly List<DrawnBounds> _liveBounds = [];
    private readonly List<DrawnBounds> _bounds = [];
    private readonly List<int> _previousIndex = [];
    private bool[] _moved = [];
    private Vector2 _cacheWindow;
    private bool _cacheLost = true;
    private Vector2 _damageWindow;
    private bool _wholeWindow = true;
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

    /// <summary>
    /// When <see cref="RedrawCache"/>: the part of the cache to redraw, where drawables joined it,
    /// left it or changed their order in it; what the cache held elsewhere is still right. The
    /// whole window when the cache is new, was empty, forgotten, or the window has a new size.
    /// </summary>
    public WindowRect CacheDamage { get; private set; }

    /// <summary>Frames that redrew the cache so far.</summary>
    public long RedrawCount { get; private set; }

    /// <summary>
    /// The window pixels the frame being drawn changes from the frame drawn before it: drawing
    /// only there over the last frame's picture gives the frame drawn whole. The whole window for
    /// the first frame, at a new window size, after <see cref="DamageWholeWindow"/> and without a cache.
    /// </summary>
    public WindowRect Damage { get; private set; }

    /// <summary>Whether <see cref="Damage"/> is the whole window.</summary>
    public bool IsWholeWindow { get; private set; } = true;

    /// <summary>Forgets the cache, so the next frame redraws it (the shell lost its picture).</summary>
    public void Invalidate()
    {
        _cache.Clear();
        _cacheLost = true;
    }

    /// <summary>The shell's picture of the window may be lost or unsure (exposed, refocused, restored): the next frame damages all of it.</summary>
    public void DamageWholeWindow() => _wholeWindow = true;

    internal void Plan(IReadOnlyList<DrawnItem> items, Viewport viewport, double now)
    {
        _plan++;
        var canvas = viewport.DesignSize;
        var window = viewport.WindowSize;
        var damage = DrawnBounds.Empty;
        _bounds.Clear();
        _previousIndex.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var bounds = DrawnBounds.Of(item.Drawable, canvas);
            _bounds.Add(bounds);
            var known = _seen.TryGetValue(item.Drawable, out var seen);
            _previousIndex.Add(known ? seen.Index : -1);
            if (!known || seen.Digest != item.Digest)
            {
                // Same digest, same bounds: only what changed is damaged, where it was and where it is.
                damage = damage.Including(bounds);
                if (known)
                {
                    damage = damage.Including(seen.Bounds);
                }

                seen = new Seen(item.Digest, now, bounds);
            }

            _seen[item.Drawable] = seen with { Plan = _plan, Index = i };
        }

        if (_seen.Count > items.Count)
        {
            foreach (var gone in _seen.Where(s => s.Value.Plan != _plan).ToList())
            {
                damage = damage.Including(gone.Value.Bounds);
                _seen.Remove(gone.Key);
            }
        }

        if (_moved.Length < items.Count)
        {
            _moved = new bool[items.Count * 2];
        }

        OrderMoves.Mark(_previousIndex, _moved);
        for (var i = 0; i < items.Count; i++)
        {
            if (_moved[i])
            {
                damage = damage.Including(_bounds[i]);
            }
        }

        PlanDamage(damage, viewport);

        _wanted.Clear();
        _live.Clear();
        _liveBounds.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var settled = Enabled && now - _seen[item.Drawable].ChangedAt >= SettleSeconds;
            var bounds = _bounds[i];
            if (settled && !_liveBounds.Any(bounds.Overlaps))
            {
                _wanted.Add(new Placed(item, bounds));
                continue;
            }

            _live.Add(item.Drawable);
            _liveBounds.Add(bounds);
        }

        RedrawCache = _wanted.Count > 0 && (window != _cacheWindow || _cacheLost || !_wanted.SequenceEqual(_cache));
        if (RedrawCache)
        {
            var whole = new WindowRect(0, 0, (int)window.X, (int)window.Y);
            CacheDamage = window != _cacheWindow || _cacheLost ? whole : ChangedInCache().InWindow(viewport);
            RedrawCount++;
        }

        if (RedrawCache || _wanted.Count == 0)
        {
            // An empty cache is not drawn at all, so the picture the shell holds is stale from then on.
            _cacheLost = _wanted.Count == 0;
            _cache.Clear();
            _cache.AddRange(_wanted);
            _cacheWindow = window;
        }

        _cached.Clear();
        foreach (var placed in _cache)
        {
            _cached.Add(placed.Item.Drawable);
        }
    }

    // Where the wanted cache differs from the one held: drawables that joined, left, or changed their order.
    private DrawnBounds ChangedInCache()
    {
        var damage = DrawnBounds.Empty;
        _cacheIndex.Clear();
        for (var i = 0; i < _cache.Count; i++)
        {
            _cacheIndex[_cache[i].Item] = i;
        }

        _previousIndex.Clear();
        foreach (var wanted in _wanted)
        {
            if (_cacheIndex.Remove(wanted.Item, out var index))
            {
                _previousIndex.Add(index);
            }
            else
            {
                _previousIndex.Add(-1);
                damage = damage.Including(wanted.Bounds);
            }
        }

        foreach (var left in _cacheIndex.Values)
        {
            damage = damage.Including(_cache[left].Bounds);
        }

        if (_moved.Length < _wanted.Count)
        {
            _moved = new bool[_wanted.Count * 2];
        }

        OrderMoves.Mark(_previousIndex, _moved);
        for (var i = 0; i < _wanted.Count; i++)
        {
            if (_moved[i])
            {
                damage = damage.Including(_wanted[i].Bounds);
            }
        }

        return damage;
    }

    private void PlanDamage(DrawnBounds damage, Viewport viewport)
    {
        var window = viewport.WindowSize;
        var whole = new WindowRect(0, 0, (int)window.X, (int)window.Y);
        IsWholeWindow = _wholeWindow || !Enabled || window != _damageWindow || whole.IsEmpty;
        Damage = IsWholeWindow ? whole : damage.InWindow(viewport);
        if (Damage == whole)
        {
            IsWholeWindow = true;
        }

        _wholeWindow = false;
        _damageWindow = window;
    }

    private readonly record struct Placed(DrawnItem Item, DrawnBounds Bounds);

    private readonly record struct Seen(ulong Digest, double ChangedAt, DrawnBounds Bounds, long Plan = 0, int Index = 0);
}
