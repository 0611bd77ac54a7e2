using System.Collections;

namespace Quendrel.Platform;

/// <summary>
/// A running routine: an iterator resumed by the frame loop according to what it yields.
/// It ends when the iterator finishes, when stopped, or when its owner is destroyed or deactivated.
/// </summary>
public sealed class TimedRoutine
{
    private readonly Stack<IEnumerator> _frames = new();

    internal TimedRoutine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _frames.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal object? Waiting { get; private set; }

    internal long YieldFrame { get; private set; }

    internal double ResumeAt { get; private set; }

    public void Stop() => IsDone = true;

    // Runs the iterator until it yields something that waits, or ends.
    internal void Advance(Clock clock, Log log)
    {
        while (!IsDone)
        {
            var frame = _frames.Peek();
            bool moved;
            try
            {
                moved = frame.MoveNext();
            }
            catch (Exception e)
            {
                log.Error($"Routine of {Owner.GetType().Name} on {Owner.GameObject.Name} failed: {e}");
                IsDone = true;
                return;
            }

            if (!moved)
            {
                _frames.Pop();
                if (_frames.Count == 0)
                {
                    IsDone = true;
                    return;
                }

                continue;
            }

            var yielded = frame.Current;
            if (yielded is IEnumerator nested)
            {
                _frames.Push(nested);
                continue;
            }

            Waiting = yielded;
            YieldFrame = clock.FrameCount;
            if (yielded is Wait.SecondsWait seconds)
            {
                ResumeAt = (seconds.IsRealtime ? clock.UnscaledTime : clock.Time) + seconds.Duration;
            }

            return;
        }
    }
}
