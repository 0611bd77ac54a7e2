namespace Quendrel.Solvers;

/// <summary>
/// Searches a Klondike table for a win with every card known, under the table's own rules: any
/// face-up run moves onto a column, only a king into an empty one, the top card of the waste,
/// a column or a foundation goes home or onto a column, and the stock turns one card or three
/// with no limit on passes. Depth first, then best first, both ranking positions by how many cards
/// are face down, left to turn and not home; every position seen once; cards that nothing could
/// still use sent home at once. A position with nothing face down and nothing left to turn is
/// won. Each search is complete: a table that either search runs out of positions on cannot be won.
/// </summary>
public static class KlondikeSolver
{
    // Of the budget, the share the depth-first search takes before the best-first search takes the rest.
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

        // Depth first for a share of the budget: it goes through positions fastest and often dives
        // straight to a win the best-first search circles around; then best first with the rest.
        var deep = DepthFirst(start, position, budget with { MaxStates = (int)(budget.MaxStates * DepthFirstShare), Time = budget.Time * DepthFirstShare }, cancel);
        if (deep.Verdict != SolverVerdict.NotProven || cancel.IsCancellationRequested)
        {
            return deep;
        }

        var best = BestFirst(start, position, budget with { MaxStates = Math.Max(0, budget.MaxStates - deep.States), Time = budget.Time * (1 - DepthFirstShare) }, cancel);
        return best with { States = best.States + deep.States };
    }

    private static SolverResult DepthFirst(KlondikeBoard start, KlondikeSolverTable position, SolverBudget budget, CancellationToken cancel) =>
        Within(budget, cancel, token =>
        {
            var search = new KlondikeDepthFirst(start, budget.MaxStates, token);
            var path = search.Run(out var complete);
            return path is not null ? new SolverResult(SolverVerdict.Winnable, search.States, new KlondikeTableMoves(start, position).Replay(path))
                : complete ? SolverResult.NotWinnable(search.States)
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
                board.Home[KlondikeBoard.Suit(top)] = (byte)KlondikeBoard.Rank(top);
            }
        }

        return board;
    }
}
