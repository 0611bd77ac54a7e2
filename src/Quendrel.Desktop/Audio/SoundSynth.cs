namespace Quendrel.Desktop.Audio;

/// <summary>
/// Makes the game's sound clips from code; there are no sound files. Every clip is mono, peaks
/// at about 0.6, fades in and out over a few milliseconds, and comes out the same on every call.
/// </summary>
public static class SoundSynth
{
    /// <summary>The lowest sample rate accepted; below it the brighter clips would lose their character.</summary>
    public const int MinSampleRate = 8000;

    /// <summary>
    /// Makes the clip with one of the names in <see cref="ClipNames"/>. Runs each time it is
    /// called (the audio device calls it once per clip, on the clip's first play).
    /// </summary>
    /// <returns>The samples in [-1, 1]; an empty array for a name that is no clip.</returns>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is below <see cref="MinSampleRate"/>.</exception>
    public static float[] Generate(string clipName, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, MinSampleRate);
        var buffer = Mix(clipName, sampleRate);
        return buffer is null ? [] : ClipFinisher.Finish(buffer, sampleRate);
    }

    private static double[]? Mix(string clipName, int sampleRate) => clipName switch
    {
        ClipNames.CardFlick => CardSounds.Flick(sampleRate),
        ClipNames.CardPlace => CardSounds.Place(sampleRate),
        ClipNames.TurnWaste => CardSounds.TurnWaste(sampleRate),
        ClipNames.Shuffle => CardSounds.Shuffle(sampleRate),
        ClipNames.Chime1 => ToneSounds.Chime(1, sampleRate),
        ClipNames.Chime2 => ToneSounds.Chime(2, sampleRate),
        ClipNames.Chime3 => ToneSounds.Chime(3, sampleRate),
        ClipNames.Chime4 => ToneSounds.Chime(4, sampleRate),
        ClipNames.Fanfare => ToneSounds.Fanfare(sampleRate),
        ClipNames.ClickOpen => InterfaceSounds.ClickOpen(sampleRate),
        ClipNames.ClickClose => InterfaceSounds.ClickClose(sampleRate),
        ClipNames.Error => InterfaceSounds.Error(sampleRate),
        ClipNames.Hint => InterfaceSounds.Hint(sampleRate),
        _ => null,
    };
}
