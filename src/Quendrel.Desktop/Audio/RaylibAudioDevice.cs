using System.Diagnostics.CodeAnalysis;

namespace Quendrel.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips through the machine's audio device. Without a usable device it
/// stays silent: nothing it does throws, and the lack of sound is reported once.
/// </summary>
public sealed class RaylibAudioDevice : IDisposable
{
    /// <summary>The sample rate the clips are made at.</summary>
    public const int SampleRate = 44100;

    /// <summary>How many plays of one clip can sound at once; a further play restarts the oldest.</summary>
    public const int MaxVoicesPerClip = 4;

    /// <summary>The warning reported when no audio device could be opened.</summary>
    public const string NoDeviceWarning = "No audio device could be opened; the game runs without sound.";

    private readonly IAudioNative _native;
    private readonly Action<string> _warn;
    private readonly Dictionary<string, ClipVoices> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownClips = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>Opens the audio device at once; call it on the thread that runs the game loop.</summary>
    /// <param name="warn">Receives a warning line when sound is unavailable or a clip name is unknown.</param>
    public RaylibAudioDevice(Action<string> warn)
        : this(new RaylibAudioNative(), warn)
    {
    }

    internal RaylibAudioDevice(IAudioNative native, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(native);
        ArgumentNullException.ThrowIfNull(warn);
        _native = native;
        _warn = warn;
        IsReady = TryOpen();
    }

    /// <summary>True if the device opened and clips will be heard.</summary>
    public bool IsReady { get; }

    /// <summary>
    /// Starts one play of the clip without stopping anything already playing. The first play of a
    /// clip synthesises and loads it. Does nothing when the device is not ready or is disposed; a
    /// name that is no clip is reported once and then ignored.
    /// </summary>
    public void Play(string clipName)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        if (!IsReady || _disposed)
        {
            return;
        }

        if (_clips.TryGetValue(clipName, out var voices) || TryLoad(clipName, out voices))
        {
            voices.Play();
        }
    }

    /// <summary>Stops every clip that is playing.</summary>
    public void StopAll()
    {
        foreach (var voices in _clips.Values)
        {
            voices.Stop();
        }
    }

    /// <summary>Stops and unloads every clip and closes the device. Later calls do nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        StopAll();
        foreach (var voices in _clips.Values)
        {
            voices.Unload();
        }

        _clips.Clear();
        if (IsReady)
        {
            _native.Close();
        }
    }

    private bool TryOpen()
    {
        bool ready;
        try
        {
            ready = _native.Open();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // A missing or broken native library is one more way of having no sound, not a reason to stop the game.
            ready = false;
        }

        if (!ready)
        {
            _warn(NoDeviceWarning);
        }

        return ready;
    }

    private bool TryLoad(string clipName, [NotNullWhen(true)] out ClipVoices? voices)
    {
        voices = null;
        if (_unknownClips.Contains(clipName))
        {
            return false;
        }

        var samples = SoundSynth.Generate(clipName, SampleRate);
        if (samples.Length == 0)
        {
            _unknownClips.Add(clipName);
            _warn($"Unknown sound clip \"{clipName}\"; it will not be played.");
            return false;
        }

        var sound = _native.Load(Pcm16.FromSamples(samples), SampleRate);
        voices = new ClipVoices(_native, sound, MaxVoicesPerClip);
        _clips.Add(clipName, voices);
        return true;
    }
}
