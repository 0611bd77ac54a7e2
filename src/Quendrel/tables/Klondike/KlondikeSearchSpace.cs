/*
 * Walks Klondike positions for a search that stores them as packed bytes, using boards that are
 * overwritten rather than made anew. Start or Load sets the current position, Moves lists its
 * moves, and Child plays one on a second board, which PackChild then writes out. PackChild
 * therefore gives the child made last.
 */
namespace Quendrel.Solvers;

/// <summary>The Klondike moves as the best-first search walks them; safe cards go home after every move.</summary>
internal sealed class KlondikeSearchSpace : ISearchSpace
{
    private readonly KlondikeBoard _start;
    private readonly KlondikeBoard _board;
    private readonly KlondikeBoard _next;
    private readonly int[] _generated = new int[KlondikeMoves.MostMoves];

    public KlondikeSearchSpace(KlondikeBoard start)
    {
        _start = start;
        _board = new KlondikeBoard(start.Talon, start.DrawThree);
        _next = new KlondikeBoard(start.Talon, start.DrawThree);
    }

    /// <summary>
    /// Set by Start alone; Load leaves it as it was.
    /// </summary>
    public bool IsGoal { get; private set; }

    public bool ChildIsGoal { get; private set; }

    public int MostPackedBytes => KlondikeBoard.MostPackedBytes;

    public int Start(Span<byte> packed, out ulong key, out int distance)
    {
        _start.CopyTo(_board);
        KlondikeMoves.SendSafeCardsHome(_board);
        // Tested after the safe cards have gone home, since that alone may settle the game.
        IsGoal = _board.IsSettled;
        key = _board.Key();
        distance = KlondikeMoves.Distance(_board);
        return _board.Pack(packed);
    }

    public void Load(ReadOnlySpan<byte> packed) => _board.Unpack(packed);

    public void Moves(List<int> moves)
    {
        var count = KlondikeMoves.Generate(_board, _generated);
        for (var m = 0; m < count; m++)
        {
            moves.Add(_generated[m]);
        }
    }

    public void Child(int move, out ulong key, out int distance)
    {
        // Playing on a copy keeps the loaded position intact for its other moves.
        _board.CopyTo(_next);
        KlondikeMoves.Apply(_next, move);
        KlondikeMoves.SendSafeCardsHome(_next);
        ChildIsGoal = _next.IsSettled;
        key = _next.Key();
        distance = KlondikeMoves.Distance(_next);
    }

    public int PackChild(Span<byte> packed) => _next.Pack(packed);
}
