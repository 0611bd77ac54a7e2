namespace Quendrel.Solvers;

/// <summary>
/// Searches a Klondike table for a win with every card known, under the table's own rules: any
/// face-up run moves onto a column, only a king into an empty one, the top card of the waste,
/// a column or a foundation goes home or onto a column, and the stock turns one card or three
/// with no limit on passes. Depth first, then best first, both ranking positions by how many cards
/// are face down, left to turn and not home; every position seen once; cards that nothing could
/// still use sent home at once. A position with nothing face down and nothing left to turn is
/// won. A short focused search comes first, passing over positions that only look lost, for the
/// many wins it finds at once; the two after it are complete: a table that either of them runs
/// out of positions on cannot be won.
/// </summary>
public static class KlondikeSolver
{
    // Of the budget, the share a first, focused depth-first search may take: it follows only the
    // likeliest lines, so it finds many wins within a few thousand positions, and as often runs
    // out of lines as soon.
    private const double FocusedShare = 0.05;

    // Of the rest, the share the complete depth-first search takes before the best-first search takes the rest.
    private const double DepthFirstShare = 0.8;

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
        var focused = DepthFirst(start, position, budget with { MaxStates = (int)(budget.MaxStates * FocusedShare), Time = budget.Time * FocusedShare }, cancel, focused: true);
        if (focused.Verdict == SolverVerdict.Winnable || cancel.IsCancellationRequested)
        {
            return focused;
        }

        // Then depth first for a share of the rest: it goes through positions fastest and often dives
        // straight to a win the best-first search circles around; then best first with the rest.
        var rest = budget with { MaxStates = Math.Max(0, budget.MaxStates - focused.States), Time = budget.Time * (1 - FocusedShare) };
        var deep = DepthFirst(start, position, rest with { MaxStates = (int)(rest.MaxStates * DepthFirstShare), Time = rest.Time * DepthFirstShare }, cancel);
        if (deep.Verdict != SolverVerdict.NotProven || cancel.IsCancellationRequested)
        {
            return deep with { States = deep.States + focused.States };
        }

        var best = BestFirst(start, position, rest with { MaxStates = Math.Max(0, rest.MaxStates - deep.States), Time = rest.Time * (1 - DepthFirstShare) }, cancel);
        return best with { States = best.States + deep.States + focused.States };
    }

    private static SolverResult DepthFirst(KlondikeBoard start, KlondikeSolverTable position, SolverBudget budget, CancellationToken cancel, bool focused = false) =>
        Within(budget, cancel, token =>
        {
            var search = new KlondikeDepthFirst(start, budget.MaxStates, token, focused);
            var path = search.Run(out var complete);
            return path is not null ? new SolverResult(SolverVerdict.Winnable, search.States, new KlondikeTableMoves(start, position).Replay(path))
                : complete && !focused ? SolverResult.NotWinnable(search.States)
                : SolverResult.NotProven(search.States);
        });

    private static SolverResult BestFirst(KlondikeBoard start, KlondikeSolverTable position, SolverBudget budget, CancellationToken cancel) =>
        Within(budget, cancel, token =>
        {
            var search = new BestFirstSearch(new KlondikeSearchSpace(start), budget.MaxStates, token);
            var goal = search.Run();
            return goal switch
            {
                BestFirstSearch.Exhausted => SolverResult.NotWinnable(search.States),
                BestFirstSearch.OutOfBudget => SolverResult.NotProven(search.States),
                _ => new SolverResult(SolverVerdict.Winnable, search.States, new KlondikeTableMoves(start, position).Replay(search.PathTo(goal))),
            };
        });

    // Runs a search that stops when the budget's time is up or the caller cancels.
    private static SolverResult Within(SolverBudget budget, CancellationToken cancel, Func<CancellationToken, SolverResult> search)
    {
        using var timer = new CancellationTokenSource(budget.Time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, timer.Token);
        return search(linked.Token);
    }

    /// <summary>The solver's board for a table, or null for a table no Klondike deal can come to.</summary>
    private static KlondikeBoard? Board(KlondikeSolverTable position)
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
                board.Home[KlondikeBoard.Suit(top)] = KlondikeBoard.Rank(top);
            }
        }

        return board;
    }
}
