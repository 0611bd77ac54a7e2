using Quendrel.Controller;
using Quendrel.Model.Config;

namespace Quendrel.Games;

/// <summary>
/// A table of one pack laid out in places that overlap, as a pyramid or a row of peaks: the deal
/// gives each place one card from the top of the stock, the rest stays on the stock to be turned
/// onto the waste, and the game is won once every place is clear.
/// </summary>
public abstract class CoveredPlacesCardLogic : CardLogic
{
    /// <summary>The places, in the layout's numbering; the table's builder sets them.</summary>
    public Deck[] Slots = [];

    public override int CardNums => Public.KLONDIKE_CARD_NUMS;

    public override bool IsWon() => Slots.All(slot => !slot.HasCards);

    // A restored place's card is face up or lifts only by the places over it, which are back now too.
    public override void AfterRestore() => LaySlots();

    protected override void InitDeckCards()
    {
        foreach (var slot in Slots)
        {
            slot.PushCard(PackDeck!.Pop()!);
        }

        AfterPlacesDealt();
        foreach (var deck in AllDeckArray)
        {
            deck.UpdateCardsPosition(true);
        }
    }

    /// <summary>Runs at a deal once every place has its card, before the piles are laid out.</summary>
    protected virtual void AfterPlacesDealt()
    {
    }

    /// <summary>Turns the stock's top card face up onto the waste.</summary>
    protected static void TurnOne(Deck stock, Deck waste)
    {
        waste.PushCard(stock.Pop()!);
        stock.UpdateCardsPosition(false);
        waste.UpdateCardsPosition(false);
    }

    /// <summary>Lays every place again: a move may have uncovered a card.</summary>
    protected void LaySlots()
    {
        foreach (var slot in Slots)
        {
            slot.UpdateCardsPosition(false);
        }
    }
}
