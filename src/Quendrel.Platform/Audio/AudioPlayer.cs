namespace Quendrel.Platform;

/// <summary>Plays clips through the runtime's sound device unless muted.</summary>
public sealed class AudioPlayer : Component
{
    public AudioClip? Clip { get; set; }

    public bool Mute { get; set; }

    public float Volume { get; set; } = 1f;

    public void Play()
    {
        if (Clip is not null)
        {
            PlayOneShot(Clip);
        }
    }

    public void PlayOneShot(AudioClip clip)
    {
        if (!Mute)
        {
            Runtime.Audio.Play(clip, Volume);
        }
    }
}
