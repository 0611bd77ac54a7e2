/*
 * Generates each clip and measures the samples, since a test cannot listen to them. The table of
 * names and lengths drives the checks that hold for all clips: length, loudness, fades and
 * repeatability. The remaining tests look at single clips, using SignalProbe to find the strongest
 * frequency or count bursts, or pass names and rates that must be turned down.
 */
using Quendrel.Desktop.Audio;

namespace Quendrel.Desktop.Tests.Audio;

public class SoundSynthTests
{
    private const int Rate = 44100;

    public static TheoryData<string, int> ClipsWithLengthMs => new()
    {
        { "card_flick", 60 },
        { "card_place", 90 },
        { "turn_waste", 50 },
        { "shuffle", 350 },
        { "chime_1", 250 },
        { "chime_2", 250 },
        { "chime_3", 250 },
        { "chime_4", 250 },
        { "fanfare", 1400 },
        { "click_open", 40 },
        { "click_close", 40 },
        { "error", 180 },
        { "hint", 70 },
    };

    [Fact]
    public void The_table_below_covers_every_clip_name()
    {
        // Both sides are sorted and compared whole, so a clip added without a row here fails, as
        // does a row for a clip that is gone.
        Assert.Equal(ClipNames.All.Order(), ClipsWithLengthMs.Select(row => (string)row[0]).Order());
    }

    [Theory]
    [MemberData(nameof(ClipsWithLengthMs))]
    public void A_clip_is_quiet_faded_at_both_ends_and_as_long_as_intended(string name, int lengthMs)
    {
        var clip = SoundSynth.Generate(name);

        // Samples to milliseconds, within a tenth: card_flick at 60 ms may last from 54 to 66.
        Assert.InRange(clip.Length * 1000.0 / Rate, lengthMs * 0.9, lengthMs * 1.1);
        Assert.All(clip, s => Assert.InRange(s, -1f, 1f));
        // The peak has a floor as well as a ceiling, so that no clip is much louder or fainter
        // than the rest.
        Assert.InRange(clip.Max(Math.Abs), 0.55f, 0.62f);
        // Eight samples are about 0.2 ms at 44100 Hz; a jump in level that early would be heard as
        // a click.
        Assert.True(clip[..8].Max(Math.Abs) < 0.05f, "the clip starts with a click");
        Assert.True(clip[^8..].Max(Math.Abs) < 0.05f, "the clip ends with a click");
        Assert.True(Math.Abs(clip[0]) < 0.01f && Math.Abs(clip[^1]) < 0.01f);
    }

    [Theory]
    [MemberData(nameof(ClipsWithLengthMs))]
    public void A_clip_comes_out_the_same_every_time_and_keeps_its_length_at_another_rate(string name, int lengthMs)
    {
        Assert.Equal(SoundSynth.Generate(name), SoundSynth.Generate(name));

        var half = SoundSynth.Generate(name, Rate / 2);
        // Expected samples at half the rate: 60 ms gives 60 * 44100 / 2000 = 1323. The division
        // drops fractions (250 ms gives 5512, not 5512.5), hence the one sample of leeway.
        Assert.InRange(half.Length, lengthMs * Rate / 2000 - 1, lengthMs * Rate / 2000 + 1);
        Assert.InRange(half.Max(Math.Abs), 0.55f, 0.62f);
    }

    [Fact]
    public void The_foundation_chimes_rise_in_pitch()
    {
        var pitches = new[] { "chime_1", "chime_2", "chime_3", "chime_4" }
            .Select(name => SignalProbe.DominantFrequency(SoundSynth.Generate(name), Rate))
            .ToArray();

        for (var i = 1; i < pitches.Length; i++)
        {
            // Five per cent is a little less than a semitone, so each chime must be audibly
            // higher, not just by one of the probe's 2 Hz steps.
            Assert.True(pitches[i] > pitches[i - 1] * 1.05, $"chime_{i + 1} at {pitches[i]} Hz is not above chime_{i} at {pitches[i - 1]} Hz");
        }
    }

    [Fact]
    public void The_window_open_click_is_higher_than_the_close_click()
    {
        var open = SignalProbe.DominantFrequency(SoundSynth.Generate("click_open"), Rate);
        var close = SignalProbe.DominantFrequency(SoundSynth.Generate("click_close"), Rate);

        Assert.True(open > close, $"open {open} Hz, close {close} Hz");
    }

    [Fact]
    public void The_error_sound_is_low()
    {
        Assert.InRange(SignalProbe.DominantFrequency(SoundSynth.Generate("error"), Rate), 100, 400);
    }

    [Fact]
    public void The_shuffle_is_a_riffle_of_eight_to_twelve_flicks()
    {
        Assert.InRange(SignalProbe.CountBursts(SoundSynth.Generate("shuffle"), Rate), 8, 12);
    }

    /// <summary>
    /// Names match by exact case and chimes run from 1 to 4. Anything else gives an empty array,
    /// not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Card_Flick")]
    [InlineData("chime_0")]
    [InlineData("chime_5")]
    [InlineData("win")]
    public void A_name_that_is_no_clip_gives_no_samples(string name)
    {
        Assert.Empty(SoundSynth.Generate(name));
    }

    [Fact]
    public void A_sample_rate_too_low_for_the_clips_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.Generate("hint", SoundSynth.MinSampleRate - 1));
    }
}
