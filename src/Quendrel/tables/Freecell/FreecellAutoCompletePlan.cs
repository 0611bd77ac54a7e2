using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// Whether Freecell's auto-complete finishes the game: it plays only moves home, so it is offered
/// only when moving cards home from the free cells and the column tops, one after another, leaves
/// no card out. Moves home never block one another, so the order they are tried in does not matter.
/// </summary>
public static class FreecellAutoCompletePlan
{
    private const int Suits = 4;

    public static bool Finishes(CardLogic table)
    {
        var next = new int[Suits];
        Array.Fill(next, 1);
        var home = 0;
        foreach (var foundation in table.AceDeckArray)
        {
            home += foundation.CardsCount;
            if (foundation.GetTopCard() is { } top)
            {
                next[top.CardType] = top.Number + 1;
            }
        }

        var piles = table.AllDeckArray
            .Where(d => d.Type is DeckType.DECK_TYPE_BOTTOM or DeckType.DECK_TYPE_FREECELL)
            .Select(d => new Stack<(int Suit, int Rank)>(d.CardsArray.Select(c => (c.CardType, c.Number))))
            .ToList();
        var moved = true;
        while (moved)
        {
            moved = false;
            foreach (var pile in piles)
            {
                while (pile.TryPeek(out var card) && card.Rank == next[card.Suit])
                {
                    pile.Pop();
                    next[card.Suit]++;
                    home++;
                    moved = true;
                }
            }
        }

        return home == table.CardsArray.Length;
    }
}
