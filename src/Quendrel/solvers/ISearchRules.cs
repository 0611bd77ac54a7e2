namespace Quendrel.Solvers;

/// <summary>What a best-first search needs of a game: its working board, moves packed in an int, and a distance from a win.</summary>
internal interface ISearchRules<TBoard>
{
    TBoard NewBoard();

    void Copy(TBoard from, TBoard to);

    /// <summary>The position's bytes, equal for positions the rules cannot tell apart.</summary>
    byte[] Pack(TBoard board);

    void Unpack(TBoard board, byte[] bytes);

    bool IsWon(TBoard board);

    int Distance(TBoard board);

    /// <summary>Adds the position's moves; each is played by <see cref="Apply"/> on a copy of the same position.</summary>
    void Generate(TBoard board, List<int> moves, bool narrow);

    void Apply(TBoard board, int move);
}
