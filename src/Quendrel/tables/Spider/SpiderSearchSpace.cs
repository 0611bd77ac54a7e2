namespace Quendrel.Solvers;

/// <summary>The Spider moves as the best-first search walks them.</summary>
internal sealed class SpiderSearchSpace : ISearchSpace
{
    private readonly SpiderBoard _start;
    private readonly SpiderBoard _board;
    private readonly SpiderBoard _next;
    private readonly SpiderWeights _weights;
    private readonly bool _focused;

    public SpiderSearchSpace(SpiderBoard start, byte[] suits, SpiderWeights weights, bool focused)
    {
        _weights = weights;
        _focused = focused;
        _start = start;
        _board = new SpiderBoard(start.Stock, suits);
        _next = new SpiderBoard(start.Stock, suits);
    }

    /// <summary>Whether some move was left out (by a focused search, or because a column would have outgrown the board): running out of positions then proves nothing.</summary>
    public bool LeftMovesOut { get; private set; }

    public bool IsGoal { get; private set; }

    public bool ChildIsGoal { get; private set; }

    public int MostPackedBytes => SpiderBoard.MostPackedBytes;

    public int Start(Span<byte> packed, out ulong key, out int distance)
    {
        _start.CopyTo(_board);
        IsGoal = _board.IsWon;
        key = _board.Key();
        distance = SpiderMoves.Distance(_board, _weights);
        return _board.Pack(packed);
    }

    public void Load(ReadOnlySpan<byte> packed) => _board.Unpack(packed);

    public void Moves(List<int> moves) => LeftMovesOut |= SpiderMoves.Generate(_board, moves, _focused);

    public void Child(int move, out ulong key, out int distance)
    {
        _board.CopyTo(_next);
        if (!SpiderMoves.Apply(_next, move))
        {
            // A position seen already stands in for it: the search skips it.
            LeftMovesOut = true;
            _board.CopyTo(_next);
        }

        ChildIsGoal = _next.IsWon;
        key = _next.Key();
        distance = SpiderMoves.Distance(_next, _weights);
    }

    public int PackChild(Span<byte> packed) => _next.Pack(packed);
}
