namespace Quendrel.Solvers;

/// <summary>
/// What <see cref="BestFirstSearch"/> asks of a game: its start, the moves from a position, and
/// the position a move leads to, each packed as bytes with a key (equal for positions the rules
/// treat alike) and a distance from a win (smaller is nearer).
/// </summary>
internal interface ISearchSpace
{
    /// <summary>The most bytes a packed position takes.</summary>
    int MostPackedBytes { get; }

    /// <summary>Packs the position searched from and gives its length; afterwards <see cref="IsGoal"/> tells whether it is already won.</summary>
    int Start(Span<byte> packed, out ulong key, out int distance);

    /// <summary>Whether the position last loaded (or the start) counts as won.</summary>
    bool IsGoal { get; }

    /// <summary>Makes a packed position the one the next calls look at.</summary>
    void Load(ReadOnlySpan<byte> packed);

    /// <summary>Adds the moves worth trying from the loaded position.</summary>
    void Moves(List<int> moves);

    /// <summary>Works out the position one of those moves leads to; the loaded position stays as it was.</summary>
    void Child(int move, out ulong key, out int distance);

    /// <summary>Packs the position the last <see cref="Child"/> call worked out and gives its length.</summary>
    int PackChild(Span<byte> packed);

    /// <summary>Whether the position the last <see cref="Child"/> call worked out counts as won.</summary>
    bool ChildIsGoal { get; }
}
