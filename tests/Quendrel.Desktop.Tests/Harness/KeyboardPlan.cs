using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>
/// Plays a deal in the window's twin by keyboard alone, as a player who plays the first useful
/// move the hints show, and writes down every key it pressed (by its X name), so a desktop test
/// can send the same keys to the real window. Moves go home first, then those that turn a card or
/// come from the waste; a card is never moved between columns unless that uncovers a card, so
/// the play cannot go round in circles.
/// </summary>
internal sealed class KeyboardPlan(TableHarness twin)
{
    private readonly List<string> _keys = [];

    public IReadOnlyList<string> Keys => _keys;

    private CardFocus Focus => twin.Controller.Focus!;

    public bool IsWon => twin.Controller.AceDeckArray.All(f => f.CardsCount == 13);

    /// <summary>Plays until the deal is won or the stock has gone round twice with nothing to play; true when won.</summary>
    public bool PlayToTheEnd(int maxMoves = 600)
    {
        Press(Key.Right);
        var idle = 0;
        for (var moves = 0; moves < maxMoves && !IsWon; moves++)
        {
            if (Choose() is var (card, target))
            {
                Carry(card, target);
                idle = 0;
                continue;
            }

            if (twin.Controller.PackDeck is not { } stock || idle > 2 * (stock.CardsCount + (twin.Controller.WasteDeck?.CardsCount ?? 0)) + 2)
            {
                return false;
            }

            FocusOn(stock, null);
            Press(Key.Enter);
            idle++;
        }

        return IsWon;
    }

    /// <summary>Moves the first run of at least <paramref name="length"/> cards the hints offer, playing other useful moves until one shows; true when it moved.</summary>
    public bool MoveARun(int length, int maxMoves = 200)
    {
        Press(Key.Right);
        for (var moves = 0; moves < maxMoves; moves++)
        {
            var run = Offered().FirstOrDefault(m => m.Card.Deck!.CardsAmountFromCard(m.Card) >= length && m.Target.Type == DeckType.DECK_TYPE_BOTTOM);
            if (run.Card is not null)
            {
                Carry(run.Card, run.Target);
                return run.Target.CardsArray.Contains(run.Card);
            }

            if (Choose() is not var (card, target))
            {
                return false;
            }

            Carry(card, target);
        }

        return false;
    }

    public void Press(Key key, bool shift = false)
    {
        twin.PressKey(key, shift: shift);
        var name = key switch { Key.Enter => "Return", Key.Tab => "Tab", _ => key.ToString() };
        _keys.Add(shift ? "shift+" + name : name);
    }

    private IEnumerable<(Card Card, Deck Target)> Offered() =>
        (twin.Controller.HintManagerComponent?.Hints ?? []).Select(h => (h.HintCard, h.DestinationDeck)).Where(m => m.HintCard.Deck is not null);

    private (Card Card, Deck Target)? Choose()
    {
        var useful = Offered().Where(m => IsUseful(m.Card, m.Target)).ToList();
        var home = useful.Where(m => m.Target.Type == DeckType.DECK_TYPE_ACE).Cast<(Card, Deck)?>().FirstOrDefault();
        return home ?? useful.Cast<(Card, Deck)?>().FirstOrDefault();
    }

    private static bool IsUseful(Card card, Deck target)
    {
        var source = card.Deck!;
        if (target.Type == DeckType.DECK_TYPE_ACE)
        {
            return source.Type != DeckType.DECK_TYPE_ACE;
        }

        if (source.Type != DeckType.DECK_TYPE_BOTTOM)
        {
            return source.Type != DeckType.DECK_TYPE_ACE;
        }

        // Between columns only when it uncovers a face-down card, or empties a column for a card that is not a king.
        var index = source.CardsArray.IndexOf(card);
        return index > 0 ? source.CardsArray[index - 1].CardStatus == 0 : card.Number != 13 && target.HasCards;
    }

    private void Carry(Card card, Deck target)
    {
        FocusOn(card.Deck!, card);
        Press(Key.Enter);
        for (var i = 0; i < 30 && Focus.FocusedPile != target; i++)
        {
            Press(Key.Tab);
        }

        Press(Key.Enter);
    }

    // Right to the pile, then Up or Down along its face-up cards to the card.
    private void FocusOn(Deck pile, Card? card)
    {
        for (var i = 0; i < 40 && Focus.FocusedPile != pile; i++)
        {
            Press(Key.Right);
        }

        if (card is null)
        {
            return;
        }

        for (var i = 0; i < 30 && Focus.FocusedCard != card; i++)
        {
            Press(pile.CardsArray.IndexOf(card) < pile.CardsArray.IndexOf(Focus.FocusedCard!) ? Key.Up : Key.Down);
        }
    }
}
