namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// What the checker compares between two moments: the piles (each card's number and face), the
/// session's counters and the undo stack's permanent snapshots. Piles are null when not known.
/// </summary>
public sealed record TableObservation(
    string? Piles,
    int Steps,
    int Score,
    int Time,
    int UndoCount,
    int PermanentSnapshots,
    string? LastSnapshot)
{
    /// <summary>A fresh deal: nothing moved and nothing to undo.</summary>
    public bool IsFresh => Steps == 0 && PermanentSnapshots == 0;
}
