using System.Runtime.CompilerServices;

namespace Quendrel.Solvers;

/// <summary>
/// One best-first search over Freecell positions: the open position nearest a win is opened
/// next (the newest among equals), every position is kept once by its exact bytes, and the
/// search stops at a win, when nothing is left open, or when the budget of positions runs out
/// or the search is cancelled.
/// </summary>
internal sealed class FreecellSearch
{
    public const int Exhausted = -1;
    public const int OutOfBudget = -2;

    private const int CheckEvery = 256;
    private const int Distances = 1024;

    private readonly PositionSet _seen = new();
    private readonly NearestFirst _open = new(Distances);
    private readonly int _maxStates;
    private readonly CancellationToken _cancel;
    private readonly FreecellBoard _board;
    private readonly FreecellBoard _next;
    private readonly List<int> _generated = new(64);
    private readonly bool _narrow;
    private int[] _parents = new int[1024];
    private int[] _moves = new int[1024];

    public FreecellSearch(FreecellBoard start, int maxStates, CancellationToken cancel, bool narrow)
    {
        _narrow = narrow;
        _maxStates = maxStates;
        _cancel = cancel;
        _board = new FreecellBoard(start.Cells.Length);
        _next = new FreecellBoard(start.Cells.Length);
        start.CopyTo(_board);
        FreecellSolver.SendSafeCardsHome(_board);
        Add(_board, -1, 0);
    }

    public int States => _seen.Count;

    // The search's own methods are compiled fully at their first call: the first search a player
    // asks for would otherwise run its first part in quickly compiled code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Run()
    {
        var expanded = 0;
        while (_open.TryPop(out var node))
        {
            if (++expanded % CheckEvery == 0 && _cancel.IsCancellationRequested)
            {
                return OutOfBudget;
            }

            _board.Unpack(_seen[node]);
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
                FreecellSolver.SendSafeCardsHome(_next);
                var child = Add(_next, node, move);
                if (child >= 0 && _next.IsWon)
                {
                    return child;
                }

                if (_seen.Count >= _maxStates)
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Add(FreecellBoard board, int parent, int move)
    {
        Span<byte> packed = stackalloc byte[FreecellBoard.PackRoom];
        var index = _seen.Add(packed[..board.PackInto(packed)]);
        if (index < 0)
        {
            return -1;
        }

        if (index >= _parents.Length)
        {
            Array.Resize(ref _parents, _parents.Length * 2);
            Array.Resize(ref _moves, _moves.Length * 2);
        }

        _parents[index] = parent;
        _moves[index] = move;
        _open.Push(index, FreecellMoves.Distance(board));
        return index;
    }
}
