namespace Quendrel.Solvers;

/// <summary>
/// Searches a Spider table for a win under the table's own rules, every card known: a run of
/// one suit moves onto any card one higher or into an empty column, a row is dealt when no
/// column is empty, and a finished run leaves by itself. Best first by runs home, cards face
/// down, cards out of suit order and rows left; every position seen once (columns in any order,
/// and cards of one suit and rank, count as one). A focused search first, without the moves
/// that seldom help, then, should that run out of positions, the complete one: only a complete
/// search that runs out of positions proves the table cannot be won. A best effort within the
/// budget.
/// </summary>
public static class SpiderSolver
{
    public static SolverResult Solve(SpiderSolverTable position, SolverBudget budget, CancellationToken cancel = default)
    {
        var suits = SpiderBoard.Suits(position.Suits);
        if (Board(position, suits) is not { } start)
        {
            return SolverResult.NotProven(0);
        }

        using var timer = new CancellationTokenSource(budget.Time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, timer.Token);
        var states = 0;
        foreach (var focused in (bool[])[true, false])
        {
            var space = new SpiderSearchSpace(start, suits, SpiderWeights.For(position.Suits), focused);
            var search = new BestFirstSearch(space, budget.MaxStates - states, linked.Token);
            var goal = search.Run();
            states += search.States;
            if (goal >= 0)
            {
                return new SolverResult(SolverVerdict.Winnable, states, Replay(start, suits, search.PathTo(goal)));
            }

            if (goal == BestFirstSearch.OutOfBudget || states >= budget.MaxStates)
            {
                return SolverResult.NotProven(states);
            }

            if (!space.LeftMovesOut)
            {
                return SolverResult.NotWinnable(states);
            }
        }

        return SolverResult.NotProven(states);
    }

    /// <summary>The solver's board for a table, or null for a table no Spider deal can come to.</summary>
    private static SpiderBoard? Board(SpiderSolverTable position, byte[] suits)
    {
        if (position.Columns.Length != SpiderBoard.Columns || position.Stock.Length % SpiderBoard.RowLength != 0
            || position.Columns.Any(column => column.Length > SpiderBoard.Stride)
            || position.Columns.SelectMany(column => column).Concat(position.Stock).Any(card => card is < 0 or >= 104))
        {
            return null;
        }

        var board = new SpiderBoard([.. position.Stock.Select(card => (byte)card)], suits)
        {
            RowsLeft = position.Stock.Length / SpiderBoard.RowLength,
            RunsHome = position.RunsHome,
        };
        for (var c = 0; c < SpiderBoard.Columns; c++)
        {
            var column = position.Columns[c];
            for (var i = 0; i < column.Length; i++)
            {
                board.Push(c, column[i], faceUp: i >= Math.Min(position.FaceDown[c], column.Length - 1));
            }
        }

        return board;
    }

    /// <summary>The found moves as a player makes them, by the table's pile and card numbers.</summary>
    private static List<SolverMove> Replay(SpiderBoard start, byte[] suits, List<int> path)
    {
        var board = new SpiderBoard(start.Stock, suits);
        start.CopyTo(board);
        var moves = new List<SolverMove>(path.Count);
        foreach (var move in path)
        {
            if (SpiderMoves.IsDeal(move))
            {
                moves.Add(SolverMove.StockTap(SpiderSolverTable.StockPile));
            }
            else
            {
                var from = SpiderMoves.From(move);
                var cards = SpiderMoves.Cards(move);
                var card = board.Card(from, board.Length[from] - cards);
                moves.Add(new SolverMove(SpiderSolverTable.FirstColumnPile + from, SpiderSolverTable.FirstColumnPile + SpiderMoves.To(move), cards, card));
            }

            SpiderMoves.Apply(board, move);
        }

        return moves;
    }
}
