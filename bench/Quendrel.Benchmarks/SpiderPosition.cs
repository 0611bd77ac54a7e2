using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;

namespace Quendrel.Benchmarks;

/// <summary>
/// A Spider deal played until a card lies on a face-up card one rank higher while a third column
/// also ends one rank higher: that card can go from one to the other and back for ever, each drop
/// a real move with its snapshot, bookkeeping and hint search.
/// </summary>
public static class SpiderPosition
{
    public const int LongGameMoves = 800;

    private const int FirstSeed = 1;
    private const int Seeds = 200;

    public static (BenchTable Table, TablePlayer Player, Drop There) Build(PreferenceStore store)
    {
        for (var seed = FirstSeed; seed < FirstSeed + Seeds; seed++)
        {
            var table = new BenchTable(store, seed, SpiderScene.Name);
            var player = new TablePlayer(table);
            if (FindShuttle(table.Logic) is not { } first)
            {
                continue;
            }

            player.Play(first.Opening);
            table.Undo.AvailableUndoCounts = int.MaxValue;
            return (table, player, first.There);
        }

        throw new InvalidOperationException($"No Spider deal among seeds {FirstSeed}..{FirstSeed + Seeds - 1} has a card with two columns to go to.");
    }

    /// <summary>The position, with the card gone to and fro until the undo stack holds <see cref="LongGameMoves"/> snapshots.</summary>
    public static (BenchTable Table, TablePlayer Player, Drop There, Drop Back) BuildLongGame(PreferenceStore store)
    {
        var (table, player, there) = Build(store);
        var back = player.WayBack(there);
        while (table.SnapshotCount < LongGameMoves)
        {
            player.Play(there);
            player.Play(back);
        }

        return (table, player, there, back);
    }

    // A top card C and two other columns whose tops are one rank higher: C onto the first opens the shuttle to the second.
    private static (Drop Opening, Drop There)? FindShuttle(CardLogic logic)
    {
        var columns = logic.BottomDeckArray;
        foreach (var source in columns)
        {
            var card = source.GetTopCard()!;
            var targets = columns.Where(c => c != source && c.GetTopCard()!.Number == card.Number + 1).ToList();
            if (targets.Count >= 2)
            {
                var opening = new Drop(source.DeckNum, source.CardsCount - 1, targets[0].DeckNum);
                var there = new Drop(targets[0].DeckNum, targets[0].CardsCount, targets[1].DeckNum);
                return (opening, there);
            }
        }

        return null;
    }
}
