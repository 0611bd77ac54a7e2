/*
 * Creates one audio node under the canvas, carrying the sound controller and its two players, and
 * gives the controller a clip for each kind of sound by its name in SoundNames.
 */
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The table's sound controller with its two players and the clips of each kind of sound.</summary>
public static class TableAudio
{
    public static AudioController Build(SceneObject canvas)
    {
        var node = canvas.CreateChild("Audio");
        var audio = node.AddComponent<AudioController>();
        audio._mainSource = node.AddComponent<AudioPlayer>();
        // A second player for button clicks, separate from the main one.
        audio._buttonClickSource = node.AddComponent<AudioPlayer>();
        audio._move = new AudioClip(SoundNames.CardPlace);
        audio._moveToPack = new AudioClip(SoundNames.Shuffle);
        audio._moveToWaste = new AudioClip(SoundNames.TurnWaste);
        audio._error = new AudioClip(SoundNames.Error);
        audio._win = new AudioClip(SoundNames.Fanfare);
        // Button clicks and opening windows use the same sound name, but each has its own clip
        // object.
        audio._buttonClick = new AudioClip(SoundNames.ClickOpen);
        audio._hint = new AudioClip(SoundNames.Hint);
        audio._windowClose = new AudioClip(SoundNames.ClickClose);
        audio._windowOpen = new AudioClip(SoundNames.ClickOpen);
        // One clip per chime, in the order of the Chimes array.
        audio._moveToAce = [.. SoundNames.Chimes.Select(c => new AudioClip(c))];
        return audio;
    }
}
