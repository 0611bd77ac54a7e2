/*
 * Walks the given piles and writes each card's identity, face and placement into new records,
 * which TableRestorer later reads back to rebuild the table.
 */
using Quendrel.Model;

namespace Quendrel.Controller;

/// <summary>Copies the piles of a table into a snapshot of values.</summary>
public static class TableSnapshot
{
    /// <summary>
    /// Leaves Tally unset; UndoPerformer.Snapshot fills it in from the table afterwards.
    /// </summary>
    public static UndoStates Take(Deck[] allDeckArray, bool isTemp)
    {
        var state = new UndoStates { IsTemp = isTemp };
        foreach (var deck in allDeckArray)
        {
            var record = new DeckRecord { DeckNum = deck.DeckNum };
            // Card order must be kept, because the restorer applies record k to the card at index
            // k.
            foreach (var card in deck.CardsArray)
            {
                // DeckNum is the card's own Deck, with the walked pile used only when that is
                // null: a card listed in pile 3 whose Deck is pile 5 records 5, which
                // SavedGameCheck refuses.
                record.CardsRecord.Add(new CardRecord
                {
                    CardType = card.CardType,
                    CardNumber = card.CardNumber,
                    Number = card.Number,
                    CardStatus = card.CardStatus,
                    CardColor = card.CardColor,
                    IsDraggable = card.IsDraggable,
                    IndexZ = card.IndexZ,
                    SiblingIndex = card.GameObject.GetSiblingIndex(),
                    DeckNum = card.Deck?.DeckNum ?? deck.DeckNum,
                    Position = PositionRecord.From(card.Transform.LocalPosition),
                });
            }

            state.DecksRecord.Add(record);
        }

        return state;
    }
}
