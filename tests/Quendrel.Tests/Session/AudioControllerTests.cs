/*
 * Pins which sound clips the audio controller plays, in what order, and when it stays silent. Each
 * test builds a TableHarness, takes the controller from AudioController.Instance, and clears the
 * recorded clips so that sounds from the table's start do not count. After playing sounds directly
 * or pressing keys, it compares table.Audio.ClipNames with the exact list expected. The harness
 * must be built before the instance is read.
 */
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Session;

public class AudioControllerTests
{
    [Fact]
    public void Foundation_chimes_climb_while_moves_are_quick_and_restart_after_a_pause()
    {
        var table = new TableHarness();
        var audio = AudioController.Instance!;
        // Two seconds must pass before the first chime, because one played within a second of the
        // start counts as quick and begins at chime_2.
        table.AdvanceSeconds(2f);
        table.Audio.Clear();

        // Each gap is waited out before its play. Half-second gaps climb to chime_4 and stay
        // there, while 1.5 and then 1.0 both return to chime_1, so a full second already counts as
        // a pause.
        float[] gaps = [0f, 0.5f, 0.5f, 0.5f, 0.5f, 1.5f, 1.0f];
        foreach (var gap in gaps)
        {
            table.AdvanceSeconds(gap);
            audio.Play(AudioController.AudioType.MoveToAce);
        }

        Assert.Equal(["chime_1", "chime_2", "chime_3", "chime_4", "chime_4", "chime_1", "chime_1"], table.Audio.ClipNames);
    }

    [Fact]
    public void The_first_foundation_chime_within_a_second_of_start_is_the_second_clip()
    {
        var table = new TableHarness();
        table.Audio.Clear();

        AudioController.Instance!.Play(AudioController.AudioType.MoveToAce);

        Assert.Equal(["chime_2"], table.Audio.ClipNames);
    }

    [Theory]
    [InlineData(12, null, "Index 12 is not defined in enum AudioType")]
    [InlineData(null, "12", "Index 12 is not defined in enum AudioType")]
    [InlineData(null, "Loud", "Index Loud is not defined in enum AudioType")]
    [InlineData(6, null, null)]
    [InlineData(null, "Win", null)]
    public void Playing_by_number_or_name_plays_members_and_logs_the_rest(int? number, string? name, string? error)
    {
        var table = new TableHarness();
        table.Audio.Clear();

        // A row gives either a number or a name. The text "12" must fail like the number 12, while
        // 6 and "Win" both reach the fanfare.
        if (number is { } n)
        {
            AudioController.Instance!.Play(n);
        }
        else
        {
            AudioController.Instance!.Play(name!);
        }

        if (error is null)
        {
            Assert.Equal(["fanfare"], table.Audio.ClipNames);
        }
        else
        {
            Assert.Empty(table.Audio.ClipNames);
            Assert.True(table.Log.Contains(LogLevel.Error, error));
        }
    }

    [Fact]
    public void Mute_silences_both_players_at_once_and_unmute_lets_them_sound()
    {
        var table = new TableHarness();
        var audio = AudioController.Instance!;
        table.Audio.Clear();

        audio.SetMute(true);
        audio.Play(AudioController.AudioType.Move);
        Assert.Empty(table.Audio.ClipNames);
        // Muting also has to stop what is already sounding, which the clip list alone would not
        // show.
        Assert.True(table.Audio.StopCount >= 1);

        audio.SetMute(false);
        audio.Play(AudioController.AudioType.Move);
        Assert.Equal(["card_place"], table.Audio.ClipNames);
    }

    [Fact]
    public void Windows_click_when_they_open_and_close()
    {
        var table = new TableHarness();
        table.Audio.Clear();

        table.PressKey(Key.N);
        table.PressKey(Key.Escape);

        Assert.Equal(["click_open", "click_close"], table.Audio.ClipNames);
    }
}
