/*
 * Pins the order and timing of the calls a component receives, from Awake to OnDestroy. Each test
 * builds a small scene in the Load callback, attaches LifecycleProbe components that record their
 * calls, steps the Harness and compares the record. Objects made in the callback wake once it has
 * set them up, while those added or activated during play wake at once. Start comes later, when a
 * frame runs its pending starts.
 */
namespace Quendrel.Platform.Tests;

public sealed class LifecycleTests
{
    private readonly Harness _h = new();

    [Fact]
    public void Scene_load_wakes_active_objects_in_creation_order_and_leaves_inactive_ones_asleep_until_activated()
    {
        var journal = new List<string>();
        SceneObject sleeper = null!;
        _h.Load(scene =>
        {
            var a = scene.CreateObject("A");
            var b = a.CreateChild("B");
            sleeper = scene.CreateObject("Sleeper");
            sleeper.SetActive(false);
            // Inner is active itself but sits under an inactive parent, which is enough to keep it
            // asleep.
            var inner = sleeper.CreateChild("Inner");
            var e = scene.CreateObject("E");

            // Creation order of components, not hierarchy order, decides who wakes first.
            foreach (var node in new[] { b, inner, e, sleeper, a })
            {
                // Journal is set after AddComponent returns, yet Awake is recorded: during
                // loading, waking is put off until the callback has set everything up.
                node.AddComponent<LifecycleProbe>().Journal = journal;
            }
        });

        Assert.Equal(["B.Awake", "B.OnEnable", "E.Awake", "E.OnEnable", "A.Awake", "A.OnEnable"], journal);

        journal.Clear();
        _h.Step(3);
        Assert.DoesNotContain(journal, c => c.StartsWith("Sleeper") || c.StartsWith("Inner"));
        Assert.Equal(["B.Start", "E.Start", "A.Start"], journal.Where(c => c.EndsWith(".Start")));

        journal.Clear();
        sleeper.SetActive(true);
        Assert.Equal(["Sleeper.Awake", "Sleeper.OnEnable", "Inner.Awake", "Inner.OnEnable"], journal);

        journal.Clear();
        _h.Step();
        // Activation woke the subtree from the top down, but Start follows component creation,
        // where Inner came before Sleeper.
        Assert.Equal(["Inner.Start", "Sleeper.Start"], journal.Where(c => c.EndsWith(".Start")));
        Assert.Contains("Sleeper.Update", journal);
    }

    [Fact]
    public void Start_comes_before_the_first_fixed_update_and_each_frame_runs_fixed_update_then_update_then_late_update()
    {
        LifecycleProbe probe = null!;
        _h.Load(scene => probe = scene.CreateObject("P").AddComponent<LifecycleProbe>());

        _h.Step(2, 0.05f);

        // 0.05 s holds two steps of 0.02 s and leaves 0.01 s, which with the next 0.05 s makes
        // 0.06 s, or three steps.
        Assert.Equal(
            [
                "Awake", "OnEnable", "Start",
                "FixedUpdate", "FixedUpdate", "Update", "LateUpdate",
                "FixedUpdate", "FixedUpdate", "FixedUpdate", "Update", "LateUpdate",
            ],
            probe.Calls);
    }

