using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// Spider's table rules, and on the live table that exactly the top same-suit run of each
/// column is draggable (a snapshot keeps no say in that: its layout works it out again).
/// </summary>
public static class SpiderPileRules
{
    public static string? FindProblem(CardLogic table) =>
        SpiderTableRules.Rules.FindProblem(RulePile.Of(table)) ?? table.BottomDeckArray.Select(DraggableProblem).FirstOrDefault(p => p is not null);

    private static string? DraggableProblem(Deck column)
    {
        var cards = column.CardsArray;
        var run = cards.Count == 0 ? 0 : 1;
        while (run < cards.Count && cards[^(run + 1)] is { CardStatus: 1 } below
            && below.Number == cards[^run].Number + 1 && below.CardType == cards[^1].CardType)
        {
            run++;
        }

        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].IsDraggable != (i >= cards.Count - run))
            {
                return $"pile {column.DeckNum} ({DeckType.DECK_TYPE_BOTTOM}) holds a card {(cards[i].IsDraggable ? "draggable out of" : "held back in")} the top run at {i}";
            }
        }

        return null;
    }
}
