namespace Quendrel.Solvers;

/// <summary>
/// What <see cref="BestFirstSearch"/> asks of a game: its start, the moves from a position, and
/// the position a move leads to, each packed as bytes with a key (equal for positions the rules
/// treat alike) and a distance from a win (smaller is nearer).
/// </summary>
internal interface ISearchSpace
{
    /// <summary>The position searched from, packed; afterwards <see cref="IsGoal"/> tells whether it is already won.</summary>
    byte[] Start(out ulong key, out int distance);

    /// <summary>Whether the position last loaded (or the start) counts as won.</summary>
    bool IsGoal { get; }

    /// <summary>Makes a packed position the one the next calls look at.</summary>
    void Load(byte[] packed);

    /// <summary>Adds the moves worth trying from the loaded position.</summary>
    void Moves(List<int> moves);

    /// <summary>Works out the position one of those moves leads to; the loaded position stays as it was.</summary>
    void Child(int move, out ulong key, out int distance);

    /// <summary>The position the last <see cref="Child"/> call worked out, packed.</summary>
    byte[] PackChild();

    /// <summary>Whether the position the last <see cref="Child"/> call worked out counts as won.</summary>
    bool ChildIsGoal { get; }
}
