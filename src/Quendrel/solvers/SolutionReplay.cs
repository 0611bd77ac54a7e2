using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Solvers;

/// <summary>Plays a solver's moves on a real table through the table's own drop and stock, as a player's drag or tap would.</summary>
public static class SolutionReplay
{
    /// <summary>Makes one move; false when the table refuses it or the move does not fit the table.</summary>
    public static bool Play(CardLogic table, SolverMove move)
    {
        var piles = table.AllDeckArray;
        if (move.IsStockTap)
        {
            if (table.PackDeck is null)
            {
                return false;
            }

            table.OnClickPack();
            return true;
        }

        if (move.From < 0 || move.From >= piles.Length || move.To < 0 || move.To >= piles.Length)
        {
            return false;
        }

        var source = piles[move.From];
        if (move.Cards < 1 || source.CardsCount < move.Cards)
        {
            return false;
        }

        var card = source.CardsArray[source.CardsCount - move.Cards];
        if (card.CardNumber != move.Card || !card.IsDraggable)
        {
            return false;
        }

        // Let go just over the pile's top card, where a player drops it.
        var target = piles[move.To];
        var over = target.GetTopCard()?.Transform.Position ?? target.Transform.Position;
        card.Transform.Position = new Vector3(over.X, over.Y - 1f, card.Transform.Position.Z);
        table.OnDragEnd(card);

        // A run it finished (Spider), or a pair it made (Pyramid), has gone on to a foundation.
        return card.Deck == target || card.Deck != source && card.Deck?.Type == DeckType.DECK_TYPE_ACE;
    }

    /// <summary>The card a move lifts and the pile it goes to, while the table still has that card there; null otherwise or for a stock tap.</summary>
    public static (Card Card, Deck Target)? Locate(CardLogic table, SolverMove move)
    {
        var piles = table.AllDeckArray;
        if (move.IsStockTap || move.From < 0 || move.From >= piles.Length || move.To < 0 || move.To >= piles.Length || move.Cards < 1)
        {
            return null;
        }

        var source = piles[move.From];
        if (source.CardsCount < move.Cards || source.CardsArray[source.CardsCount - move.Cards] is not { } card || card.CardNumber != move.Card)
        {
            return null;
        }

        return (card, piles[move.To]);
    }

    /// <summary>Plays every move in order; the number played before the first the table refused, or all of them.</summary>
    public static int PlayAll(CardLogic table, IEnumerable<SolverMove> moves)
    {
        var played = 0;
        foreach (var move in moves)
        {
            if (!Play(table, move))
            {
                break;
            }

            played++;
        }

        return played;
    }
}
