namespace Quendrel.Platform;

/// <summary>The sound device. With no device a backend stays silent; it never throws.</summary>
public interface IAudioBackend
{
    void Play(AudioClip clip, float volume);

    /// <summary>Silences every sound that is playing now.</summary>
    void StopAll();
}
