namespace Quendrel.Desktop.Audio;

/// <summary>
/// The few audio calls <see cref="RaylibAudioDevice"/> makes into the native library, with sounds
/// as integer handles, so the device's bookkeeping can be tested without a sound card.
/// </summary>
internal interface IAudioNative
{
    /// <summary>Opens the audio device; true if it is ready to play.</summary>
    bool Open();

    void Close();

    /// <summary>Loads mono 16-bit samples as a sound that owns its data.</summary>
    int Load(short[] pcm, int sampleRate);

    /// <summary>A second voice sharing the data of <paramref name="source"/>.</summary>
    int LoadAlias(int source);

    /// <summary>Starts the sound from its beginning, restarting it if it is playing.</summary>
    void Play(int sound);

    void Stop(int sound);

    bool IsPlaying(int sound);

    void UnloadAlias(int alias);

    void Unload(int sound);
}
