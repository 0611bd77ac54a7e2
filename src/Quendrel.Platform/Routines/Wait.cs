namespace Quendrel.Platform;

/// <summary>What a routine may yield, besides null (next frame) and another routine.</summary>
public abstract class Wait
{
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume once this many scaled seconds have passed (checked from the next frame on).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realtime: false);

    /// <summary>Resume once this many unscaled seconds have passed.</summary>
    public static Wait Realtime(float seconds) => new SecondsWait(seconds, realtime: true);

    /// <summary>Resume on the first frame the condition holds (checked once a frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resume on the first frame the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool realtime) : Wait
    {
        public float Duration { get; } = seconds;

        public bool IsRealtime { get; } = realtime;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        public bool IsSatisfied() => condition() == expected;
    }
}
