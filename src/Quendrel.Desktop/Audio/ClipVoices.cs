namespace Quendrel.Desktop.Audio;

/// <summary>
/// The voices of one loaded clip: the sound itself and the aliases made when it is asked to play
/// while already playing, so quick repeats overlap instead of cutting each other off.
/// </summary>
internal sealed class ClipVoices
{
    private readonly IAudioNative _native;
    private readonly int _maxVoices;
    private readonly List<int> _voices = [];
    private readonly List<long> _startedAt = [];
    private long _plays;

    public ClipVoices(IAudioNative native, int source, int maxVoices)
    {
        _native = native;
        _maxVoices = maxVoices;
        _voices.Add(source);
        _startedAt.Add(0);
    }

    /// <summary>Plays on an idle voice; adds a voice if all are busy; past the limit, restarts the voice started longest ago.</summary>
    public void Play()
    {
        var voice = _voices.FindIndex(v => !_native.IsPlaying(v));
        if (voice < 0 && _voices.Count < _maxVoices)
        {
            _voices.Add(_native.LoadAlias(_voices[0]));
            _startedAt.Add(0);
            voice = _voices.Count - 1;
        }

        if (voice < 0)
        {
            voice = _startedAt.IndexOf(_startedAt.Min());
        }

        _startedAt[voice] = ++_plays;
        _native.Play(_voices[voice]);
    }

    public void Stop()
    {
        foreach (var voice in _voices)
        {
            _native.Stop(voice);
        }
    }

    /// <summary>Unloads the aliases before the sound whose data they share.</summary>
    public void Unload()
    {
        for (var i = _voices.Count - 1; i > 0; i--)
        {
            _native.UnloadAlias(_voices[i]);
        }

        _native.Unload(_voices[0]);
    }
}
