using Quendrel.Model.Config;
using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// A Spider pile: a column, a foundation that takes only completed runs, or the stock shown as
/// one stack per row still to deal, as its kind (<see cref="Games.Spider.SpiderPiles"/>) says.
/// </summary>
public sealed class SpiderDeck : Deck
{
    /// <summary>The column's top run when it is a whole suit from king down to ace, ace first; otherwise null.</summary>
    public List<Card>? GetCompletedDeck()
    {
        if (Type != DeckType.DECK_TYPE_BOTTOM || CardsArray.Count == 0)
        {
            return null;
        }

        var run = new List<Card> { CardsArray[^1] };
        for (var i = CardsArray.Count - 2; i >= 0; i--)
        {
            var card = CardsArray[i];
            if (!card.IsDraggable || card.Number != run[^1].Number + 1)
            {
                break;
            }

            run.Add(card);
        }

        return run.Count == Public.CARD_NUMS_OF_SUIT ? run : null;
    }
}
