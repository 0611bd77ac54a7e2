using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Session;

/// <summary>What a frame takes from the cached table layer and what it draws over it, with the fake clock.</summary>
public sealed class CachedLayerTests
{
    private readonly TableHarness _h = new();

    private FrameLayers Layers => _h.Runtime.Frames.Layers;

    [Fact]
    public void Dragging_a_card_draws_only_the_held_card_and_its_trail_over_a_cache_drawn_once()
    {
        Settle();
        var card = _h.Column(6).GetTopCard()!;
        var grab = _h.ScreenOf(TableHarness.GrabPoint(card));
        _h.Runtime.Input.QueuePointerDown(grab);
        _h.Step();
        _h.Runtime.Input.QueuePointerMove(grab + new Vector2(0f, 15f));
        _h.Step();
        var redraws = Layers.RedrawCount;

        for (var i = 1; i <= 30; i++)
        {
            _h.Runtime.Input.QueuePointerMove(grab + new Vector2(-8f * i, 15f + 4f * i));
            _h.Step();
            Assert.True(_h.Runtime.Frames.DrewLastFrame);
            Assert.Contains(card.BackgroundImage, Layers.Live);
            Assert.All(Layers.Live, drawn => Assert.True(IsOn(drawn, card) || drawn is ParticleEffect, $"{drawn.GameObject.Name} drawn live"));
        }

        Assert.Equal(redraws, Layers.RedrawCount);
        Assert.True(Layers.Cached.Count > 50, $"{Layers.Cached.Count} cached");
    }

    [Fact]
    public void A_landed_move_is_drawn_live_until_it_settles_then_the_cache_is_redrawn_with_it_and_only_the_clock_stays_live()
    {
        Arrange(_h, new()
        {
            [_h.Column(0)] = ["-S2", "H6"],
            [_h.Column(1)] = ["S7"],
        });
        Settle();
        var moved = CardOf(_h, "H6");
        var turned = CardOf(_h, "S2");

        _h.DragTo(moved, _h.Column(1));
        _h.AdvanceSeconds(0.5f);
        Assert.Equal(moved.Deck, _h.Column(1));
        Assert.DoesNotContain(moved.BackgroundImage, Layers.Cached);
        Assert.DoesNotContain(turned.BackgroundImage, Layers.Cached);
        var redraws = Layers.RedrawCount;

        Settle();

        Assert.True(Layers.RedrawCount > redraws);
        Assert.Contains(moved.BackgroundImage, Layers.Cached);
        Assert.Contains(turned.BackgroundImage, Layers.Cached);
        // The first move started the game clock, whose label changes every second.
        Assert.Equal([_h.GameManager._timeLabel!], Layers.Live);
    }

    private static bool IsOn(Component drawn, Card card)
    {
        for (var node = drawn.GameObject; node is not null; node = node.Parent)
        {
            if (node == card.GameObject)
            {
                return true;
            }
        }

        return false;
    }

    // Until the table is at rest (the banner has come and the table made room for it) and long
    // enough after for everything to join the cache, then a frame that is drawn.
    private void Settle()
    {
        _h.RunOnDemand(5f);
        _h.AdvanceSeconds((float)FrameLayers.SettleSeconds + 0.1f);
        _h.Runtime.Frames.RequestFrame();
        _h.Step();
    }
}
