/*
 * Checks how FrameLayers divides a table between a cached picture and components drawn live, and
 * how large a part of the window each frame reports as changed. Tests first call Settle so that
 * everything at rest has joined the cache, then drag, drop or change the look and read
 * Layers.RedrawCount, Layers.Live, Layers.Cached and Layers.Damage. The box helpers turn world
 * positions into window pixels so that the damage can be compared with where cards and sparks are.
 * All of them share the one harness in _h, which xUnit creates anew for each test.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Session;

/// <summary>What a frame takes from the cached table layer, what it draws over it and which part of the window it changes, with the fake clock.</summary>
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
        // This first move starts the drag, and whatever cache redraw picking up the card costs
        // happens before the count is taken. The thirty moves that follow must add none.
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
        // Guards against passing with an almost empty cache, where nothing would need a redraw
        // because hardly anything was in it.
        Assert.True(Layers.Cached.Count > 50, $"{Layers.Cached.Count} cached");
    }

    [Fact]
    public void A_landed_move_is_drawn_live_until_it_settles_then_the_cache_is_redrawn_with_it_and_only_the_clock_stays_live()
    {
        var (moved, turned) = ArrangeMoveThatTurnsACard();

        _h.DragTo(moved, _h.Column(1));
        _h.AdvanceSeconds(0.5f);
        // The card belongs to its new column already, yet both it and the card it uncovered must
        // stay out of the cache until they have rested long enough.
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

    [Fact]
    public void A_drag_frame_changes_only_where_the_held_run_and_its_sparks_were_and_are()
    {
        Arrange(_h, new()
        {
            [_h.Column(2)] = ["-S2", "H6", "S5", "H4"],
            [_h.Column(5)] = ["D9"],
        });
        Settle();
        var run = new[] { CardOf(_h, "H6"), CardOf(_h, "S5"), CardOf(_h, "H4") };
        var grab = _h.ScreenOf(TableHarness.GrabPoint(run[0]));
        _h.Runtime.Input.QueuePointerDown(grab);
        _h.Step();

        for (var i = 1; i <= 20; i++)
        {
            // The boxes are measured before and after the step, since a frame has to repaint both
            // the place the run left and the place it reached.
            var (runBefore, sparksBefore) = (RunBox(run), SparksBox());
            _h.Runtime.Input.QueuePointerMove(grab + new Vector2(9f * i, 6f * i));
            _h.Step();
            var (runAfter, sparksAfter) = (RunBox(run), SparksBox());

            var damage = Layers.Damage;
            // This is the lower bound: damage that missed the old place would leave a stale image
            // there, and damage that missed the new one would cut the run off.
            Assert.True(damage.Contains(runBefore) && damage.Contains(runAfter), $"frame {i}: {damage} misses the run at {runBefore} or {runAfter}");
            // This is the upper bound: the two run boxes and two spark boxes joined, with 6 pixels
            // of slack on each side. Damage beyond it means that more was repainted than moved.
            var reach = Grown(Union(Union(runBefore, runAfter), Union(sparksBefore, sparksAfter)), 6);
            Assert.True(reach.Contains(damage), $"frame {i}: {damage} reaches past the run and its sparks, {reach}");
        }

        Assert.True(run.All(card => Layers.Live.Contains(card.BackgroundImage)), "the whole run is held");
    }

    [Fact]
    public void A_landed_move_changes_where_the_card_went_the_card_it_turned_and_the_move_count_without_a_whole_frame()
    {
        var (moved, turned) = ArrangeMoveThatTurnsACard();
        var damages = new List<WindowRect>();
        // The hook is set after settling, so the list holds only frames caused by the move. Frames
        // that drew nothing are skipped because they changed nothing.
        _h.AfterFrame = () =>
        {
            if (_h.Runtime.Frames.DrewLastFrame)
            {
                Assert.False(Layers.IsWholeWindow);
                damages.Add(Layers.Damage);
            }
        };

        _h.DragTo(moved, _h.Column(1));
        _h.AdvanceSeconds(1f);

        foreach (var (what, box) in new[] { ("the moved card", CardBox(moved)), ("the turned card", CardBox(turned)), ("the move count", Box(_h.GameManager._stepsLabel!.Transform.GetWorldCorners())) })
        {
            // One single frame has to cover the whole box. Several frames that each cover a part
            // of it do not count.
            Assert.True(damages.Any(d => d.Contains(box)), $"no frame changed {what} at {box}: {string.Join("; ", damages)}");
        }
    }

    [Fact]
    public void A_new_window_size_and_a_new_table_background_change_the_whole_window_and_a_new_back_every_face_down_card()
    {
        Settle();
        _h.Runtime.Viewport.WindowSize = new Vector2(1000f, 700f);
        _h.Step();
        Assert.True(Layers.IsWholeWindow);
        // The damage must follow the new size, which was set only one step earlier.
        Assert.Equal(new WindowRect(0, 0, 1000, 700), Layers.Damage);

        _h.Click("SettingsButton");
        _h.AdvanceSeconds(1f);
        var themes = CardShirtManager.Instance!;
        // The list is fixed before the back changes, and only active cards count, since an
        // inactive one is not shown.
        var faceDown = _h.Controller.CardsArray.Where(c => c.CardStatus == 0 && c.GameObject.ActiveInHierarchy).ToList();
        var damages = new List<WindowRect>();
        // A frame that was not drawn is recorded as an empty rectangle, which cannot contain a
        // card's box, so only drawn frames can satisfy the checks below.
        _h.AfterFrame = () => damages.Add(_h.Runtime.Frames.DrewLastFrame ? Layers.Damage : WindowRect.Empty);

        _h.Tap(themes.CardBackVisual.Elements.First(e => e.ElementName == "red").GameObject);
        Assert.All(faceDown, card => Assert.True(damages.Any(d => d.Contains(CardBox(card))), $"{card.GameObject.Name}'s new back never shown"));

        _h.Tap(themes.BackgroundVisual.Elements.First(e => e.ElementName == "wood").GameObject);
        Assert.Contains(new WindowRect(0, 0, 1000, 700), damages);
    }

    // H6 can go onto S7 and leaves S2 to be turned; the table is settled.
    private (Card Moved, Card Turned) ArrangeMoveThatTurnsACard()
    {
        // The minus sign deals S2 face down, so taking H6 away is what turns it.
        Arrange(_h, new()
        {
            [_h.Column(0)] = ["-S2", "H6"],
            [_h.Column(1)] = ["S7"],
        });
        Settle();
        return (CardOf(_h, "H6"), CardOf(_h, "S2"));
    }

    private WindowRect CardBox(Card card) => Box(card.BackgroundImage.Transform.GetWorldCorners());

    private WindowRect RunBox(Card[] run) => run.Select(CardBox).Aggregate(Union);

    /// <summary>
    /// Each particle contributes two opposite corners, a full Size away from its position on both
    /// axes. With no particles there are no points, and Box returns an empty rectangle.
    /// </summary>
    private WindowRect SparksBox()
    {
        var points = _h.Controller.ParticleStars!.Particles.SelectMany(p => new[] { p.Position - new Vector2(p.Size), p.Position + new Vector2(p.Size) });
        return Box(points.Select(p => new Vector3(p, 0f)));
    }

    // Window pixels around world points (y up in the world, down in the window).
    private WindowRect Box(IEnumerable<Vector3> world)
    {
        var screen = world.Select(p => _h.ScreenOf(new Vector2(p.X, p.Y))).ToList();
        // Min and Max throw on an empty sequence, so having no points must be answered first.
        if (screen.Count == 0)
        {
            return WindowRect.Empty;
        }

        // The box is rounded outwards so that partly covered pixels count. For example, x from
        // 10.2 to 19.6 gives left 10 and width 20 - 10 = 10.
        var (left, top) = ((int)MathF.Floor(screen.Min(p => p.X)), (int)MathF.Floor(screen.Min(p => p.Y)));
        return new WindowRect(left, top, (int)MathF.Ceiling(screen.Max(p => p.X)) - left, (int)MathF.Ceiling(screen.Max(p => p.Y)) - top);
    }

    private static WindowRect Union(WindowRect a, WindowRect b)
    {
        // An empty rectangle covers nothing, so its coordinates must not stretch the result. This
        // matters on drag frames without sparks.
        if (a.IsEmpty || b.IsEmpty)
        {
            return a.IsEmpty ? b : a;
        }

        // The smallest rectangle around both. For example, (10, 10, 20, 20) and (40, 5, 10, 10)
        // give left 10, top 5, right 50 and bottom 30, so width 40 and height 25.
        var (left, top) = (Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));
        return new WindowRect(left, top, Math.Max(a.Right, b.Right) - left, Math.Max(a.Bottom, b.Bottom) - top);
    }

    /// <summary>
    /// The size grows by twice the margin because the corner moves out too: (10, 20, 30, 40) grown
    /// by 6 is (4, 14, 42, 52).
    /// </summary>
    private static WindowRect Grown(WindowRect r, int by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static bool IsOn(Component drawn, Card card)
    {
        // Climbs from the component's own object through its parents, so a card's nested parts
        // count as the card.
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
        // A table at rest asks for no frame, so one is requested here. Otherwise the step could
        // draw nothing and the layers would still describe an earlier frame.
        _h.Runtime.Frames.RequestFrame();
        _h.Step();
    }
}
