/*
 * Accepts play and stop calls and drops them, so callers need no sound device.
 */
namespace Quendrel.Platform;

public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioClip clip, float volume)
    {
    }

    public void StopAll()
    {
    }
}
