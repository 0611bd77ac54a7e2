/*
 * Plays clips through Play and PlayOneShot on a muted or unmuted player and compares the names the
 * harness recorded, in call order.
 */
namespace Quendrel.Platform.Tests;

public sealed class AudioPlayerTests
{
    [Theory]
    [InlineData(false, new[] { "Deal", "Flip" })]
    [InlineData(true, new string[0])]
    public void A_muted_player_plays_nothing(bool mute, string[] expected)
    {
        var h = new Harness();
        AudioPlayer player = null!;
        AudioPlayer silent = null!;
        h.Load(scene =>
        {
            player = scene.CreateObject("Sounds").AddComponent<AudioPlayer>();
            silent = scene.CreateObject("NoClip").AddComponent<AudioPlayer>();
        });
        player.Mute = mute;
        player.Clip = new AudioClip("Deal");

        player.Play();
        player.PlayOneShot(new AudioClip("Flip"));
        // This player was given no clip, so its Play must add no name in either case.
        silent.Play();

        Assert.Equal(expected, h.Audio.ClipNames);
    }
}
