namespace Quendrel.Controller;

/// <summary>
/// The Klondike move search: every draggable card outside the foundations against every
/// foundation and column, in card-object order and then pile order. Auto-complete leaves out
/// moves that only shift a card between equal places: a lone card into an empty column and a
/// card from one face-up twin to the other. Waste cards are never left out.
/// </summary>
public sealed class KlondikeHintManager : HintManager
{
    protected override bool ForAutoComplete(Card card, Deck source, Deck target) =>
        source.Type == Model.Enum.DeckType.DECK_TYPE_WASTE || !(HintMoves.IsLoneCard(card, source, target) || HintMoves.IsTwin(card, source, target));
}
