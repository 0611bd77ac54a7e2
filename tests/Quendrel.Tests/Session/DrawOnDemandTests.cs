/*
 * Checks that the table draws only when something changes and sleeps otherwise. Tests bring the
 * table to rest, trigger one kind of activity, and read FrameDemand or the tick and drawn counts
 * that RunOnDemand returns. Most of them end by demanding (0, 0) from a further run, which shows
 * that the activity left no lasting request for frames behind.
 */
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Session;

public sealed class DrawOnDemandTests
{
    private readonly TableHarness _h = new();

    private FrameDemand Frames => _h.Runtime.Frames;

    [Fact]
    public void A_dealt_table_left_alone_asks_for_no_frame()
    {
        _h.AdvanceSeconds(1f);

        Assert.False(Frames.IsFrameNeeded);
        Assert.Null(Frames.SecondsUntilWakeUp);
        Assert.Equal((0, 0), _h.RunOnDemand(10f));
    }

    [Fact]
    public void A_running_timer_wakes_the_table_once_a_second_and_draws_each_new_second()
    {
        _h.Tap(_h.Stock.GetTopCard()!);
        _h.AdvanceSeconds(0.5f);
        Assert.True(_h.GameManager.IsTimerRunning);
        Assert.False(Frames.IsFrameNeeded);

        // Half a second has been played already, so ten more seconds end at 10.5 and cross ten
        // whole seconds, each of which draws once.
        var (ticks, drawn) = _h.RunOnDemand(10f);

        Assert.Equal(10, drawn);
        // Up to one extra wake-up per second is allowed, as long as it draws nothing.
        Assert.InRange(ticks, 10, 20);
        Assert.Equal("00:10", _h.GameManager._timeLabel!.Value);
    }

    [Fact]
    public void Each_drag_event_draws_the_card_where_the_pointer_took_it()
    {
        _h.AdvanceSeconds(1f);
        var card = _h.Column(6).GetTopCard()!;
        var start = _h.ScreenOf(TableHarness.Flat(card.Transform.Position));
        _h.Runtime.Input.QueuePointerDown(start);
        _h.Step();

        for (var i = 1; i <= 5; i++)
        {
            _h.Runtime.Input.QueuePointerMove(start + new System.Numerics.Vector2(-15f * i, 10f * i));
            _h.Step();
            Assert.True(Frames.DrewLastFrame);
        }

        _h.Runtime.Input.QueuePointerUp(start);
        // The released card needs time to come to rest before the table can be expected to sleep.
        _h.AdvanceSeconds(1f);
        Assert.Equal((0, 0), _h.RunOnDemand(5f));
    }

    [Fact]
    public void A_hint_slide_asks_for_every_frame_until_the_card_is_back()
    {
        _h.AdvanceSeconds(1f);
        var hints = _h.Scene.FindFirst<Quendrel.Controller.HintManager>()!;
        _h.PressKey(Key.H);
        Assert.True(hints.IsHintProcess);

        var slideFrames = 0;
        while (hints.IsHintProcess)
        {
            Assert.True(Frames.IsFrameNeeded);
            _h.Step();
            slideFrames += Frames.DrewLastFrame ? 1 : 0;
            // The limit makes a hint that never ends fail the test instead of looping forever.
            Assert.True(slideFrames < 500);
        }

        Assert.True(slideFrames > 5);

        // The card glides home from the hint's target, then the table rests.
        _h.AdvanceSeconds(Quendrel.Controller.CardMotion.Duration + 0.04f);
        Assert.Equal((0, 0), _h.RunOnDemand(5f));
    }

    [Fact]
    public void An_opened_window_asks_for_frames_while_it_appears_then_rests()
    {
        _h.AdvanceSeconds(1f);
        _h.PressKey(Key.N);
        Assert.True(_h.GameManager.IsAnyWindowOpen);
        Assert.True(Frames.IsFrameNeeded);

        var (ticks, drawn) = _h.RunOnDemand(5f);

        // The upper limit is the tick count, since a tick draws at most one frame.
        Assert.InRange(drawn, 5, ticks);
        Assert.False(Frames.IsFrameNeeded);
        Assert.Equal((0, 0), _h.RunOnDemand(5f));
    }
}