    /// <summary>
    /// Expected steps are the total time over 0.02, rounded down: 5 × 0.05 = 0.25 gives 12, and 7 ×
    /// 0.01 = 0.07 gives 3. Four rows, such as 20 × 0.019 = 0.38, land exactly on a multiple, where
    /// a small rounding error could cost a step.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 5, 12)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.1f, 1, 5)]
    [InlineData(0.01f, 7, 3)]
    [InlineData(0.03f, 3, 4)]
    [InlineData(0.019f, 20, 19)]
    public void Fixed_steps_of_0_02_s_are_taken_from_the_accumulated_frame_time(float dt, int frames, int expectedSteps)
    {
        LifecycleProbe probe = null!;
        _h.Load(scene => probe = scene.CreateObject("P").AddComponent<LifecycleProbe>());

        _h.Step(frames, dt);

        Assert.Equal(expectedSteps, probe.Count("FixedUpdate"));
        Assert.Equal(frames, probe.Count("Update"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_subtree_at_once_and_reactivating_enables_it_without_a_second_awake()
    {
        SceneObject parent = null!;
        LifecycleProbe child = null!;
        _h.Load(scene =>
        {
            parent = scene.CreateObject("Parent");
            child = parent.CreateChild("Child").AddComponent<LifecycleProbe>();
        });
        _h.Step(2);

        parent.SetActive(false);
        Assert.Equal("OnDisable", child.Calls[^1]);
        Assert.False(child.GameObject.ActiveInHierarchy);

        var updates = child.Count("Update");
        _h.Step(3);
        Assert.Equal(updates, child.Count("Update"));

        parent.SetActive(true);
        Assert.Equal("OnEnable", child.Calls[^1]);
        _h.Step();
        // A second Awake or Start would make these counts 2; Update alone goes on, from 2 to 3.
        Assert.Equal(1, child.Count("Awake"));
        Assert.Equal(1, child.Count("Start"));
        Assert.Equal(updates + 1, child.Count("Update"));
    }

    [Fact]
    public void Destroy_takes_effect_when_the_frame_ends()
    {
        SceneObject parent = null!;
        SceneObject doomed = null!;
        LifecycleProbe doomedProbe = null!;
        LifecycleProbe grandchild = null!;
        var stillChildDuringFrame = false;
        _h.Load(scene =>
        {
            parent = scene.CreateObject("Parent");
            var killer = parent.AddComponent<LifecycleProbe>();
            doomed = parent.CreateChild("Doomed");
            doomedProbe = doomed.AddComponent<LifecycleProbe>();
            grandchild = doomed.CreateChild("Grandchild").AddComponent<LifecycleProbe>();
            killer.OnUpdate = p =>
            {
                if (p.Count("Update") == 2)
                {
                    doomed.Destroy();
                    stillChildDuringFrame = parent.Children.Contains(doomed);
                }
            };
        });

        _h.Step(2);

        Assert.True(stillChildDuringFrame);
        // The killer calls Destroy in the Update of frame 2, yet the doomed probe still gets that
        // frame's LateUpdate before OnDisable and OnDestroy.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], doomedProbe.Calls.TakeLast(4));
        Assert.Equal("OnDestroy", grandchild.Calls[^1]);
        Assert.DoesNotContain(doomed, parent.Children);
        Assert.True(doomed.IsDestroyed);
        Assert.DoesNotContain(doomedProbe, parent.Scene.Components);

        var calls = doomedProbe.Calls.Count;
        _h.Step();
        Assert.Equal(calls, doomedProbe.Calls.Count);
    }

    public static TheoryData<string> WaysToJoinDuringPlay => ["added", "activated"];

    [Theory]
    [MemberData(nameof(WaysToJoinDuringPlay))]
    public void A_component_joining_during_an_update_wakes_at_once_and_starts_before_any_of_its_own_updates(string way)
    {
        SceneObject target = null!;
        LifecycleProbe joined = null!;
        List<string> callsRightAfterJoining = [];
        _h.Load(scene =>
        {
            var script = scene.CreateObject("Script").AddComponent<LifecycleProbe>();
            target = scene.CreateObject("Target");
            if (way == "activated")
            {
                // Added while active and then switched off, all within loading, so it has not
                // woken yet when the script activates it.
                joined = target.AddComponent<LifecycleProbe>();
                target.SetActive(false);
            }

            script.OnUpdate = p =>
            {
                if (p.Count("Update") != 1)
                {
                    return;
                }

                if (way == "added")
                {
                    joined = target.AddComponent<LifecycleProbe>();
                }
                else
                {
                    target.SetActive(true);
                }

                // Copied, because Calls goes on growing after this moment.
                callsRightAfterJoining = [.. joined.Calls];
            };
        });

        _h.Step(1, 0.04f);
        Assert.Equal(["Awake", "OnEnable"], callsRightAfterJoining);
        // Having joined during the Update of frame 1, it gets no Start, Update or LateUpdate in
        // that frame; frame 2 brings Start and then two fixed steps for its 0.04 s.
        Assert.Equal(["Awake", "OnEnable"], joined.Calls);

        _h.Step(1, 0.04f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "FixedUpdate", "Update", "LateUpdate"], joined.Calls);
    }

    [Fact]
    public void A_component_shown_by_a_click_starts_in_the_frame_the_click_arrives()
    {
        SceneObject open = null!;
        SceneObject window = null!;
        LifecycleProbe probe = null!;
        _h.Load(scene =>
        {
            open = Harness.Place(scene.CreateObject("Open"), 100f, 100f, 80f, 40f);
            open.AddComponent<Image>();
            // The lambda reads window when the click comes, so window may be assigned after the
            // listener is added.
            open.AddComponent<Button>().OnClickListeners.AddListener(() => window.SetActive(true));
            window = scene.CreateObject("Window");
            probe = window.AddComponent<LifecycleProbe>();
            window.SetActive(false);
        });

        _h.Tap(open);

        // Unlike a component that joins during Update, this one gets its Start in the same frame,
        // so clicks must be delivered before a frame runs its pending starts.
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], probe.Calls);
    }
}
