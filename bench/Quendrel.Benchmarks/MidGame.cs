using Quendrel.Platform;

namespace Quendrel.Benchmarks;

/// <summary>
/// The table the per-move benchmarks run on: a deal that the plain player wins in 130
/// snapshots, played forward to the middle of the game, up to a drop to make.
/// </summary>
public static class MidGame
{
    public const int Seed = 1;
    public const int SnapshotsPlayed = 40;

    public static (BenchTable Table, TablePlayer Player, Drop NextDrop) Build()
    {
        var table = new BenchTable(new InMemoryPreferenceStore(), Seed);
        var player = new TablePlayer(table);
        var drop = player.PlayUntilDropAfter(SnapshotsPlayed);
        // An undo benchmark runs millions of undos; the limit of a real game would stop it at the fifth.
        table.Undo.AvailableUndoCounts = int.MaxValue;
        return (table, player, drop);
    }

    /// <summary>A drop on the mid-game table that can be taken back by the reverse drop.</summary>
    public static Drop ReturnableDrop(TablePlayer player) =>
        player.FindReturnableDrop() ?? throw new InvalidOperationException("The mid-game table has no run that can go back where it came from.");
}
