namespace Quendrel.Solvers;

/// <summary>
/// Searches a Klondike table for a win with every card known, under the table's own rules: any
/// face-up run moves onto a column, only a king into an empty one, the top card of the waste,
/// a column or a foundation goes home or onto a column, and the stock turns one card or three
/// with no limit on passes. Depth first, then best first, both ranking positions by how many cards
/// are face down, left to turn and not home; every position seen once; cards that nothing could
/// still use sent home at once. A position with nothing face down and nothing left to turn is
/// won. A short focused search comes first, passing over positions that only look lost, for the
/// many wins it finds at once; the searches after it are complete: a table that one of them runs
/// out of positions on cannot be won. Given three cores or more, the depth-first searches share them and the best-first search runs
/// beside them the whole time.
/// </summary>
public static class KlondikeSolver
{
    // Of the budget, the share a first, focused depth-first search may take: it follows only the
    // likeliest lines, so it finds many wins within a few thousand positions, and as often runs
    // out of lines as soon.
    private const double FocusedShare = 0.05;

    // Of the rest, the share the depth-first search takes before the best-first search takes the rest.
    private const double DepthFirstShare = 0.8;

    // Positions a search on several cores first goes through on one: most deals are decided
    // within them, and the shared table of keys costs memory to set up.
    private const int FirstOnOneCore = 20_000;

    public static SolverResult Solve(KlondikeSolverTable position, SolverBudget budget, CancellationToken cancel = default)
    {
        if (Board(position) is not { } start)
        {
            return SolverResult.NotProven(0);
        }

        if (KlondikeBuriedCards.AnyOutOfReach(start))
        {
            return SolverResult.NotWinnable(1);
        }

        // The focused search first: a win it finds is a win, but its running out proves nothing.
        var focusedStates = (int)(budget.MaxStates * FocusedShare);
        var focused = Within(budget.Time * FocusedShare, cancel, token => DepthFirst(start, position, focusedStates, token, focused: true));
        if (focused.Verdict == SolverVerdict.Winnable || cancel.IsCancellationRequested)
        {
            return focused;
        }

        // Two cores (one depth-first search beside the best-first one) measured no better than one.
        var rest = budget with { MaxStates = Math.Max(0, budget.MaxStates - focused.States), Time = budget.Time * (1 - FocusedShare) };
        var answer = rest.Cores >= 3 ? OnCores(start, position, rest, cancel) : OnOneCore(start, position, rest, cancel);
        return answer with { States = answer.States + focused.States };
    }

    private static SolverResult OnOneCore(KlondikeBoard start, KlondikeSolverTable position, SolverBudget budget, CancellationToken cancel)
    {
        // Depth first for a share of the budget: it goes through positions fastest and often dives
        // straight to a win the best-first search circles around; then best first with the rest.
        var deepStates = (int)(budget.MaxStates * DepthFirstShare);
        var deep = Within(budget.Time * DepthFirstShare, cancel, token => DepthFirst(start, position, deepStates, token));
        if (deep.Verdict != SolverVerdict.NotProven || cancel.IsCancellationRequested)
        {
            return deep;
        }

        var best = Within(budget.Time * (1 - DepthFirstShare), cancel, token => BestFirst(start, position, Math.Max(0, budget.MaxStates - deep.States), token));
        return best with { States = best.States + deep.States };
    }

