using Quendrel.Games.TriPeaks;

namespace Quendrel.Solvers;

/// <summary>
/// A TriPeaks table as the solver reads it, by card number (suit × 13 + rank − 1): the card of
/// each of the 28 places or −1 for a cleared one, the waste's top card, and the stock from its
/// bottom card up. Piles keep the table's numbering: places 0-27, waste 28, stock 29.
/// </summary>
public sealed record TriPeaksSolverTable(int[] Places, int WasteTop, int[] Stock)
{
    public const int WastePile = TriPeaksLayout.SlotCount;
    public const int StockPile = WastePile + 1;

    /// <summary>The table a card number array deals: the entries lie on the stock in order, the last on top; the places take one each from the top, then one card turns onto the waste.</summary>
    public static TriPeaksSolverTable FromDeal(int[] cardNumbers)
    {
        var places = Enumerable.Range(0, TriPeaksLayout.SlotCount).Select(p => cardNumbers[^(p + 1)]).ToArray();
        var left = cardNumbers.Length - TriPeaksLayout.SlotCount;
        return new(places, cardNumbers[left - 1], cardNumbers[..(left - 1)]);
    }

    /// <summary>The table as it lies now.</summary>
    public static TriPeaksSolverTable FromTable(TriPeaksCardLogic table) =>
        new(
            [.. table.Slots.Select(place => place.GetTopCard()?.CardNumber ?? -1)],
            table.WasteDeck?.GetTopCard()?.CardNumber ?? -1,
            table.PackDeck is { } stock ? [.. stock.CardsArray.Select(card => card.CardNumber)] : []);

    /// <summary>The table an undo snapshot holds.</summary>
    public static TriPeaksSolverTable FromSnapshot(Model.UndoStates snapshot)
    {
        var piles = SnapshotPiles.Read(snapshot, StockPile + 1);
        return new(
            [.. piles[..WastePile].Select(place => place.Length > 0 ? place[^1] : -1)],
            piles[WastePile].Length > 0 ? piles[WastePile][^1] : -1,
            piles[StockPile]);
    }

    /// <summary>The table's name for a pile, for a move list in plain words.</summary>
    public static string PileName(int pile) => pile switch
    {
        < WastePile => $"row {TriPeaksLayout.Row(pile) + 1} card {pile - FirstOfRow(TriPeaksLayout.Row(pile)) + 1}",
        WastePile => "waste",
        _ => "stock",
    };

    private static int FirstOfRow(int row) => Enumerable.Range(0, TriPeaksLayout.SlotCount).First(p => TriPeaksLayout.Row(p) == row);
}
