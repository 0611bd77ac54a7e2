using System.Collections;

namespace Quendrel.Platform;

/// <summary>Resumes routines from the frame loop: timed and conditional waits, then end-of-frame waits.</summary>
public sealed class RoutineScheduler
{
    // Waits are met when the clock is within this margin, so float frame times add up exactly enough.
    private const double TimeTolerance = 1e-6;

    private readonly List<TimedRoutine> _routines = [];
    private readonly Clock _clock;
    private readonly Log _log;

    internal RoutineScheduler(Clock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    public int RunningCount => _routines.Count(r => !r.IsDone);

    internal TimedRoutine Start(Component owner, IEnumerator body)
    {
        var routine = new TimedRoutine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _log.Warning($"Routine not started: {owner.GameObject.Name} is inactive.");
            routine.Stop();
            return routine;
        }

        _routines.Add(routine);
        routine.Advance(_clock, _log);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Whether a routine waits on something only a next frame can tell: a frame, the end of a frame, a condition or a routine that ended.</summary>
    internal bool NeedsFrame => _routines.Any(r => !r.IsDone && r.Waiting switch
    {
        Wait.SecondsWait => false,
        TimedRoutine other => other.IsDone,
        _ => true,
    });

    /// <summary>Unscaled seconds until the first routine waiting on time is due; null when none waits or scaled time stands still.</summary>
    internal double? SecondsUntilDue()
    {
        double? soonest = null;
        foreach (var routine in _routines)
        {
            if (routine.IsDone || routine.Waiting is not Wait.SecondsWait wait)
            {
                continue;
            }

            double? seconds = wait.IsRealtime ? routine.ResumeAt - _clock.UnscaledTime
                : _clock.TimeScale > 0f ? (routine.ResumeAt - _clock.Time) / _clock.TimeScale : null;
            if (seconds is { } due && (soonest is null || due < soonest))
            {
                soonest = Math.Max(0, due);
            }
        }

        return soonest;
    }

    internal void ResumeWaiting() => Resume(endOfFrame: false);

    /// <summary>Resumes the routines waiting for the end of the frame; true when there were any.</summary>
    internal bool ResumeEndOfFrame() => Resume(endOfFrame: true);

    private bool Resume(bool endOfFrame)
    {
        var resumed = false;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && IsReady(routine, endOfFrame))
            {
                routine.Advance(_clock, _log);
                resumed = true;
            }
        }

        _routines.RemoveAll(r => r.IsDone);
        return resumed;
    }

    private bool IsReady(TimedRoutine routine, bool endOfFrame)
    {
        var waiting = routine.Waiting;
        if (waiting is Wait.EndOfFrameWait)
        {
            return endOfFrame;
        }

        if (endOfFrame || routine.YieldFrame >= _clock.FrameCount)
        {
            return false;
        }

        return waiting switch
        {
            Wait.SecondsWait s => (s.IsRealtime ? _clock.UnscaledTime : _clock.Time) + TimeTolerance >= routine.ResumeAt,
            Wait.ConditionWait c => c.IsSatisfied(),
            TimedRoutine other => other.IsDone,
            _ => true,
        };
    }
}
