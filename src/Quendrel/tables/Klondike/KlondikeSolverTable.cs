using Quendrel.Controller;
using Quendrel.Model;

namespace Quendrel.Solvers;

/// <summary>
/// A Klondike table as the solver reads it, every card known: the top card of each foundation
/// or −1, each column from its deepest card up with how many of its cards lie face down, the
/// stock and the waste from the bottom up, and how many cards a stock tap turns. Piles keep the
/// table's numbering: foundations 0-3, columns 4-10, waste 11, stock 12.
/// </summary>
public sealed record KlondikeSolverTable(int[] FoundationTops, int[][] Columns, int[] FaceDown, int[] Stock, int[] Waste, int Draw)
{
    public const int ColumnCount = 7;
    public const int FirstColumnPile = 4;
    public const int WastePile = 11;
    public const int StockPile = 12;

    /// <summary>The table a card number array deals: the array's last entry on the first column, the first 24 in the stock.</summary>
    public static KlondikeSolverTable FromDeal(int[] cardNumbers, int draw)
    {
        var next = cardNumbers.Length - 1;
        var columns = new int[ColumnCount][];
        for (var k = 0; k < ColumnCount; k++)
        {
            columns[k] = new int[k + 1];
            for (var c = 0; c <= k; c++)
            {
                columns[k][c] = cardNumbers[next--];
            }
        }

        return new KlondikeSolverTable([-1, -1, -1, -1], columns, [.. Enumerable.Range(0, ColumnCount)], cardNumbers[..(next + 1)], [], draw);
    }

    /// <summary>The table as an undo snapshot keeps it, by pile number.</summary>
    public static KlondikeSolverTable FromSnapshot(UndoStates snapshot, int draw)
    {
        var piles = new CardRecord[StockPile + 1][];
        Array.Fill(piles, []);
        foreach (var deck in snapshot.DecksRecord.Where(d => d.DeckNum >= 0 && d.DeckNum <= StockPile))
        {
            piles[deck.DeckNum] = [.. deck.CardsRecord];
        }

        var columns = piles[FirstColumnPile..WastePile];
        return new(
            [.. piles[..FirstColumnPile].Select(p => p.Length > 0 ? p[^1].CardNumber : -1)],
            [.. columns.Select(p => p.Select(card => card.CardNumber).ToArray())],
            [.. columns.Select(p => p.Count(card => card.CardStatus == 0))],
            [.. piles[StockPile].Select(card => card.CardNumber)],
            [.. piles[WastePile].Select(card => card.CardNumber)],
            draw);
    }

    /// <summary>The table as it lies now.</summary>
    public static KlondikeSolverTable FromTable(KlondikeCardLogic table) =>
        new(
            [.. table.AceDeckArray.Select(pile => pile.GetTopCard()?.CardNumber ?? -1)],
            [.. table.BottomDeckArray.Select(pile => pile.CardsArray.Select(card => card.CardNumber).ToArray())],
            [.. table.BottomDeckArray.Select(pile => pile.CardsArray.Count(card => card.CardStatus == 0))],
            [.. table.PackDeck!.CardsArray.Select(card => card.CardNumber)],
            [.. table.WasteDeck!.CardsArray.Select(card => card.CardNumber)],
            table.CurrentRule == Model.Enum.DeckRule.ONE_RULE ? 1 : 3);
}
