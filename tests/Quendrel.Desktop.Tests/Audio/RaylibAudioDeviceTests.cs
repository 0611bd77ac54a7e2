/*
 * Checks how RaylibAudioDevice turns clip names into native calls, and when it warns. One test
 * opens the real device; the others pass in a FakeAudioNative and read back its Calls and Loaded
 * lists. Handles are numbered from 0 in order of loading, so the expected strings depend on the
 * order of the plays before them. Warnings gather in _warnings, which starts empty for each test
 * because xUnit builds a new instance of the class every time.
 */
using Quendrel.Desktop.Audio;

namespace Quendrel.Desktop.Tests.Audio;

public class RaylibAudioDeviceTests
{
    private readonly List<string> _warnings = [];

    [Fact]
    public void On_this_machine_the_real_device_opens_or_stays_silent_with_one_warning()
    {
        // The build machines have no sound card: there the library reports the device as not ready
        // (it does not abort the process), and that must cost exactly one warning, however much is played.
        using (var device = new RaylibAudioDevice(_warnings.Add))
        {
            device.Play(ClipNames.CardFlick);
            device.Play(ClipNames.CardFlick);
            device.Play(ClipNames.Fanfare);
            device.StopAll();

            Assert.Equal(device.IsReady ? [] : [RaylibAudioDevice.NoDeviceWarning], _warnings);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_device_everything_is_silent_and_reported_once(bool libraryMissing)
    {
        // Two ways to have no device: Open throws because the library is missing, or it returns
        // false. Both must end the same way.
        var native = libraryMissing
            ? new FakeAudioNative { OpenFailure = new DllNotFoundException("raylib") }
            : new FakeAudioNative { OpenSucceeds = false };
        var device = new RaylibAudioDevice(native, _warnings.Add);

        device.Play(ClipNames.CardPlace);
        device.Play("no_such_clip");
        device.StopAll();
        device.Dispose();

        Assert.False(device.IsReady);
        Assert.Equal([RaylibAudioDevice.NoDeviceWarning], _warnings);
        // A single "open" shows that later plays do not try again, and that a device which never
        // opened is not closed.
        Assert.Equal(["open"], native.Calls);
    }

    [Fact]
    public void A_clip_is_made_and_loaded_on_its_first_play_only()
    {
        var native = new FakeAudioNative();
        var device = new RaylibAudioDevice(native, _warnings.Add);
        Assert.Empty(native.Loaded);

        device.Play(ClipNames.Hint);
        // Ends the first play, so the second finds handle 0 free and reuses it. Without this the
        // clip would still be sounding and the repeat would need an alias.
        native.FinishAll();
        device.Play(ClipNames.Hint);

        var loaded = Assert.Single(native.Loaded);
        Assert.Equal(RaylibAudioDevice.SampleRate, loaded.SampleRate);
        Assert.Equal(Pcm16.FromSamples(SoundSynth.Generate(ClipNames.Hint)), loaded.Pcm);
        Assert.Equal(["play 0", "play 0"], native.CallsStartingWith("play"));
        Assert.Empty(native.CallsStartingWith("alias"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Repeats_overlap_on_aliases_up_to_the_limit_then_the_oldest_play_restarts()
    {
        var native = new FakeAudioNative();
        var device = new RaylibAudioDevice(native, _warnings.Add);

        // Two plays more than there are voices. The limit is 4, so plays one to four fill handles
        // 0 to 3 and the last two restart 0 and then 1, the oldest first.
        for (var i = 0; i < RaylibAudioDevice.MaxVoicesPerClip + 2; i++)
        {
            device.Play(ClipNames.CardFlick);
        }

        Assert.Equal(["alias of 0 -> 1", "alias of 0 -> 2", "alias of 0 -> 3"], native.CallsStartingWith("alias"));
        Assert.Equal(["play 0", "play 1", "play 2", "play 3", "play 0", "play 1"], native.CallsStartingWith("play"));
    }

    [Fact]
    public void Different_clips_play_side_by_side_and_stop_all_silences_every_voice()
    {
        var native = new FakeAudioNative();
        var device = new RaylibAudioDevice(native, _warnings.Add);
        device.Play(ClipNames.CardFlick);
        device.Play(ClipNames.CardFlick);
        device.Play(ClipNames.Chime1);

        device.StopAll();
        device.Play(ClipNames.CardFlick);

        Assert.Equal(2, native.Loaded.Count);
        // CardFlick holds 0 and its alias 1, Chime1 holds 2. The list is sorted because the order
        // in which voices are stopped does not matter.
        Assert.Equal(["stop 0", "stop 1", "stop 2"], native.CallsStartingWith("stop").Order());
        Assert.Equal("play 0", native.Calls[^1]);
        // The play after StopAll finds handle 0 free, so the alias from the second play stays the
        // only one.
        Assert.Single(native.CallsStartingWith("alias"));
    }

    [Fact]
    public void Dispose_unloads_aliases_before_their_sound_and_closes_the_device_once()
    {
        var native = new FakeAudioNative();
        var device = new RaylibAudioDevice(native, _warnings.Add);
        device.Play(ClipNames.Error);
        device.Play(ClipNames.Error);

        device.Dispose();
        device.Dispose();
        device.Play(ClipNames.Error);

        // Keeps everything from the first stop onwards, so anything that the second Dispose or the
        // play after it sent to the library would show up at the end.
        var tail = native.Calls.SkipWhile(c => !c.StartsWith("stop", StringComparison.Ordinal)).ToList();
        Assert.Equal(["stop 0", "stop 1", "unload alias 1", "unload 0", "close"], tail);
    }

    [Fact]
    public void A_name_that_is_no_clip_is_reported_once_and_never_loaded()
    {
        var native = new FakeAudioNative();
        var device = new RaylibAudioDevice(native, _warnings.Add);

        device.Play("chime_9");
        device.Play("chime_9");

        Assert.Empty(native.Loaded);
        Assert.Equal(["Unknown sound clip \"chime_9\"; it will not be played."], _warnings);
    }
}
