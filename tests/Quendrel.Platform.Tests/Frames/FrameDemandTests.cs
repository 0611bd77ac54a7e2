/*
 * Checks when the runtime's FrameDemand wants a frame, draws one, or can name the time of its next
 * wake-up. The constructor builds a scene with one label and one routine host and steps it to
 * rest, so any later demand comes from the test itself. Tests then change the label, start a
 * routine or queue input, step the harness, and read Frames. IsFrameNeeded speaks of the next
 * frame, while DrewLastFrame and DrawnCount speak of those already run.
 */
using System.Collections;
using System.Numerics;

namespace Quendrel.Platform.Tests;

public sealed class FrameDemandTests
{
    private readonly Harness _h = new();
    private SceneObject _node = null!;
    private Text _label = null!;
    private RoutineHost _host = null!;

    public FrameDemandTests()
    {
        _h.Load(scene =>
        {
            _node = Harness.Place(scene.CreateObject("Label"), 100f, 100f, 200f, 40f);
            _label = _node.AddComponent<Text>();
            _label.Value = "00:00";
            _host = scene.CreateObject("Host").AddComponent<RoutineHost>();
        });
        // Lets the demands of the freshly loaded scene die down; without it the tests would start
        // with frames already wanted.
        _h.Step(3);
    }

    private FrameDemand Frames => _h.Runtime.Frames;

    /// <summary>
    /// These names are the cases of Start; "held open" has no case of its own and takes the default
    /// branch.
    /// </summary>
    public static TheoryData<string> Movers => ["next frame", "end of frame", "condition", "animator", "particles", "held open"];

    [Fact]
    public void A_scene_at_rest_draws_no_frame_asks_for_none_and_has_no_wake_up()
    {
        var drawn = Frames.DrawnCount;
        _h.Step(5);

        Assert.Equal(drawn, Frames.DrawnCount);
        Assert.False(Frames.DrewLastFrame);
        Assert.False(Frames.IsFrameNeeded);
        Assert.Null(Frames.SecondsUntilWakeUp);
    }

    [Theory]
    [MemberData(nameof(Movers))]
    public void Something_that_moves_asks_for_the_next_frame_until_it_stops(string mover)
    {
        var running = true;
        // The lambda reads the local variable each time, so setting it to false below reaches a
        // routine that is already running.
        Start(mover, () => running);
        _h.Step();
        Assert.True(Frames.IsFrameNeeded);

        running = false;
        // The animator and the held-open frames do not watch the flag, so the 40 frames have to
        // outlast their 0.3 s.
        _h.Step(40);
        Assert.False(Frames.IsFrameNeeded);
    }

    [Fact]
    public void A_change_to_what_is_shown_is_drawn_in_its_frame_and_asks_for_one_more_to_see_whether_it_goes_on()
    {
        _label.Value = "00:01";
        _h.Step();
        Assert.True(Frames.DrewLastFrame);
        Assert.True(Frames.IsFrameNeeded);

        // Nothing changed since the last frame, so the extra one is run but not drawn, and the
        // demand ends.
        _h.Step();
        Assert.False(Frames.DrewLastFrame);
        Assert.False(Frames.IsFrameNeeded);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("colour")]
    [InlineData("hide")]
    [InlineData("window")]
    public void Each_kind_of_visible_change_draws_a_frame(string change)
    {
        // The change is made between frames, and the last branch, resizing the window, serves the
        // "window" case.
        Action act = change switch
        {
            "move" => () => _node.Transform.Position += new Vector3(1f, 0f, 0f),
            "colour" => () => _label.Color = Color.Black,
            "hide" => () => _node.SetActive(false),
            _ => () => _h.Runtime.Viewport.WindowSize = new Vector2(1000f, 700f),
        };

        act();
        _h.Step();

        Assert.True(Frames.DrewLastFrame);
    }

    [Fact]
    public void A_routine_waiting_on_time_asks_for_no_frame_but_names_its_wake_up_in_unscaled_seconds()
    {
        _host.StartRoutine(WaitThenChange(Wait.Seconds(1f)));
        _h.Step(1, 0.25f);
        Assert.False(Frames.IsFrameNeeded);
        // A quarter of the 1 s wait has passed, leaving 0.75 s.
        Assert.Equal(0.75, Frames.SecondsUntilWakeUp!.Value, 5);

        _h.Clock.TimeScale = 0.5f;
        _h.Step(1, 0.25f);
        // At half speed the second 0.25 s counts as 0.125, leaving 0.625 s on the game's clock,
        // which takes 0.625 / 0.5 = 1.25 real seconds.
        Assert.Equal(1.25, Frames.SecondsUntilWakeUp!.Value, 5);

        _h.Clock.TimeScale = 0f;
        _h.Step();
        // With the clock stopped the wait can never end by itself, so there is no wake-up to name.
        Assert.Null(Frames.SecondsUntilWakeUp);
    }

