namespace Quendrel.Solvers;

/// <summary>The keys of the positions a search has marked seen.</summary>
internal interface IKeyTable
{
    /// <summary>Keys added so far (by every search adding to the table).</summary>
    int Count { get; }

    /// <summary>Asks for the memory of the place a key would go, without waiting for it.</summary>
    void Prefetch(ulong key);

    /// <summary>Adds a key; false when it was there already.</summary>
    bool Add(ulong key);
}
