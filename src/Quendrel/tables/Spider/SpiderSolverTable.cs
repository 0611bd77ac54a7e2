using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Solvers;

/// <summary>
/// A Spider table as the solver reads it, by the table's card numbers (0..103, each number's suit
/// set by the suits in play): each column from its deepest card up with how many of its cards lie
/// face down, the stock from its bottom card up, and how many runs are home. Piles keep the
/// table's numbering: foundations 0-7, columns 8-17, stock 18.
/// </summary>
public sealed record SpiderSolverTable(int[][] Columns, int[] FaceDown, int[] Stock, int RunsHome, SpiderSuitsType Suits)
{
    public const int FoundationCount = 8;
    public const int ColumnCount = 10;
    public const int FirstColumnPile = FoundationCount;
    public const int StockPile = FirstColumnPile + ColumnCount;

    /// <summary>The table a card number array deals: the entries lie on the stock in order, the last on top; columns 1-4 take six cards from the top, the others five, only the last one face up.</summary>
    public static SpiderSolverTable FromDeal(int[] cardNumbers, SpiderSuitsType suits)
    {
        var next = cardNumbers.Length - 1;
        var columns = new int[ColumnCount][];
        for (var k = 0; k < ColumnCount; k++)
        {
            columns[k] = new int[k < 4 ? 6 : 5];
            for (var c = 0; c < columns[k].Length; c++)
            {
                columns[k][c] = cardNumbers[next--];
            }
        }

        return new SpiderSolverTable(columns, [.. columns.Select(column => column.Length - 1)], cardNumbers[..(next + 1)], 0, suits);
    }

    /// <summary>The table an undo snapshot holds, under the suits of the game in play.</summary>
    public static SpiderSolverTable FromSnapshot(Model.UndoStates snapshot, SpiderSuitsType suits)
    {
        var piles = new Model.CardRecord[StockPile + 1][];
        Array.Fill(piles, []);
        foreach (var deck in snapshot.DecksRecord.Where(d => d.DeckNum >= 0 && d.DeckNum <= StockPile))
        {
            piles[deck.DeckNum] = [.. deck.CardsRecord];
        }

        var columns = piles[FirstColumnPile..StockPile];
        return new(
            [.. columns.Select(p => p.Select(card => card.CardNumber).ToArray())],
            [.. columns.Select(p => p.Count(card => card.CardStatus == 0))],
            [.. piles[StockPile].Select(card => card.CardNumber)],
            piles[..FirstColumnPile].Count(p => p.Length > 0),
            suits);
    }

    /// <summary>The table as it lies now.</summary>
    public static SpiderSolverTable FromTable(SpiderCardLogic table) =>
        new(
            [.. table.BottomDeckArray.Select(pile => pile.CardsArray.Select(card => card.CardNumber).ToArray())],
            [.. table.BottomDeckArray.Select(pile => pile.CardsArray.Count(card => card.CardStatus == 0))],
            table.PackDeck is { } stock ? [.. stock.CardsArray.Select(card => card.CardNumber)] : [],
            table.AceDeckArray.Count(pile => pile.HasCards),
            table.CurrentSpiderSuitsType);

    /// <summary>A card's name by the suit it shows with these suits in play: with one or two suits the packs repeat spades (and hearts).</summary>
    public static Func<int, string> CardName(SpiderSuitsType suits) => card => MoveNotation.Card(card, SpiderCard.SuitOf(card, suits));

    /// <summary>The table's name for a pile, for a move list in plain words.</summary>
    public static string PileName(int pile) => pile switch
    {
        < FirstColumnPile => $"foundation {pile + 1}",
        < StockPile => $"column {pile - FirstColumnPile + 1}",
        _ => "stock",
    };
}