    [Fact]
    public void The_frame_at_the_wake_up_resumes_the_routine_and_draws_what_it_changed()
    {
        _host.StartRoutine(WaitThenChange(Wait.Realtime(1f)));
        // The routine has to reach its wait in a frame before there is a wake-up time to read.
        _h.Step();
        var drawn = Frames.DrawnCount;

        // One frame of exactly the named length must be enough, as a shell that sleeps for that
        // long would deliver it.
        _h.Step(1, (float)Frames.SecondsUntilWakeUp!.Value);

        Assert.Equal("00:01", _label.Value);
        Assert.Equal(drawn + 1, Frames.DrawnCount);
        Assert.Null(Frames.SecondsUntilWakeUp);
    }

    [Fact]
    public void A_requested_frame_is_drawn_even_when_nothing_changed_and_wakes_a_waiting_shell()
    {
        var wakes = 0;
        Frames.WakeUpRequested += () => wakes++;

        Frames.RequestFrame();
        // The event is raised inside RequestFrame itself, before any step, so a sleeping shell can
        // be woken at once.
        Assert.Equal(1, wakes);
        Assert.True(Frames.IsRequested);
        _h.Step();

        Assert.True(Frames.DrewLastFrame);
        Assert.False(Frames.IsRequested);
    }

    [Fact]
    public void An_object_destroyed_after_the_draw_asks_for_a_frame_that_no_longer_shows_it()
    {
        _node.Destroy();
        // This step leaves the demand standing, and the following one answers it with a draw.
        _h.Step();
        Assert.True(Frames.IsFrameNeeded);

        _h.Step();
        Assert.True(Frames.DrewLastFrame);
    }

    [Fact]
    public void A_component_added_during_a_frame_asks_for_the_frame_that_starts_it()
    {
        _host.StartRoutine(AddLater());
        _h.Step(1, 0.5f);
        Assert.False(Frames.IsFrameNeeded);

        // The second half second completes the wait, so the component is added inside this frame
        // and needs another to start. The step after that starts it and leaves nothing to ask for.
        _h.Step(1, 0.5f);
        Assert.True(Frames.IsFrameNeeded);
        _h.Step();
        Assert.False(Frames.IsFrameNeeded);
    }

    [Fact]
    public void Input_queued_after_this_frame_took_its_input_asks_for_the_next_frame()
    {
        _host.StartRoutine(QueueMoveLater());
        // One long step ends the 1 s wait, and the routine queues its move after the frame's input
        // was taken, so the move stays pending.
        _h.Step(1, 1f);
        Assert.True(_h.Runtime.Input.HasPending);
        Assert.True(Frames.IsFrameNeeded);

        _h.Step();
        Assert.False(Frames.IsFrameNeeded);
    }

    private IEnumerator QueueMoveLater()
    {
        yield return Wait.Seconds(1f);
        _h.Runtime.Input.QueuePointerMove(new Vector2(5f, 5f));
    }

    private IEnumerator AddLater()
    {
        yield return Wait.Seconds(1f);
        _host.GameObject.CreateChild("Late").AddComponent<RoutineHost>();
    }

    private IEnumerator WaitThenChange(Wait wait)
    {
        yield return wait;
        _label.Value = "00:01";
    }

    /// <summary>
    /// Checks the flag before each yield, so the routine ends the next time it is resumed after the
    /// flag falls. A null step waits for the next frame, and Wait.EndOfFrame for the end of the
    /// current one.
    /// </summary>
    private IEnumerator WhileRunning(Func<bool> running, object? step)
    {
        while (running())
        {
            yield return step;
        }
    }

    /// <summary>
    /// Sets one kind of movement going. The routines and the particles last until running turns
    /// false; the animator and the default branch ignore it and end after their own 0.3 s.
    /// </summary>
    private void Start(string mover, Func<bool> running)
    {
        switch (mover)
        {
            case "next frame":
                _host.StartRoutine(WhileRunning(running, null));
                break;
            case "end of frame":
                _host.StartRoutine(WhileRunning(running, Wait.EndOfFrame));
                break;
            case "condition":
                // The stop action is empty because waiting on the condition is itself what asks
                // for frames.
                _host.StartRoutine(StopWhenDone(running, () => { }));
                break;
            case "animator":
                var animator = _node.AddComponent<Animator>();
                animator.AddTrigger("Appear", new AnimationClip(0.3f, (target, t) => target.Transform.LocalScale = new Vector3(t, t, 1f)));
                animator.SetTrigger("Appear");
                break;
            case "particles":
                var effect = _node.AddComponent<ParticleEffect>();
                // A short lifetime lets particles already out fade within the 40 frames the test
                // allows after the stop.
                effect.Lifetime = 0.2f;
                effect.Play();
                _host.StartRoutine(StopWhenDone(running, effect.Stop));
                break;
            default:
                Frames.RequestFramesFor(0.3f);
                break;
        }
    }

    /// <summary>
    /// Waits for the opposite of running, then calls stop once.
    /// </summary>
    private IEnumerator StopWhenDone(Func<bool> running, Action stop)
    {
        yield return Wait.Until(() => !running());
        stop();
    }
}
