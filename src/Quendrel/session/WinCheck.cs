using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Solvers;

namespace Quendrel.Controller;

/// <summary>
/// "Can I still win?": searches the table as it lies off the frame thread and says "Yes: N moves
/// to a win", or, when no win is left, how many undos lead back to a position that can still be
/// won, or that the budget ran out first. It never moves a card; after a yes, the hint shows the
/// next move of the line found.
/// </summary>
public sealed class WinCheck : Component
{
    public const string NotProvenNotice = "Not proven within the budget";
    public const string LookingNotice = "Looking for a win...";

    public CardLogic CardLogicComponent = null!;
    public UndoPerformer? UndoComponent;
    public SolverBudget Budget = new(1_000_000, TimeSpan.FromSeconds(4), SolverBudget.WhileWaiting);

    /// <summary>Where the search runs: the thread pool; a test may hold the search back to see the table while it runs.</summary>
    public TaskScheduler SearchScheduler = TaskScheduler.Default;

    private CancellationTokenSource? _cancel;
    private IReadOnlyList<SolverMove> _line = [];
    private int _lineStart = -1;
    private int _askedAt;

    /// <summary>The search under way, for a caller that waits for its answer; null when none runs.</summary>
    public Task<(string Text, IReadOnlyList<SolverMove> Line)>? Running { get; private set; }

    /// <summary>The last answer given.</summary>
    public string? Answer { get; private set; }

    /// <summary>Whether the table has a solver, so the question can be asked at all.</summary>
    public bool CanAsk => CardLogicComponent.HasWinSearch;

    public void Ask()
    {
        if (Running is not null || !CanAsk || CardLogicComponent.WinSearch(null) is not { } here)
        {
            return;
        }

        // The table and its snapshots are read now, on the frame thread; only the search runs elsewhere.
        var snapshots = UndoComponent?.StatesData.States.Where(s => !s.IsTemp).Reverse().ToList() ?? [];
        var back = snapshots.Select(s => CardLogicComponent.WinSearch(s)!).ToList();
        _askedAt = snapshots.Count;
        _cancel = new CancellationTokenSource();
        var cancel = _cancel.Token;
        var budget = Budget;
        Running = Task.Factory.StartNew<(string Text, IReadOnlyList<SolverMove> Line)>(() =>
        {
            var result = here(budget, cancel);
            if (result.Verdict == SolverVerdict.Winnable)
            {
                return ($"Yes: {Moves(result.Moves.Count)} to a win", result.Moves);
            }

            if (result.Verdict == SolverVerdict.NotProven)
            {
                return (NotProvenNotice, Array.Empty<SolverMove>());
            }

            for (var k = 0; k < back.Count; k++)
            {
                var earlier = back[k](budget, cancel);
                if (earlier.Verdict == SolverVerdict.Winnable)
                {
                    return ($"No: undo {Moves(k + 1)} to get back to a winnable position", Array.Empty<SolverMove>());
                }

                if (earlier.Verdict == SolverVerdict.NotProven)
                {
                    break;
                }
            }

            return ("No: this deal cannot be won from here", Array.Empty<SolverMove>());
        }, cancel, TaskCreationOptions.DenyChildAttach, SearchScheduler);

        // A search may take seconds: say so until the answer takes its place.
        GameObject.Scene.FindFirst<StoreNotice>()?.ShowUntilNext(LookingNotice);

        // A window at rest draws no frames; the answer asks for the one that shows it.
        var frames = Runtime.Frames;
        Running.ContinueWith(_ => frames.RequestFrame(), TaskScheduler.Default);
    }

    /// <summary>The next move of the line found, while the table still follows it; null otherwise.</summary>
    public SolverMove? NextMove()
    {
        var states = UndoComponent?.StatesData.States.Count(s => !s.IsTemp) ?? 0;
        var step = states - _lineStart;
        return _lineStart >= 0 && step >= 0 && step < _line.Count ? _line[step] : null;
    }

    private static string Moves(int n) => n == 1 ? "1 move" : $"{n} moves";

    protected override void Update()
    {
        if (Running is not { IsCompleted: true } done)
        {
            return;
        }

        Running = null;
        (Answer, _line) = done.IsCompletedSuccessfully ? done.Result : (NotProvenNotice, []);
        _lineStart = _line.Count > 0 ? _askedAt : -1;
        Runtime.App.ShowNotice(Answer);
    }

    protected override void OnDestroy() => _cancel?.Cancel();
}
