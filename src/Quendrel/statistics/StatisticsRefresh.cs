using System.Collections;
using Quendrel.Platform;

/// <summary>
/// Wakes the table once a second while the statistics window is open, so the time at the table
/// it shows keeps counting even when nothing else moves; a table at rest otherwise sleeps.
/// </summary>
public sealed class StatisticsRefresh : Component
{
    protected override void OnEnable() => StartRoutine(EverySecond());

    private static IEnumerator EverySecond()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
        }
    }
}
