using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;

namespace Quendrel.Benchmarks;

/// <summary>
/// A Freecell table in the middle of a game, laid out card by card: runs in several columns, one
/// free cell taken and three empty, no empty column, so the super-move limit is 4. The run from
/// the diamond 9 (4 cards) may go onto the club 10 and back onto the spade 10; the run from the
/// spade 10 (5 cards) is over the limit for the heart jack.
/// </summary>
public static class FreecellPosition
{
    public const int Seed = 1;

    private static readonly string[][] Columns =
    [
        ["D2", "S4", "S10", "D9", "C8", "H7", "S6"],
        ["C4", "H3", "D5", "C10"],
        ["DJ", "C3", "S8", "HJ"],
        ["D4", "H9", "CK", "DQ", "SJ", "H10", "C9", "D8"],
        ["C2", "D6", "H5", "S7", "C7"],
        ["HK", "C6", "D3", "H4", "SQ"],
        ["DK", "C5", "H6", "D7", "CQ", "S5"],
        ["SK", "D10", "HQ", "H8", "CJ"],
    ];

    private static readonly string[][] Foundations = [["SA", "S2", "S3"], ["HA", "H2"], ["CA"], ["DA"]];

    private static readonly string[] FirstCell = ["S9"];

    public static (BenchTable Table, TablePlayer Player, Drop WithinLimit, Drop OverLimit) Build()
    {
        var table = new BenchTable(new InMemoryPreferenceStore(), Seed, FreecellScene.Name);
        var logic = (FreecellCardLogic)table.Logic;
        var piles = Columns.Zip(logic.BottomDeckArray).Concat(Foundations.Zip(logic.AceDeckArray)).Append((FirstCell, logic.FreecellDeckArray[0]));
        foreach (var deck in logic.OwnedDecks())
        {
            deck.Clear();
        }

        var cards = new Queue<Card>(logic.CardsArray);
        foreach (var (codes, deck) in piles)
        {
            foreach (var code in codes)
            {
                var card = cards.Dequeue();
                card.InitWithNumber(Number(code));
                deck.PushCard(card);
            }
        }

        foreach (var deck in logic.AllDeckArray)
        {
            deck.UpdateCardsPosition(false);
        }

        table.Hints.UpdateAvailableForDragCards(false);
        if (cards.Count != 0 || logic.GetSuperMovesAmount() != 4)
        {
            throw new InvalidOperationException("The Freecell position does not hold every card once with a super-move limit of 4.");
        }

        // The limit is never reached here: the drops are undone right away.
        table.Undo.AvailableUndoCounts = int.MaxValue;
        var column = (int i) => logic.BottomDeckArray[i].DeckNum;
        return (table, new TablePlayer(table), new Drop(column(0), 3, column(1)), new Drop(column(0), 2, column(2)));
    }

    private static int Number(string code)
    {
        var rank = code[1..] switch { "A" => 1, "J" => 11, "Q" => 12, "K" => 13, var r => int.Parse(r) };
        return "SHCD".IndexOf(code[0]) * 13 + rank - 1;
    }
}
