/*
 * Sends the runtime away through NotifyFocus, NotifyPause or both, steps frames, and checks what
 * moved. A ticking routine writes to _journal, a counter replaces the draw callback, and the clock
 * is read before and after, so each kind of progress has its own witness. Coming back is tested
 * with long frames, which shows how much of the time away reaches the clock.
 */
using System.Collections;

namespace Quendrel.Platform.Tests;

/// <summary>While the window is unfocused or minimised the game's clock stands still; a frame is drawn only when the window asks.</summary>
public sealed class SuspensionTests
{
    private readonly Harness _h = new();
    private readonly List<string> _journal = [];
    private RoutineHost _host = null!;

    public SuspensionTests()
    {
        _h.Load(scene => _host = scene.CreateObject("Host").AddComponent<RoutineHost>());
        _h.Step();
    }

    public static TheoryData<string> Ways => new() { "focus", "pause", "both" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Away_the_clock_routines_and_input_stand_still_and_only_an_exposed_window_is_drawn(string way)
    {
        _host.StartRoutine(Tick());
        _h.Step(30);
        var draws = 0;
        _h.Runtime.Draw = _ => draws++;
        var time = _h.Clock.Time;
        var seen = _journal.Count;

        Leave(way, away: true);
        // Queued while away, so it must be held back now and delivered after the return.
        _h.Runtime.Input.QueueKeyDown(Key.H);
        _h.Step();
        // The first frame after leaving may still draw; counting starts afresh after it, and 600
        // further frames must draw nothing.
        draws = 0;
        _h.Step(600);
        Assert.Equal(0, draws);
        // Stands for the window asking to be painted: exactly one draw follows, with the clock
        // still unmoved.
        _h.Runtime.Frames.RequestFrame();
        _h.Step();

        Assert.True(_h.Runtime.IsSuspended);
        Assert.Equal(time, _h.Clock.Time);
        Assert.Equal(seen, _journal.Count);
        Assert.Equal(1, draws);
        Assert.False(_h.Runtime.Frames.IsFrameNeeded);
        Assert.Null(_h.Runtime.Frames.SecondsUntilWakeUp);
        Assert.False(_h.Runtime.Input.GetKeyDown(Key.H));

        Leave(way, away: false);
        // The first frame after the return adds no time, so ten frames of 30 s move the clock by 9
        // × 30 = 270 s.
        _h.Step(10, dt: 30f);
        Assert.False(_h.Runtime.IsSuspended);
        Assert.True(_h.Runtime.Input.GetKey(Key.H), "input queued while away arrives on return");
        Assert.Equal(time + 9 * 30f, _h.Clock.Time, 3);
    }

    [Fact]
    public void Regaining_focus_while_still_minimised_keeps_the_game_away()
    {
        _h.Runtime.NotifyFocus(false);
        _h.Runtime.NotifyPause(true);
        _h.Runtime.NotifyFocus(true);
        var time = _h.Clock.Time;

        _h.Step(5);

        Assert.True(_h.Runtime.IsSuspended);
        Assert.Equal(time, _h.Clock.Time);
        _h.Runtime.NotifyPause(false);
        // Again the first frame back adds nothing, so two steps advance the clock by one frame.
        _h.Step(2);
        Assert.Equal(time + Harness.Frame, _h.Clock.Time, 5);
    }

    /// <summary>
    /// Any way other than "pause" changes focus and any other than "focus" changes pause, so "both"
    /// does both. NotifyFocus takes the opposite of away, NotifyPause takes it as it is.
    /// </summary>
    private void Leave(string way, bool away)
    {
        if (way != "pause")
        {
            _h.Runtime.NotifyFocus(!away);
        }

        if (way != "focus")
        {
            _h.Runtime.NotifyPause(away);
        }
    }

    /// <summary>
    /// Runs without end, so a journal that stops growing means the routine was held, not that it
    /// finished.
    /// </summary>
    private IEnumerator Tick()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            _journal.Add("tick");
        }
    }
}
