namespace Quendrel.Platform;

/// <summary>Remembers every clip played, with the frame time it was played at.</summary>
public sealed class RecordingAudioBackend(Clock clock) : IAudioBackend
{
    private readonly List<(string Clip, double Time)> _played = [];

    public IReadOnlyList<(string Clip, double Time)> Played => _played;

    public IEnumerable<string> ClipNames => _played.Select(p => p.Clip);

    public void Play(AudioClip clip, float volume) => _played.Add((clip.Name, clock.Time));

    public int StopCount { get; private set; }

    public void StopAll() => StopCount++;

    public void Clear() => _played.Clear();
}
