namespace Quendrel.Platform;

/// <summary>
/// The time every component reads. Only the frame loop advances it, so a test that steps the loop
/// with a fixed frame time gets exact timings.
/// </summary>
public sealed class Clock
{
    private readonly Func<DateTime> _wallClock;

    public Clock(Func<DateTime>? wallClock = null)
    {
        _wallClock = wallClock ?? (() => DateTime.Now);
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the loop started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the loop started.</summary>
    public double UnscaledTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of one fixed step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Number of frames started so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Wall-clock date and time.</summary>
    public DateTime Now => _wallClock();

    internal void Advance(float dt)
    {
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
        FrameCount++;
    }
}
