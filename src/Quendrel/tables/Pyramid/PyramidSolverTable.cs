using Quendrel.Games.Pyramid;

namespace Quendrel.Solvers;

/// <summary>
/// A Pyramid table as the solver reads it, by card number (suit × 13 + rank − 1): the card of
/// each of the 28 places or −1 for a cleared one, the waste and the stock from their bottom card
/// up, and how many times the waste went back onto the stock. Piles keep the table's numbering:
/// taken cards 0, places 1-28, waste 29, stock 30.
/// </summary>
public sealed record PyramidSolverTable(int[] Places, int[] Waste, int[] Stock, int TurnsBack)
{
    public const int TakenPile = 0;
    public const int FirstPlacePile = 1;
    public const int WastePile = FirstPlacePile + PyramidLayout.SlotCount;
    public const int StockPile = WastePile + 1;

    /// <summary>The table a card number array deals: the entries lie on the stock in order, the last on top, and the places take one each from the top.</summary>
    public static PyramidSolverTable FromDeal(int[] cardNumbers) =>
        new([.. Enumerable.Range(0, PyramidLayout.SlotCount).Select(p => cardNumbers[^(p + 1)])], [], cardNumbers[..^PyramidLayout.SlotCount], 0);

    /// <summary>The table as it lies now.</summary>
    public static PyramidSolverTable FromTable(PyramidCardLogic table) =>
        new(
            [.. table.Slots.Select(place => place.GetTopCard()?.CardNumber ?? -1)],
            table.WasteDeck is { } waste ? [.. waste.CardsArray.Select(card => card.CardNumber)] : [],
            table.PackDeck is { } stock ? [.. stock.CardsArray.Select(card => card.CardNumber)] : [],
            table.Tally);

    /// <summary>The table an undo snapshot holds.</summary>
    public static PyramidSolverTable FromSnapshot(Model.UndoStates snapshot)
    {
        var piles = SnapshotPiles.Read(snapshot, StockPile + 1);
        return new([.. piles[FirstPlacePile..WastePile].Select(place => place.Length > 0 ? place[^1] : -1)], piles[WastePile], piles[StockPile], snapshot.Tally);
    }

    /// <summary>The table's name for a pile, for a move list in plain words.</summary>
    public static string PileName(int pile) => pile switch
    {
        TakenPile => "taken cards",
        < WastePile => $"row {PyramidLayout.Row(pile - FirstPlacePile) + 1} card {PyramidLayout.Index(pile - FirstPlacePile) + 1}",
        WastePile => "waste",
        _ => "stock",
    };
}
