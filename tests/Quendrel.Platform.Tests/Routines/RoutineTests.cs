/*
 * Checks on which frame routines started on a RoutineHost resume, by stepping a Harness clock and
 * comparing frame numbers. The constructor loads a fresh scene with a host under a parent for each
 * test case, since xUnit builds a new instance every time. Results are gathered in the shared
 * journal as name@frame entries, in local lists and counters, or through Resumes, which reports
 * the frame a single wait ended on. Frame 0 is the time before the first step, so a routine
 * started there and yielding null goes on in frame 1.
 */
using System.Collections;

namespace Quendrel.Platform.Tests;

public sealed class RoutineTests
{
    private readonly Harness _h = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Kept so that a test can switch off the parent and leave the host's own active flag alone.
    /// </summary>
    private SceneObject _parent = null!;
    private RoutineHost _host = null!;

    public RoutineTests()
    {
        _h.Load(scene =>
        {
            _parent = scene.CreateObject("Parent");
            _host = _parent.CreateChild("Host").AddComponent<RoutineHost>();
        });
    }

    private long Frame => _h.Clock.FrameCount;

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_each_null_resumes_it_one_frame_later()
    {
        IEnumerator Body()
        {
            _journal.Add($"a@{Frame}");
            yield return null;
            _journal.Add($"b@{Frame}");
            yield return null;
            _journal.Add($"c@{Frame}");
        }

        var routine = _host.StartRoutine(Body());
        Assert.Equal(["a@0"], _journal);

        _h.Step(4);
        Assert.Equal(["a@0", "b@1", "c@2"], _journal);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routines_and_invokes_started_from_an_update_resume_on_the_next_frame_not_in_the_same_one()
    {
        IEnumerator Body()
        {
            _journal.Add($"routine-start@{Frame}");
            yield return null;
            _journal.Add($"routine-resumed@{Frame}");
        }

        var script = _host.GameObject.AddComponent<LifecycleProbe>();
        script.OnUpdate = p =>
        {
            // Update number 2 falls in frame 2, before that frame's waiting routines run, so both
            // could resume at 2 if new ones were not held back. Even the invoke with delay 0 has
            // to wait for frame 3.
            if (p.Count("Update") == 2)
            {
                p.StartRoutine(Body());
                p.Invoke(() => _journal.Add($"invoked@{Frame}"), 0f);
            }
        };

        _h.Step(4);

        Assert.Equal(["routine-start@2", "routine-resumed@3", "invoked@3"], _journal);
    }

    /// <summary>
    /// The expected frame is the duration divided by dt, rounded up: 0.3 s frames reach 0.9 after
    /// three and 1.2 after four, so a 1 s wait ends on frame 4. The 0.02 row guards rounding, as
    /// fifteen times 0.02f is a hair below 0.3f in exact arithmetic, yet frame 15 is expected.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.1f, 1f, 10)]
    [InlineData(0.3f, 1f, 4)]
    [InlineData(1f / 30f, 0.5f, 15)]
    [InlineData(0.02f, 0.3f, 15)]
    public void Wait_seconds_resumes_on_the_first_frame_at_or_past_the_duration(float dt, float seconds, int expectedFrame)
    {
        var resumedOn = Resumes(Wait.Seconds(seconds));

        _h.Step(expectedFrame - 1, dt);
        Assert.Null(resumedOn());
        _h.Step(1, dt);
        Assert.Equal(expectedFrame, resumedOn());
    }

    /// <summary>
    /// At the default step of 1/60 s a scaled 1 s wait takes 60 / timeScale frames: 120 at 0.5 and
    /// 30 at 2. A realtime wait takes 60 even at scale 0, where scaled time stands still.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 60)]
    [InlineData(false, 0.5f, 120)]
    [InlineData(false, 2f, 30)]
    [InlineData(true, 0.5f, 60)]
    [InlineData(true, 0f, 60)]
    public void Scaled_waits_follow_the_time_scale_and_realtime_waits_ignore_it(bool realtime, float timeScale, int expectedFrame)
    {
        _h.Clock.TimeScale = timeScale;
        var resumedOn = Resumes(realtime ? Wait.Realtime(1f) : Wait.Seconds(1f));

        _h.Step(expectedFrame - 1);
        Assert.Null(resumedOn());
        _h.Step();
        Assert.Equal(expectedFrame, resumedOn());
    }

    [Fact]
    public void A_wait_started_mid_run_counts_from_the_frame_it_was_started()
    {
        // Seven frames are 0.7 s, so a wait of 0.5 s counted from time 0 would already be over;
        // counted from here it takes five more frames and ends on 12.
        _h.Step(7, 0.1f);
        var resumedOn = Resumes(Wait.Seconds(0.5f));

        _h.Step(4, 0.1f);
        Assert.Null(resumedOn());
        _h.Step(1, 0.1f);
        Assert.Equal(12, resumedOn());
    }

    [Fact]
    public void A_frame_runs_updates_then_waiting_routines_then_late_updates_then_drawing_when_asked_then_end_of_frame_routines()
    {
        // A probe added during play wakes inside AddComponent, before Journal is set, so the
        // expected list has no Awake or OnEnable.
        _host.GameObject.AddComponent<LifecycleProbe>().Journal = _journal;
        _h.Runtime.Draw = _ => _journal.Add($"draw@{Frame}");
        IEnumerator Body()
        {
            while (true)
            {
                yield return null;
                _journal.Add($"next-frame@{Frame}");
                _h.Runtime.Frames.RequestFrame();
                yield return Wait.EndOfFrame;
                _journal.Add($"end-of-frame@{Frame}");
            }
        }

        _host.StartRoutine(Body());
        _h.Step(2);

        // Frame 1 has no FixedUpdate because 1/60 s is less than the 0.02 s fixed step; by frame 2
        // about 0.033 s has built up, enough for one.
        Assert.Equal(
            [
                "Host.Start", "Host.Update", "next-frame@1", "Host.LateUpdate", "draw@1", "end-of-frame@1",
                "Host.FixedUpdate", "Host.Update", "next-frame@2", "Host.LateUpdate", "draw@2", "end-of-frame@2",
            ],
            _journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Until_and_while_check_their_condition_once_a_frame_and_resume_on_the_frame_it_turns(bool until)
    {
        // Until waits while the flag is false and While waits while it is true, so this start
        // makes both wait and one flip releases either.
        var flag = !until;
        var checks = 0;
        var resumedOn = Resumes(until
            ? Wait.Until(() => { checks++; return flag; })
            : Wait.While(() => { checks++; return flag; }));

        _h.Step(3);
        Assert.Null(resumedOn());
        // Three steps give three checks, so the condition is not read when the routine starts. The
        // fourth check releases it and later frames add none.
        Assert.Equal(3, checks);

        flag = !flag;
        _h.Step();
        Assert.Equal(4, resumedOn());

        _h.Step(2);
        Assert.Equal(4, checks);
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_parent_which_goes_on_in_the_frame_the_nested_one_ends()
    {
        IEnumerator Inner()
        {
            _journal.Add($"inner-start@{Frame}");
            yield return null;
            _journal.Add($"inner-end@{Frame}");
        }

        IEnumerator Outer()
        {
            _journal.Add($"outer-start@{Frame}");
            // No frame is lost on entering or leaving the nested routine: the one null inside
            // Inner costs the pair a single frame.
            yield return Inner();
            _journal.Add($"outer-end@{Frame}");
        }

        _host.StartRoutine(Outer());
        _h.Step(3);

        Assert.Equal(["outer-start@0", "inner-start@0", "inner-end@1", "outer-end@1"], _journal);
    }

    [Fact]
    public void Stopping_a_routine_by_its_handle_ends_only_that_routine()
    {
        var stopped = 0;
        var other = 0;
        IEnumerator Count(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }

        var handle = _host.StartRoutine(Count(() => stopped++));
        _host.StartRoutine(Count(() => other++));
        _h.Step(2);

        _host.StopRoutine(handle);
        _h.Step(3);

        // Each counter ticks once on starting and once a frame: 1 + 2 = 3 when the first is
        // stopped, and 1 + 5 = 6 for the other.
        Assert.True(handle.IsDone);
        Assert.Equal(3, stopped);
        Assert.Equal(6, other);
    }

    public static TheoryData<string> WaysToLoseTheOwner => ["deactivate self", "deactivate parent", "destroy"];

    [Theory]
    [MemberData(nameof(WaysToLoseTheOwner))]
    public void A_routine_ends_with_its_object_and_stays_ended_when_the_object_comes_back(string how)
    {
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = _host.StartRoutine(Count());
        _h.Step(2);
        switch (how)
        {
            case "deactivate self":
                _host.GameObject.SetActive(false);
                break;
            case "deactivate parent":
                _parent.SetActive(false);
                break;
            default:
                // Destroy takes effect when a frame ends, so one step is run before the ticks are
                // read.
                _host.GameObject.Destroy();
                _h.Step();
                break;
        }

        var ticksWhenLost = ticks;
        _h.Step(3);
        _host.GameObject.SetActive(true);
        _parent.SetActive(true);
        _h.Step(3);

        Assert.True(routine.IsDone);
        Assert.Equal(ticksWhenLost, ticks);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_as_an_error_and_the_frame_goes_on()
    {
        var other = 0;
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("deal went wrong");
        }

        IEnumerator Counting()
        {
            while (true)
            {
                other++;
                yield return null;
            }
        }

        var failing = _host.StartRoutine(Failing());
        _host.StartRoutine(Counting());
        _h.Step(3);

        Assert.True(failing.IsDone);
        // One tick at the start and one in each of three frames, including frame 1, where the
        // other routine throws.
        Assert.Equal(4, other);
        var error = Assert.Single(_h.Logs.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("deal went wrong", error.Message);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 5)]
    public void Invoke_runs_the_action_once_from_the_frame_loop_after_the_delay(float delay, int expectedFrame)
    {
        var ranOn = new List<long>();

        _host.Invoke(() => ranOn.Add(Frame), delay);
        // Even without a delay the action must not run inside Invoke itself; 0 s means the next
        // frame.
        Assert.Empty(ranOn);

        _h.Step(10, 0.1f);
        Assert.Equal([expectedFrame], ranOn);
    }

    [Fact]
    public void Invoke_repeating_runs_after_the_delay_then_every_interval_until_stopped()
    {
        var ranOn = new List<long>();

        var handle = _host.InvokeRepeating(() => ranOn.Add(Frame), 0.2f, 0.3f);
        _h.Step(9, 0.1f);
        _host.StopRoutine(handle);
        _h.Step(5, 0.1f);

        // 0.2 s is frame 2 and each 0.3 s adds three frames; without the stop after frame 9, runs
        // at 11 and 14 would follow.
        Assert.Equal([2L, 5L, 8L], ranOn);
    }

    // Starts a routine that yields the wait once; the returned function gives the frame it resumed on.
    private Func<long?> Resumes(object wait)
    {
        // Stays null until the resume; the returned lambda reads this same captured local, so it
        // can be asked again after every step.
        long? resumedOn = null;
        IEnumerator Body()
        {
            yield return wait;
            resumedOn = Frame;
        }

        _host.StartRoutine(Body());
        return () => resumedOn;
    }
}
