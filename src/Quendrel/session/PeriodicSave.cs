using System.Collections;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Saves a game in progress a few seconds after a move that no save holds yet, besides the saves
/// made when the player leaves, so a crash loses at most those seconds. The save pushes a
/// temporary snapshot of the table and takes it off again at once; the text is written off the
/// frame thread.
/// </summary>
public sealed class PeriodicSave : Component
{
    /// <summary>The longest a move waits for a save.</summary>
    public const float Interval = 5f;

    public static readonly TimeSpan IntervalSpan = TimeSpan.FromSeconds(Interval);

    internal CardLogic _cardLogic = null!;
    internal GameManager _gameManager = null!;
    internal UndoPerformer _undo = null!;

    private double _savedAt = double.NegativeInfinity;
    private int _savedSteps;
    private TimedRoutine? _due;

    protected override void LateUpdate()
    {
        if (_due is { IsDone: false } || !HasUnsavedMove())
        {
            return;
        }

        _due = StartRoutine(SaveWhenDue());
    }

    // A save made on leaving counts as well.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            Saved();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Saved();
        }
    }

    private bool HasUnsavedMove() => _cardLogic.IsGameStarted && _gameManager.StepCount != _savedSteps;

    private IEnumerator SaveWhenDue()
    {
        var wait = _savedAt + Interval - Clock.UnscaledTime;
        if (wait > 0)
        {
            yield return Wait.Realtime((float)wait);
        }

        if (!HasUnsavedMove())
        {
            yield break;
        }

        _cardLogic.SaveGameState(true);
        _undo.Undo(true);
        Saved();
    }

    private void Saved()
    {
        _savedAt = Clock.UnscaledTime;
        _savedSteps = _gameManager.StepCount;
    }
}
