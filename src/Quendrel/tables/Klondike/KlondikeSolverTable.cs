using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Solvers;

/// <summary>
/// A Klondike table as the solver reads it, card numbers as the table numbers them (suit × 13 +
/// rank − 1): the top card of each foundation or −1, each column from its deepest card up with how
/// many of its cards lie face down, the waste and the stock from their bottom card up, and the
/// draw rule. Piles keep the table's numbering: foundations 0-3, columns 4-10, waste 11, stock 12.
/// </summary>
public sealed record KlondikeSolverTable(int[] FoundationTops, int[][] Columns, int[] FaceDown, int[] Waste, int[] Stock, bool DrawThree)
{
    public const int FoundationCount = 4;
    public const int ColumnCount = 7;
    public const int FirstColumnPile = FoundationCount;
    public const int WastePile = FirstColumnPile + ColumnCount;
    public const int StockPile = WastePile + 1;

    /// <summary>
    /// The table a card number array deals: the array's entries lie on the stock in order, the last
    /// on top; column k takes k + 1 cards from the top, only its last one face up.
    /// </summary>
    public static KlondikeSolverTable FromDeal(int[] cardNumbers, DeckRule rule)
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

        return new KlondikeSolverTable(
            [-1, -1, -1, -1],
            columns,
            [.. Enumerable.Range(0, ColumnCount)],
            [],
            cardNumbers[..(next + 1)],
            rule == DeckRule.THREE_RULE);
    }

    /// <summary>The table as it lies now.</summary>
    public static KlondikeSolverTable FromTable(KlondikeCardLogic table) =>
        new(
            [.. table.AceDeckArray.Select(pile => pile.GetTopCard()?.CardNumber ?? -1)],
            [.. table.BottomDeckArray.Select(pile => pile.CardsArray.Select(card => card.CardNumber).ToArray())],
            [.. table.BottomDeckArray.Select(pile => pile.CardsArray.Count(card => card.CardStatus == 0))],
            Numbers(table.WasteDeck),
            Numbers(table.PackDeck),
            table.CurrentRule == DeckRule.THREE_RULE);

    /// <summary>The table's name for a pile, for a move list in plain words.</summary>
    public static string PileName(int pile) => pile switch
    {
        < FirstColumnPile => $"foundation {pile + 1}",
        < WastePile => $"column {pile - FirstColumnPile + 1}",
        WastePile => "waste",
        _ => "stock",
    };

    private static int[] Numbers(Deck? pile) => pile is null ? [] : [.. pile.CardsArray.Select(card => card.CardNumber)];
}
