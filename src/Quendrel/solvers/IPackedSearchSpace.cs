namespace Quendrel.Solvers;

/// <summary>
/// What <see cref="DepthFirstSearch"/> asks of a game small enough that a whole position fits in
/// 64 bits: the start, whether a position is won, its moves, and the position a move leads to.
/// Two positions are the same exactly when their numbers are.
/// </summary>
internal interface IPackedSearchSpace
{
    ulong Start { get; }

    bool IsWon(ulong position);

    /// <summary>Adds the moves worth trying from the position, the most promising first.</summary>
    void Moves(ulong position, List<int> moves);

    ulong After(ulong position, int move);
}
