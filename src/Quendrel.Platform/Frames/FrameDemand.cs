namespace Quendrel.Platform;

/// <summary>
/// Drawing on demand. After each frame the loop reads <see cref="IsFrameNeeded"/>: true while
/// something moves (input waiting, a routine resumed every frame, at the end of a frame or on a
/// condition, a component that <see cref="Component.WantsFrames"/> such as a playing animator or
/// particle effect, a change drawn in the last frame, a component about to start, or a request
/// here), and the next frame should follow as soon as the frame rate allows. Otherwise nothing
/// will change before a window event or <see cref="SecondsUntilWakeUp"/>, and the loop may block
/// until then. Within a frame the draw step runs only when what the frame shows changed or a
/// frame was requested; each drawn frame is drawn whole.
/// </summary>
public sealed class FrameDemand
{
    private readonly Clock _clock;
    private int _requested;
    private double _framesUntil = double.NegativeInfinity;

    internal FrameDemand(Clock clock)
    {
        _clock = clock;
    }

    /// <summary>Raised by <see cref="RequestFrame"/>, on the caller's thread; a shell that is blocked waiting wakes up.</summary>
    public event Action? WakeUpRequested;

    /// <summary>After the last frame: the next one should come as soon as the frame rate allows.</summary>
    public bool IsFrameNeeded { get; internal set; }

    /// <summary>After the last frame: unscaled seconds until a routine waiting on time is due, or null when none waits.</summary>
    public double? SecondsUntilWakeUp { get; internal set; }

    /// <summary>Whether the last frame ran its draw step.</summary>
    public bool DrewLastFrame { get; internal set; }

    /// <summary>Frames that ran their draw step so far.</summary>
    public long DrawnCount { get; internal set; }

    /// <summary>For the frame being drawn: what the shell's cache holds and what is drawn over it.</summary>
    public FrameLayers Layers { get; } = new();

    /// <summary>Asks for a frame, drawn whole, as soon as the frame rate allows. Any thread may call it.</summary>
    public void RequestFrame()
    {
        Interlocked.Exchange(ref _requested, 1);
        WakeUpRequested?.Invoke();
    }

    /// <summary>Keeps frames coming at the capped rate until the clock's unscaled time reaches the given time.</summary>
    public void RequestFramesUntil(double unscaledTime)
    {
        _framesUntil = Math.Max(_framesUntil, unscaledTime);
        RequestFrame();
    }

    /// <summary>Keeps frames coming at the capped rate for the given unscaled seconds from now.</summary>
    public void RequestFramesFor(float seconds) => RequestFramesUntil(_clock.UnscaledTime + seconds);

    /// <summary>A frame was requested and has not been drawn yet.</summary>
    public bool IsRequested => Volatile.Read(ref _requested) == 1;

    internal bool IsHeldOpen => _clock.UnscaledTime < _framesUntil;

    internal bool TakeRequest() => Interlocked.Exchange(ref _requested, 0) == 1;
}
