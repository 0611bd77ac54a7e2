namespace Quendrel.Solvers;

/// <summary>
/// Searches a Klondike table for a win with every card known, under the table's own rules: any
/// face-up run moves onto a column, only a king into an empty one, the top card of the waste,
/// a column or a foundation goes home or onto a column, and the stock turns one card or three
/// with no limit on passes. Best first by how many cards are face down, left to turn and not
/// home; every position seen once; cards that nothing could still use sent home at once. A
/// position with nothing face down and nothing left to turn is won. The search is complete: a
/// table it runs out of positions on cannot be won.
/// </summary>
public static class KlondikeSolver
{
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

        using var timer = new CancellationTokenSource(budget.Time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, timer.Token);
        var search = new BestFirstSearch(new KlondikeSearchSpace(start), budget.MaxStates, linked.Token);
        var goal = search.Run();
        return goal switch
        {
            BestFirstSearch.Exhausted => SolverResult.NotWinnable(search.States),
            BestFirstSearch.OutOfBudget => SolverResult.NotProven(search.States),
            _ => new SolverResult(SolverVerdict.Winnable, search.States, new KlondikeTableMoves(start, position).Replay(search.PathTo(goal))),
        };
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
