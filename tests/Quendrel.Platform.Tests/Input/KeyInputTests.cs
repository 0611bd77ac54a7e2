/*
 * Checks how queued key events become per-frame key state. Tests queue events on Input and then
 * step frames; a probe in the scene logs what its Update reads, one entry per stepped frame. The
 * sequence in _seen therefore shows in which frame a press or release took effect.
 */
namespace Quendrel.Platform.Tests;

public sealed class KeyInputTests
{
    private readonly Harness _h = new();
    private readonly List<string> _seen = [];

    public KeyInputTests()
    {
        // What a component reading the keys in its Update sees each frame: "down", "held" or "-".
        _h.Load(scene => scene.CreateObject("Reader").AddComponent<LifecycleProbe>().OnUpdate = p =>
        {
            var input = p.Runtime.Input;
            // GetKeyDown is asked first, so the frame of a press logs "down" whether or not GetKey
            // is true as well.
            _seen.Add(input.GetKeyDown(Key.A) ? "down" : input.GetKey(Key.A) ? "held" : "-");
        });
    }

    private InputState Input => _h.Runtime.Input;

    [Fact]
    public void Key_down_holds_for_exactly_the_frame_after_queueing_and_the_key_reads_held_until_released()
    {
        Input.QueueKeyDown(Key.A);
        _h.Step(3);
        Input.QueueKeyUp(Key.A);
        _h.Step(2);

        Assert.Equal(["down", "held", "held", "-", "-"], _seen);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_reads_as_down_for_that_frame()
    {
        Input.QueueKeyDown(Key.A);
        Input.QueueKeyUp(Key.A);
        _h.Step(2);

        Assert.Equal(["down", "-"], _seen);
        Assert.False(Input.GetKey(Key.A));
    }

    [Fact]
    public void Two_presses_of_a_key_between_two_frames_go_down_in_two_frames_with_what_came_after_them()
    {
        Input.QueueKeyDown(Key.A);
        Input.QueueKeyUp(Key.A);
        Input.QueueKeyDown(Key.A);
        Input.QueueKeyUp(Key.A);
        Input.QueueKeyDown(Key.B);
        _h.Step();
        // The first frame stops before the second press of A, and B waits behind it: events keep
        // their order instead of overtaking. The next frame then takes that press, its release and
        // B.
        Assert.False(Input.GetKeyDown(Key.B));
        _h.Step(2);

        Assert.Equal(["down", "down", "-"], _seen);
        Assert.True(Input.GetKey(Key.B));
    }

    [Fact]
    public void Repeated_key_downs_while_held_do_not_go_down_again()
    {
        Input.QueueKeyDown(Key.A);
        _h.Step();
        // A repeat for a held key is dropped without ending the frame's events, so LeftControl,
        // queued behind it, still goes down in this frame.
        Input.QueueKeyDown(Key.A);
        Input.QueueKeyDown(Key.LeftControl);
        _h.Step();

        Assert.Equal(["down", "held"], _seen);
        Assert.True(Input.GetKeyDown(Key.LeftControl));
        Assert.True(Input.IsControlHeld);
    }
}
