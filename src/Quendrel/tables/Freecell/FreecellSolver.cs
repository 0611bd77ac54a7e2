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
    private const int CheckEvery = 256;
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
        var search = new Search(start, Math.Min(budget.MaxStates, NarrowStates), linked.Token, narrow: true);
        var goal = search.Run();
        var states = search.States;
        if (goal < 0)
        {
            search = new Search(start, budget.MaxStates - states, linked.Token, narrow: false);
            goal = search.Run();
            states += search.States;
        }

        if (goal < 0)
        {
            return goal == Search.Exhausted ? SolverResult.NotWinnable(states) : SolverResult.NotProven(states);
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

    private sealed class Search
    {
        public const int Exhausted = -1;
        public const int OutOfBudget = -2;

        private readonly HashSet<StateKey> _seen = [];
        private readonly List<byte[]> _nodes = [];
        private readonly List<int> _parents = [];
        private readonly List<int> _moves = [];
        private readonly PriorityQueue<int, int> _open = new();
        private readonly int _maxStates;
        private readonly CancellationToken _cancel;
        private readonly FreecellBoard _board;
        private readonly FreecellBoard _next;
        private readonly List<int> _generated = new(64);

        private readonly bool _narrow;

        public Search(FreecellBoard start, int maxStates, CancellationToken cancel, bool narrow)
        {
            _narrow = narrow;
            _maxStates = maxStates;
            _cancel = cancel;
            _board = new FreecellBoard(start.Cells.Length);
            _next = new FreecellBoard(start.Cells.Length);
            start.CopyTo(_board);
            SendSafeCardsHome(_board);
            Add(_board, -1, 0);
        }

        public int States => _nodes.Count;

        public int Run()
        {
            var expanded = 0;
            while (_open.TryDequeue(out var node, out _))
            {
                if (++expanded % CheckEvery == 0 && _cancel.IsCancellationRequested)
                {
                    return OutOfBudget;
                }

                _board.Unpack(_nodes[node]);
                if (_board.IsWon)
                {
                    return node;
                }

                _generated.Clear();
                FreecellMoves.Generate(_board, _generated, _narrow);
                foreach (var move in _generated)
                {
                    _board.CopyTo(_next);
                    FreecellMoves.Apply(_next, move);
                    SendSafeCardsHome(_next);
                    if (Add(_next, node, move) is { } child && _next.IsWon)
                    {
                        return child;
                    }

                    if (_nodes.Count >= _maxStates)
                    {
                        return OutOfBudget;
                    }
                }
            }

            return Exhausted;
        }

        public List<int> PathTo(int node)
        {
            var path = new List<int>();
            for (var n = node; _parents[n] >= 0; n = _parents[n])
            {
                path.Add(_moves[n]);
            }

            path.Reverse();
            return path;
        }

        private int? Add(FreecellBoard board, int parent, int move)
        {
            var bytes = board.Pack();
            if (!_seen.Add(new StateKey(bytes)))
            {
                return null;
            }

            var index = _nodes.Count;
            _nodes.Add(bytes);
            _parents.Add(parent);
            _moves.Add(move);

            // Among equally near positions the newest first, so the search follows a line down.
            _open.Enqueue(index, FreecellMoves.Distance(board) * 1048576 - (index & 1048575));
            return index;
        }
    }
}
