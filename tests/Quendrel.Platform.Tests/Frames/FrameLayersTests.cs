using System.Numerics;

namespace Quendrel.Platform.Tests;

/// <summary>Which drawables a frame takes from the cache and which it draws over it.</summary>
public sealed class FrameLayersTests
{
    private readonly Harness _h = new();
    private Image _background = null!;
    private Image _card = null!;
    private Image _overCard = null!;
    private Image _aside = null!;
    private Text _clock = null!;

    public FrameLayersTests()
    {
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
        var redraws = Layers.RedrawCount;

        MoveAside();
        Assert.True(Layers.RedrawCache);
        Assert.DoesNotContain(_aside, Layers.Cached);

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

        _aside.GameObject.SetActive(false);
        _h.Step();

        Assert.True(Layers.RedrawCache);
        Assert.Equal([_background, _card, _overCard, _clock], Layers.Cached);
    }

    [Fact]
    public void Without_a_cache_every_drawable_is_live()
    {
        Layers.Enabled = false;
        Settle();

        Assert.Empty(Layers.Cached);
        Assert.False(Layers.RedrawCache);
        Assert.Equal(5, Layers.Live.Count);
    }

    private void MoveAside()
    {
        _aside.Transform.Position += new Vector3(0f, 5f, 0f);
        _h.Step();
    }

    // Long enough unchanged to join the cache, then a frame that is drawn.
    private void Settle()
    {
        _h.Step((int)(FrameLayers.SettleSeconds * 60) + 1);
        _h.Runtime.Frames.RequestFrame();
        _h.Step();
    }
}
