using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Solvers;

/// <summary>
/// A Freecell table as the solver reads it, card numbers as the table numbers them (suit × 13 +
/// rank − 1): the top card of each foundation or −1, each column from its deepest card up, and
/// each free cell in play or −1 when empty. Piles keep the table's numbering: foundations first,
/// then columns, then free cells.
/// </summary>
public sealed record FreecellSolverTable(int[] FoundationTops, int[][] Columns, int[] Cells)
{
    public const int ColumnCount = 8;

    /// <summary>The table a card number array deals: the array's last entry first, one card per column across, row by row.</summary>
    public static FreecellSolverTable FromDeal(int[] cardNumbers, int cells)
    {
        var columns = Enumerable.Range(0, ColumnCount).Select(_ => new List<int>()).ToArray();
        for (var k = 0; k < cardNumbers.Length; k++)
        {
            columns[k % ColumnCount].Add(cardNumbers[cardNumbers.Length - 1 - k]);
        }

        return new FreecellSolverTable([-1, -1, -1, -1], [.. columns.Select(c => c.ToArray())], [.. Enumerable.Repeat(-1, cells)]);
    }

    /// <summary>The table as it lies now.</summary>
    public static FreecellSolverTable FromTable(FreecellCardLogic table) =>
        new(
            [.. table.AceDeckArray.Select(pile => pile.GetTopCard()?.CardNumber ?? -1)],
            [.. table.BottomDeckArray.Select(pile => pile.CardsArray.Select(card => card.CardNumber).ToArray())],
            [.. table.AllDeckArray.Where(pile => pile.Type == DeckType.DECK_TYPE_FREECELL).Select(pile => pile.GetTopCard()?.CardNumber ?? -1)]);

    public int FirstColumnPile => FoundationTops.Length;

    public int FirstCellPile => FoundationTops.Length + Columns.Length;
}
