namespace Quendrel.Platform;

/// <summary>Plays clips through the runtime's sound device unless muted.</summary>
public sealed class AudioPlayer : Component
{
    private bool _mute;

    public AudioClip? Clip { get; set; }

    /// <summary>Muting also silences what is playing now.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (value)
            {
                Runtime.Audio.StopAll();
            }
        }
    }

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
        if (!_mute)
        {
            Runtime.Audio.Play(clip, Volume);
        }
    }
}
