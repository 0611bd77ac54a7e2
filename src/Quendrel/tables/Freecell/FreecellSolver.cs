using System.Runtime.CompilerServices;

namespace Quendrel.Solvers;

/// <summary>
/// Searches a Freecell table for a win under the table's own rules: a run moves onto a column
/// within the super-move limit (the column moved to counts as empty), only a top card goes into
/// a free cell or home, and foundation cards stay. Best first by how far the cards are from
/// home, every position seen once (columns and cells in any order count as one), cards that
/// nothing could still use sent home at once. The search is complete: a table it runs out of
/// positions on cannot be won.
/// </summary>
public static class FreecellSolver
{
    private const int NarrowStates = 20_000;

    public static SolverResult Solve(FreecellSolverTable position, SolverBudget budget, CancellationToken cancel = default)
    {
        using var timer = new CancellationTokenSource(budget.Time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, timer.Token);
        var start = FromPosition(position);
        if (start is null)
        {
            return SolverResult.NotProven(0);
        }

        // A quick look with the likely moves only finds most wins; the whole search follows when it does not.
        var search = new FreecellSearch(start, Math.Min(budget.MaxStates, NarrowStates), linked.Token, narrow: true);
        var goal = search.Run();
        var states = search.States;
        if (goal < 0)
        {
            search = new FreecellSearch(start, budget.MaxStates - states, linked.Token, narrow: false);
            goal = search.Run();
            states += search.States;
        }

        if (goal < 0)
        {
            return goal == FreecellSearch.Exhausted ? SolverResult.NotWinnable(states) : SolverResult.NotProven(states);
        }

        return new SolverResult(SolverVerdict.Winnable, states, Replay(position, search.PathTo(goal)));
    }

    private static FreecellBoard? FromPosition(FreecellSolverTable position)
    {
        if (position.Columns.Length != FreecellBoard.Columns || position.Columns.Any(c => c.Length >= FreecellBoard.Stride))
        {
            return null;
        }

        var board = new FreecellBoard(position.Cells.Length);
        for (var c = 0; c < FreecellBoard.Columns; c++)
        {
            foreach (var card in position.Columns[c])
            {
                board.PushColumn(c, card);
            }
        }

        for (var i = 0; i < position.Cells.Length; i++)
        {
            board.Cells[i] = position.Cells[i] < 0 ? FreecellBoard.Empty : (byte)position.Cells[i];
        }

        foreach (var top in position.FoundationTops)
        {
            if (top >= 0)
            {
                board.Home[FreecellBoard.Suit(top)] = FreecellBoard.Rank(top);
            }
        }

        return board;
    }

    /// <summary>Sends home every card nothing could still use; returns what it moved, for the move list.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void SendSafeCardsHome(FreecellBoard board, Action<int, int>? moved = null)
    {
        bool any;
        do
        {
            any = false;
            for (var i = 0; i < board.Cells.Length; i++)
            {
                if (board.IsSafeHome(board.Cells[i]))
                {
                    var card = board.Cells[i];
                    moved?.Invoke(FreecellMoves.CellSource(i), card);
                    board.Home[FreecellBoard.Suit(card)]++;
                    board.Cells[i] = FreecellBoard.Empty;
                    any = true;
                }
            }

            for (var c = 0; c < FreecellBoard.Columns; c++)
            {
                while (board.Length[c] > 0 && board.IsSafeHome(board.Top(c)))
                {
                    var card = board.PopColumn(c);
                    moved?.Invoke(c, card);
                    board.Home[FreecellBoard.Suit(card)]++;
                    any = true;
                }
            }
        }
        while (any);
    }

    /// <summary>Plays the found moves again on the table as it was given, in the table's pile numbers.</summary>
    private static List<SolverMove> Replay(FreecellSolverTable position, List<int> path)
    {
        var table = new FreecellTableMoves(position);
        table.SendSafeCardsHome();
        foreach (var packed in path)
        {
            table.Play(packed);
            table.SendSafeCardsHome();
        }

        return table.Moves;
    }
}