    // On several cores: a short search on one, then depth-first searches sharing one table on all
    // cores but one, and the best-first search on that one, each with the whole time left; the
    // first answer stands.
    private static SolverResult OnCores(KlondikeBoard start, KlondikeSolverTable position, SolverBudget budget, CancellationToken cancel) =>
        Within(budget.Time, cancel, token =>
        {
            var first = DepthFirst(start, position, Math.Min(FirstOnOneCore, budget.MaxStates), token);
            if (first.Verdict != SolverVerdict.NotProven || token.IsCancellationRequested)
            {
                return first;
            }

            using var answered = CancellationTokenSource.CreateLinkedTokenSource(token);
            var left = budget.MaxStates - first.States;
            var deepStates = (int)(left * DepthFirstShare);
            var best = Task.Factory.StartNew(
                () => Answering(BestFirst(start, position, left - deepStates, answered.Token), answered),
                TaskCreationOptions.LongRunning);
            SolverResult deep;
            try
            {
                var path = KlondikeSharedDepthFirst.Run(start, budget.Cores - 1, deepStates, answered.Token, out var complete, out var states);
                deep = Answering(Verdict(start, position, path, complete, states), answered);
            }
            catch
            {
                answered.Cancel();
                best.Wait();
                throw;
            }

            var other = best.Result;
            var answer = deep.Verdict != SolverVerdict.NotProven ? deep : other;
            return answer with { States = first.States + deep.States + other.States };
        });

    // A definite answer stops the other searches.
    private static SolverResult Answering(SolverResult result, CancellationTokenSource answered)
    {
        if (result.Verdict != SolverVerdict.NotProven)
        {
            answered.Cancel();
        }

        return result;
    }

    private static SolverResult DepthFirst(KlondikeBoard start, KlondikeSolverTable position, int maxStates, CancellationToken token, bool focused = false)
    {
        var search = new KlondikeDepthFirst(start, maxStates, token, focused: focused);
        var path = search.Run(out var complete);
        return Verdict(start, position, path, complete && !focused, search.States);
    }

    private static SolverResult Verdict(KlondikeBoard start, KlondikeSolverTable position, List<int>? path, bool complete, int states) =>
        path is not null ? new SolverResult(SolverVerdict.Winnable, states, new KlondikeTableMoves(start, position).Replay(path))
        : complete ? SolverResult.NotWinnable(states)
        : SolverResult.NotProven(states);

    private static SolverResult BestFirst(KlondikeBoard start, KlondikeSolverTable position, int maxStates, CancellationToken token)
    {
        var search = new BestFirstSearch(new KlondikeSearchSpace(start), maxStates, token);
        var goal = search.Run();
        return goal switch
        {
            BestFirstSearch.Exhausted => SolverResult.NotWinnable(search.States),
            BestFirstSearch.OutOfBudget => SolverResult.NotProven(search.States),
            _ => new SolverResult(SolverVerdict.Winnable, search.States, new KlondikeTableMoves(start, position).Replay(search.PathTo(goal))),
        };
    }

    // Runs a search that stops when the time is up or the caller cancels.
    private static SolverResult Within(TimeSpan time, CancellationToken cancel, Func<CancellationToken, SolverResult> search)
    {
        using var timer = new CancellationTokenSource(time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, timer.Token);
        return search(linked.Token);
    }

    /// <summary>The solver's board for a table, or null for a table no Klondike deal can come to.</summary>
    internal static KlondikeBoard? Board(KlondikeSolverTable position)
    {
        if (position.Columns.Length != KlondikeBoard.Columns || position.FoundationTops.Length != KlondikeSolverTable.FoundationCount
            || position.Columns.Any(column => column.Length >= KlondikeBoard.Stride) || position.Waste.Length + position.Stock.Length > 24)
        {
            return null;
        }

        var talon = position.Waste.Concat(position.Stock.Reverse()).Select(card => (byte)card).ToArray();
        var board = new KlondikeBoard(talon, position.DrawThree) { Waste = position.Waste.Length };
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            var column = position.Columns[c];
            for (var i = 0; i < column.Length; i++)
            {
                board.PushColumn(c, column[i], faceUp: i >= Math.Min(position.FaceDown[c], column.Length - 1));
            }
        }

        foreach (var top in position.FoundationTops)
        {
            if (top >= 0)
            {
                board.Home[KlondikeBoard.Suit(top)] = (byte)KlondikeBoard.Rank(top);
            }
        }

        return board;
    }
}
