namespace Quendrel.Solvers;

/// <summary>The card numbers of each pile an undo snapshot keeps, by pile number, from the bottom card up.</summary>
public static class SnapshotPiles
{
    public static int[][] Read(Model.UndoStates snapshot, int pileCount)
    {
        var piles = new int[pileCount][];
        Array.Fill(piles, []);
        foreach (var deck in snapshot.DecksRecord.Where(d => d.DeckNum >= 0 && d.DeckNum < pileCount))
        {
            piles[deck.DeckNum] = [.. deck.CardsRecord.Select(card => card.CardNumber)];
        }

        return piles;
    }
}
