using Quendrel.Model;

namespace Quendrel.Controller;

/// <summary>
/// Rebuilds the piles from a snapshot, taking cards from where every card has been gathered
/// (the top of the stock, or the reserve of a table without one). Card objects are interchangeable: each takes on the identity of its record.
/// </summary>
public static class TableRestorer
{
    /// <summary>False when a record names a pile the table lacks; the piles rebuilt so far stay.</summary>
    public static bool Restore(CardLogic logic, UndoStates state)
    {
        logic.Tally = state.Tally;
        foreach (var deckRecord in state.DecksRecord)
        {
            var deck = logic.AllDeckArray.FirstOrDefault(d => d.DeckNum == deckRecord.DeckNum);
            if (deck is null)
            {
                return false;
            }

            var taken = new List<Card>(deckRecord.CardsRecord.Count);
            for (var i = 0; i < deckRecord.CardsRecord.Count; i++)
            {
                taken.Add(logic.TakeGatheredCard()!);
            }

            foreach (var card in taken)
            {
                card.Deck = deck;
                deck.CardsArray.Add(card);
            }

            for (var k = 0; k < deckRecord.CardsRecord.Count; k++)
            {
                Apply(deck.CardsArray[k], deckRecord.CardsRecord[k]);
            }

            deck.UpdateCardsPosition(false);
        }

        logic.RefreshPackDeckBg();
        logic.AfterRestore();
        return true;
    }

    private static void Apply(Card card, CardRecord record)
    {
        card.CardType = record.CardType;
        card.CardNumber = record.CardNumber;
        card.Number = record.Number;
        card.CardStatus = record.CardStatus;
        card.CardColor = record.CardColor;
        card.IsDraggable = record.IsDraggable;
        card.IndexZ = record.IndexZ;
        card.Transform.LocalPosition = record.Position.ToVector3();
        card.GameObject.SetSiblingIndex(record.SiblingIndex);
    }
}
