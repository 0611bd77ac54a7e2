/*
 * Writes the native audio calls down as lines of text in the order they arrive, so a test can
 * compare whole sequences. Load and LoadAlias draw their handles from one counter: the first sound
 * loaded is 0 and an alias made next is 1. No time passes here, so a sound stays playing from Play
 * until Stop or FinishAll. IsPlaying leaves no line in Calls.
 */
using Quendrel.Desktop.Audio;

namespace Quendrel.Desktop.Tests.Audio;

/// <summary>An audio library stand-in that records every call and lets a test decide when sounds finish.</summary>
internal sealed class FakeAudioNative : IAudioNative
{
    private readonly HashSet<int> _playing = [];
    private int _nextHandle;

    public bool OpenSucceeds { get; init; } = true;

    /// <summary>
    /// Takes precedence over OpenSucceeds: when set, Open records its call and then throws this.
    /// </summary>
    public Exception? OpenFailure { get; init; }

    public List<string> Calls { get; } = [];

    public List<(short[] Pcm, int SampleRate)> Loaded { get; } = [];

    public bool Open()
    {
        Calls.Add("open");
        return OpenFailure is null ? OpenSucceeds : throw OpenFailure;
    }

    public void Close() => Calls.Add("close");

    public int Load(short[] pcm, int sampleRate)
    {
        Loaded.Add((pcm, sampleRate));
        return Record("load");
    }

    public int LoadAlias(int source) => Record($"alias of {source}");

    public void Play(int sound)
    {
        _playing.Add(sound);
        Calls.Add($"play {sound}");
    }

    public void Stop(int sound)
    {
        _playing.Remove(sound);
        Calls.Add($"stop {sound}");
    }

    public bool IsPlaying(int sound) => _playing.Contains(sound);

    public void UnloadAlias(int alias) => Calls.Add($"unload alias {alias}");

    public void Unload(int sound) => Calls.Add($"unload {sound}");

    /// <summary>Lets every sound play to its end.</summary>
    public void FinishAll() => _playing.Clear();

    public IEnumerable<string> CallsStartingWith(string prefix) => Calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// The handle goes into the line as well, so a first load reads "load -&gt; 0".
    /// </summary>
    private int Record(string call)
    {
        var handle = _nextHandle++;
        Calls.Add($"{call} -> {handle}");
        return handle;
    }
}
