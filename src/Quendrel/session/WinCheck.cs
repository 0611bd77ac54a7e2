using Quendrel.Model;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Solvers;

namespace Quendrel.Controller;

/// <summary>
/// "Can I still win?": searches the table as it lies off the frame thread and says "Yes: N moves
/// to a win", or, when no win is left, how many undos lead back to a position that can still be
/// won, or that the budget ran out first. It never moves a card; after a yes, the hint shows the
/// next move of the line found while the table follows it: after a move of the player's own it
/// shows its ordinary hint (the line no longer says how to win from there) until undos come back
/// to the line; an undo past the position asked about, or another deal, ends the line.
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

    // Moves of the line played since the answer; whether a move off it was made since (an undo
    // back to where the line had come to takes the table back onto it); the stock's size there.
    private int _followed;
    private bool _strayed;
    private int _stockThen;
    private int _lineDeal;

    /// <summary>The search under way, for a caller that waits for its answer; null when none runs.</summary>
    public Task<(string Text, IReadOnlyList<SolverMove> Line)>? Running { get; private set; }

    /// <summary>The last answer given.</summary>
    public string? Answer { get; private set; }

    /// <summary>Whether the table has a solver, so the question can be asked at all.</summary>
    public bool CanAsk => CardLogicComponent.HasWinSearch;

    public void Ask()
    {
        // A tapped card still sliding lands first, so the answer is about the table the player sees; none while auto-complete plays.
        if (Running is not null || !CanAsk || !CardLogicComponent.MakeWayForInput() || CardLogicComponent.WinSearch(null) is not { } here)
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
        Follow();
        return _lineStart >= 0 && !_strayed && _followed < _line.Count ? _line[_followed] : null;
    }

    private int StockCount => CardLogicComponent.PackDeck?.CardsCount ?? 0;

    private int MovesMade => UndoComponent?.StatesData.States.Count(s => !s.IsTemp) ?? 0;

    // Takes in the moves made since last looked: one more of the line goes on with it, an undo along
    // the line goes back with it, a move off it leaves it until the undos come back to it; an undo
    // past the position asked about, or another deal, ends it.
    private void Follow()
    {
        if (_lineStart < 0)
        {
            return;
        }

        var step = MovesMade - _lineStart;
        if (step < 0 || CardLogicComponent.DealNumber != _lineDeal)
        {
            _lineStart = -1;
        }
        else if (step <= _followed)
        {
            // Undo gives back the very position the line had come to.
            (_followed, _strayed) = (step, false);
            _stockThen = StockCount;
        }
        else if (!_strayed)
        {
            _strayed = step > _followed + 1 || _followed >= _line.Count || !MadeNext();
            if (!_strayed)
            {
                _followed = step;
                _stockThen = StockCount;
            }
        }
    }

    // Whether the move just made was the line's next: a stock tap changes the stock; a card ends on
    // the move's pile or, a run finished or a pair made, on a foundation.
    private bool MadeNext()
    {
        var move = _line[_followed];
        if (move.IsStockTap)
        {
            return StockCount != _stockThen;
        }

        var piles = CardLogicComponent.AllDeckArray;
        return move.From >= 0 && move.From < piles.Length && move.To >= 0 && move.To < piles.Length
            && piles.Any(pile => (pile == piles[move.To] || pile != piles[move.From] && pile.Type == DeckType.DECK_TYPE_ACE)
                && pile.CardsArray.Any(card => card.CardNumber == move.Card));
    }

    private static string Moves(int n) => n == 1 ? "1 move" : $"{n} moves";

    protected override void Update()
    {
        // Each move is looked at as it is made, so a line played move by move is kept however seldom H is pressed.
        Follow();
        if (Running is not { IsCompleted: true } done)
        {
            return;
        }

        Running = null;
        (Answer, _line) = done.IsCompletedSuccessfully ? done.Result : (NotProvenNotice, []);
        // A move made while it searched leaves the position the line starts from.
        _lineStart = _line.Count > 0 && MovesMade == _askedAt ? _askedAt : -1;
        (_followed, _strayed, _stockThen, _lineDeal) = (0, false, StockCount, CardLogicComponent.DealNumber);
        Runtime.App.ShowNotice(Answer);
    }

    protected override void OnDestroy() => _cancel?.Cancel();
}
