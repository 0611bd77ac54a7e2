namespace Quendrel.Solvers;

/// <summary>
/// Best-first search over positions: the nearest to a win is looked at first (the newest among
/// equals, so a line is followed down), every position once. Running out of positions means no
/// win can be reached; the budget of positions and the token end it early.
/// </summary>
internal sealed class BestFirstSearch<TBoard>
{
    private const int CheckEvery = 256;

    private readonly ISearchRules<TBoard> _rules;
    private readonly HashSet<StateKey> _seen = [];
    private readonly List<byte[]> _nodes = [];
    private readonly List<int> _parents = [];
    private readonly List<int> _moves = [];
    private readonly PriorityQueue<int, long> _open = new();
    private readonly List<int> _generated = new(64);
    private readonly TBoard _board;
    private readonly TBoard _next;

    public BestFirstSearch(ISearchRules<TBoard> rules, TBoard start)
    {
        _rules = rules;
        _board = rules.NewBoard();
        _next = rules.NewBoard();
        Add(start, -1, 0);
    }

    public int States => _nodes.Count;

    /// <summary>The verdict and, for a win, the moves from the start.</summary>
    public (SolverVerdict Verdict, List<int> Path) Run(int maxStates, bool narrow, CancellationToken cancel)
    {
        var expanded = 0;
        while (_open.TryDequeue(out var node, out _))
        {
            if (++expanded % CheckEvery == 0 && cancel.IsCancellationRequested)
            {
                return (SolverVerdict.NotProven, []);
            }

            _rules.Unpack(_board, _nodes[node]);
            if (_rules.IsWon(_board))
            {
                return (SolverVerdict.Winnable, PathTo(node));
            }

            _generated.Clear();
            _rules.Generate(_board, _generated, narrow);
            foreach (var move in _generated)
            {
                _rules.Copy(_board, _next);
                _rules.Apply(_next, move);
                if (Add(_next, node, move) is { } child && _rules.IsWon(_next))
                {
                    return (SolverVerdict.Winnable, PathTo(child));
                }

                if (_nodes.Count >= maxStates)
                {
                    return (SolverVerdict.NotProven, []);
                }
            }
        }

        return (SolverVerdict.NotWinnable, []);
    }

    private List<int> PathTo(int node)
    {
        var path = new List<int>();
        for (var n = node; _parents[n] >= 0; n = _parents[n])
        {
            path.Add(_moves[n]);
        }

        path.Reverse();
        return path;
    }

    private int? Add(TBoard board, int parent, int move)
    {
        var bytes = _rules.Pack(board);
        if (!_seen.Add(new StateKey(bytes)))
        {
            return null;
        }

        var index = _nodes.Count;
        _nodes.Add(bytes);
        _parents.Add(parent);
        _moves.Add(move);
        _open.Enqueue(index, ((long)_rules.Distance(board) << 32) - index);
        return index;
    }
}
