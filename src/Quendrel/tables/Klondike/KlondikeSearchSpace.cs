namespace Quendrel.Solvers;

/// <summary>The Klondike moves as the best-first search walks them; safe cards go home after every move.</summary>
internal sealed class KlondikeSearchSpace : ISearchSpace
{
    private readonly KlondikeBoard _start;
    private readonly KlondikeBoard _board;
    private readonly KlondikeBoard _next;
    private readonly int[] _places;

    public KlondikeSearchSpace(KlondikeBoard start)
    {
        _start = start;
        _board = new KlondikeBoard(start.Talon, start.DrawThree);
        _next = new KlondikeBoard(start.Talon, start.DrawThree);
        _places = new int[start.Talon.Length];
    }

    public bool IsGoal { get; private set; }

    public bool ChildIsGoal { get; private set; }

    public byte[] Start(out ulong key, out int distance)
    {
        _start.CopyTo(_board);
        KlondikeMoves.SendSafeCardsHome(_board, _places);
        IsGoal = _board.IsSettled;
        key = _board.Key();
        distance = KlondikeMoves.Distance(_board);
        return _board.Pack();
    }

    public void Load(byte[] packed) => _board.Unpack(packed);

    public void Moves(List<int> moves) => KlondikeMoves.Generate(_board, moves);

    public void Child(int move, out ulong key, out int distance)
    {
        _board.CopyTo(_next);
        KlondikeMoves.Apply(_next, move, _places);
        KlondikeMoves.SendSafeCardsHome(_next, _places);
        ChildIsGoal = _next.IsSettled;
        key = _next.Key();
        distance = KlondikeMoves.Distance(_next);
    }

    public byte[] PackChild() => _next.Pack();
}
