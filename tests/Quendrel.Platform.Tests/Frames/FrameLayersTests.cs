/*
 * Checks how the frame layers split drawables between a cached picture and live drawing, and which
 * rectangles of the window and of the cache a frame damages. The constructor places five drawables
 * and steps one frame, so a test starts with all of them live and the whole window damaged. A test
 * then changes an object, steps the harness and reads the layers; where it needs a filled cache it
 * calls Settle first. Expected damage is worked out in window pixels by ScreenRect, Union, Overlap
 * and Grown.
 */
using System.Numerics;

namespace Quendrel.Platform.Tests;

/// <summary>Which drawables a frame takes from the cache, which it draws over it, and which part of the window and of the cache it changes.</summary>
public sealed class FrameLayersTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so moves, resizes and a
    /// disabled cache do not leak from one test into the next.
    /// </summary>
    private readonly Harness _h = new();
    private Image _background = null!;
    private Image _card = null!;
    private Image _overCard = null!;
    private Image _aside = null!;
    private Text _clock = null!;

    public FrameLayersTests()
    {
        // Creation order is the drawing order the asserts expect. Card spans x 250 to 350 and
        // OverCard 280 to 380, so they overlap; Aside and Clock touch neither, which lets tests
        // tell local changes from wide ones.
        _h.Load(scene =>
        {
            _background = Harness.Place(scene.CreateObject("Background"), 640f, 400f, 1280f, 800f).AddComponent<Image>();
            _card = Harness.Place(scene.CreateObject("Card"), 300f, 400f, 100f, 140f).AddComponent<Image>();
            _overCard = Harness.Place(scene.CreateObject("OverCard"), 330f, 380f, 100f, 140f).AddComponent<Image>();
            _aside = Harness.Place(scene.CreateObject("Aside"), 900f, 400f, 100f, 140f).AddComponent<Image>();
            _clock = Harness.Place(scene.CreateObject("Clock"), 100f, 760f, 120f, 30f).AddComponent<Text>();
            _clock.Value = "00:00";
        });
        _h.Step();
    }

    private FrameLayers Layers => _h.Runtime.Frames.Layers;

    [Fact]
    public void A_table_drawn_for_the_first_time_has_no_cache_and_a_settled_one_is_cached_whole()
    {
        Assert.Empty(Layers.Cached);
        Assert.Equal(5, Layers.Live.Count);

        Settle();

        Assert.True(Layers.RedrawCache);
        Assert.Equal([_background, _card, _overCard, _aside, _clock], Layers.Cached);
        Assert.Empty(Layers.Live);
    }

    [Fact]
    public void A_moving_drawable_is_live_and_the_cache_is_redrawn_once_without_it()
    {
        Settle();
        // Read after Settle, so that the redraw which filled the cache is not counted.
        var redraws = Layers.RedrawCount;

        MoveAside();
        Assert.True(Layers.RedrawCache);
        Assert.DoesNotContain(_aside, Layers.Cached);

        // Further moves must cost no redraw: the drawable has already left the cache, and the
        // cached rest is unchanged.
        MoveAside();
        MoveAside();
        Assert.False(Layers.RedrawCache);
        Assert.Equal([_aside], Layers.Live);
        Assert.Equal(redraws + 1, Layers.RedrawCount);
    }

    [Fact]
    public void A_settled_drawable_over_a_live_one_is_drawn_live_after_it_and_the_rest_stays_cached()
    {
        Settle();

        _card.Transform.Position += new Vector3(3f, 0f, 0f);
        _h.Step();

        // OverCard did not move, but it overlaps Card and comes later in the order. Left in the
        // cache, it would end up beneath the live Card.
        Assert.Equal([_card, _overCard], Layers.Live);
        Assert.Equal([_background, _aside, _clock], Layers.Cached);
    }

    [Fact]
    public void A_label_that_changes_every_second_stays_live_over_an_unchanged_cache()
    {
        Settle();
        var redraws = Layers.RedrawCount;

        for (var second = 1; second <= 5; second++)
        {
            // Sixty frames pass between changes, too few for the label to rejoin the cache. The
            // single extra redraw is the one that took it out; rejoining in between would raise
            // the count further.
            _clock.Value = $"00:0{second}";
            _h.Step(60);
        }

        Assert.Equal([_clock], Layers.Live);
        Assert.Equal(redraws + 1, Layers.RedrawCount);
    }

    [Fact]
    public void A_new_window_size_redraws_the_cache_even_when_nothing_on_the_canvas_changed()
    {
        Settle();

        _h.Runtime.Viewport.WindowSize = new Vector2(1000f, 700f);
        _h.Step();

        Assert.True(Layers.RedrawCache);
        Assert.Equal(5, Layers.Cached.Count);
    }

    [Fact]
    public void A_drawable_that_leaves_the_table_leaves_the_cache_in_the_same_frame()
    {
        Settle();

        // Hiding must take effect in the next frame without any settling time, or the cache would
        // go on showing the hidden object.
        _aside.GameObject.SetActive(false);
        _h.Step();

        Assert.True(Layers.RedrawCache);
        Assert.Equal([_background, _card, _overCard, _clock], Layers.Cached);
    }

    [Fact]
    public void Without_a_cache_every_drawable_is_live()
    {
        // Switched off before settling, so the drawables stay unchanged long enough to be cached
        // and still have to be drawn live.
        Layers.Enabled = false;
        Settle();

        Assert.Empty(Layers.Cached);
        Assert.False(Layers.RedrawCache);
        Assert.Equal(5, Layers.Live.Count);
    }

    /// <summary>
    /// Computed from the current window size at each call, so after a resize it describes the new
    /// window.
    /// </summary>
    private WindowRect WholeWindow => new(0, 0, (int)_h.Runtime.Viewport.WindowSize.X, (int)_h.Runtime.Viewport.WindowSize.Y);

    [Fact]
    public void The_first_frame_a_new_window_size_and_a_picture_the_shell_lost_damage_the_whole_window_and_an_unchanged_frame_nothing()
    {
        Assert.True(Layers.IsWholeWindow);
        Assert.Equal(WholeWindow, Layers.Damage);

        _h.Runtime.Frames.RequestFrame();
        _h.Step();
        // Proves that the empty damage below belongs to a frame that was really drawn, not to one
        // that was skipped.
        Assert.True(_h.Runtime.Frames.DrewLastFrame);
        Assert.True(Layers.Damage.IsEmpty);

        _h.Runtime.Viewport.WindowSize = new Vector2(1000f, 700f);
        _h.Step();
        Assert.Equal(new WindowRect(0, 0, 1000, 700), Layers.Damage);

        Layers.DamageWholeWindow();
        _h.Runtime.Frames.RequestFrame();
        _h.Step();
        Assert.True(Layers.IsWholeWindow);
        // The second requested frame shows that DamageWholeWindow counts for one drawn frame only.
        _h.Runtime.Frames.RequestFrame();
        _h.Step();
        Assert.True(Layers.Damage.IsEmpty);
    }

    [Fact]
    public void A_moving_drawable_damages_where_it_was_and_where_it_is_and_nothing_else()
    {
        var before = ScreenRect(_aside);
        // World y points up, so -25 moves the card 25 pixels down the window: from (850, 330) to
        // (890, 355), both 100 by 140.
        _aside.Transform.Position += new Vector3(40f, -25f, 0f);
        _h.Step();

        var after = ScreenRect(_aside);
        Assert.True(Layers.Damage.Contains(before) && Layers.Damage.Contains(after), $"{Layers.Damage} misses {before} or {after}");
        // The union is 140 by 165 at (850, 330). Four pixels of slack per side make the limit 148
        // by 173 at (846, 326), so damage may be slightly larger than the two rectangles but not
        // spread over the window.
        Assert.True(Grown(Union(before, after), 4).Contains(Layers.Damage), $"{Layers.Damage} reaches past {before} and {after}");
        Assert.False(Layers.IsWholeWindow);
    }

    /// <summary>
    /// These strings are matched literally by both switches in the test below. "relabelled" has no
    /// case of its own and takes the default branch, as would a misspelt entry.
    /// </summary>
    public static TheoryData<string> Changes => ["hidden", "recoloured", "raised over the card above it", "relabelled"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_moves_nothing_damages_what_it_shows_differently(string change)
    {
        // What must be redrawn: the drawable itself, or where the two cards that swapped places in the drawing order overlap.
        var (mustCover, untouched) = change switch
        {
            "hidden" => (ScreenRect(_aside), ScreenRect(_card)),
            "recoloured" => (ScreenRect(_card), ScreenRect(_aside)),
            "raised over the card above it" => (Overlap(ScreenRect(_card), ScreenRect(_overCard)), ScreenRect(_aside)),
            _ => (new WindowRect(40, 25, 120, 30), ScreenRect(_card)),
        };
        switch (change)
        {
            case "hidden":
                _aside.GameObject.SetActive(false);
                break;
            case "recoloured":
                _card.Color = new Color(1f, 0.5f, 0.5f);
                break;
            case "raised over the card above it":
                // Card now comes after OverCard, so only their overlap, 70 by 120 at (280, 350),
                // looks different. It also passes Aside and Clock in the order, but overlaps
                // neither.
                _card.GameObject.SetAsLastSibling();
                break;
            default:
                _clock.Value = "00:01";
                break;
        }

        _h.Step();

        Assert.True(Layers.Damage.Contains(mustCover), $"{change}: {Layers.Damage} misses {mustCover}");
        Assert.False(Intersects(Layers.Damage, untouched), $"{change}: {Layers.Damage} reaches {untouched}");
    }

    [Fact]
    public void The_cache_is_redrawn_only_where_a_drawable_left_it_and_later_where_it_joined_it_again()
    {
        Settle();
        Assert.True(Layers.RedrawCache);
        // Filling an empty cache redraws all of it; this is the baseline for the partial redraws
        // below.
        Assert.Equal(WholeWindow, Layers.CacheDamage);
        var before = ScreenRect(_aside);

        _aside.Transform.Position += new Vector3(-60f, 0f, 0f);
        _h.Step();

        Assert.True(Layers.RedrawCache);
        // Only the old place counts here, because the moving card is drawn live at its new one.
        // Its new x range, 790 to 890, reaches past the four pixels of slack, so including it
        // would fail.
        Assert.True(Grown(before, 4).Contains(Layers.CacheDamage) && Layers.CacheDamage.Contains(before), $"cache redrawn at {Layers.CacheDamage}, the card left {before}");

        Settle();

        var after = ScreenRect(_aside);
        Assert.True(Layers.RedrawCache);
        Assert.True(Grown(after, 4).Contains(Layers.CacheDamage) && Layers.CacheDamage.Contains(after), $"cache redrawn at {Layers.CacheDamage}, the card joined at {after}");
    }

    [Fact]
    public void A_cache_that_emptied_is_redrawn_whole_when_something_joins_it_again()
    {
        Settle();
        Layers.Enabled = false;
        // The frame is requested explicitly so that one is drawn with the cache off and the cache
        // empties before it is enabled again.
        _h.Runtime.Frames.RequestFrame();
        _h.Step();
        Assert.Empty(Layers.Cached);

        Layers.Enabled = true;
        Settle();

        Assert.True(Layers.RedrawCache);
        Assert.Equal(WholeWindow, Layers.CacheDamage);
    }

    // World rectangle of an object placed by the harness, in window pixels (y down; the window shows the canvas at scale 1).
    private static WindowRect ScreenRect(Component drawable)
    {
        // Position is the centre of the object, and 800 is the canvas height used to flip y. Aside
        // at (900, 400) gives x = 900 - 50 = 850 and y = 800 - 400 - 70 = 330. Not usable after a
        // test has resized the window.
        var (position, size) = (drawable.Transform.Position, drawable.Transform.Size);
        return new WindowRect((int)(position.X - size.X / 2f), (int)(800f - position.Y - size.Y / 2f), (int)size.X, (int)size.Y);
    }

    private static WindowRect Union(WindowRect a, WindowRect b)
    {
        var (left, top) = (Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));
        return new WindowRect(left, top, Math.Max(a.Right, b.Right) - left, Math.Max(a.Bottom, b.Bottom) - top);
    }

    /// <summary>
    /// For rectangles that do not meet, width or height comes out negative: Card and Aside give 350
    /// - 850 = -500. Intersects relies on IsEmpty being true for such a result.
    /// </summary>
    private static WindowRect Overlap(WindowRect a, WindowRect b)
    {
        var (left, top) = (Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
        return new WindowRect(left, top, Math.Min(a.Right, b.Right) - left, Math.Min(a.Bottom, b.Bottom) - top);
    }

    private static bool Intersects(WindowRect a, WindowRect b) => !Overlap(a, b).IsEmpty;

    private static WindowRect Grown(WindowRect r, int by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private void MoveAside()
    {
        _aside.Transform.Position += new Vector3(0f, 5f, 0f);
        _h.Step();
    }

    // Long enough unchanged to join the cache, then a frame that is drawn.
    private void Settle()
    {
        // SettleSeconds is turned into frames at 60 per second, with one more to get past the
        // limit. The frame requested afterwards is the one whose RedrawCache and CacheDamage the
        // tests read.
        _h.Step((int)(FrameLayers.SettleSeconds * 60) + 1);
        _h.Runtime.Frames.RequestFrame();
        _h.Step();
    }
}
