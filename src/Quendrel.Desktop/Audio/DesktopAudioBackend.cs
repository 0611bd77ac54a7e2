using Quendrel.Platform;

namespace Quendrel.Desktop.Audio;

/// <summary>The runtime's sound device on the desktop: each clip is played by name through the synthesised sounds.</summary>
internal sealed class DesktopAudioBackend(RaylibAudioDevice device) : IAudioBackend
{
    // The device plays every clip at its own level, so a player's volume only decides silence or sound.
    public void Play(AudioClip clip, float volume)
    {
        if (volume > 0f)
        {
            device.Play(clip.Name);
        }
    }

    public void StopAll() => device.StopAll();
}
