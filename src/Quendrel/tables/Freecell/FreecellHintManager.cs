using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// The Freecell move search: every movable card against every foundation, column and free cell
/// in play, in card-object order and then pile order. Runs longer than the super-move limit are
/// never offered for a column, and only a pile's top card for a free cell. Auto-complete plays
/// only moves home, and is offered only when they finish the game.
/// </summary>
public sealed class FreecellHintManager : HintManager
{
    private int _limit;

    private FreecellCardLogic? FreecellLogic => _cardLogicComponent as FreecellCardLogic;

    protected override void BeginSearch() => _limit = FreecellLogic?.GetSuperMovesAmount() ?? 0;

    protected override bool AutoCompleteFinishes() => FreecellAutoCompletePlan.Finishes(_cardLogicComponent);

    protected override bool Offers(Card card, Deck source, Deck target) => target.Type switch
    {
        DeckType.DECK_TYPE_BOTTOM => FreecellCardLogic.RunFits(target, source.CardsAmountFromCard(card), _limit),
        DeckType.DECK_TYPE_FREECELL => source.GetTopCard() == card,
        DeckType.DECK_TYPE_ACE => true,
        _ => false,
    };

    protected override bool ForAutoComplete(Card card, Deck source, Deck target) => target.Type == DeckType.DECK_TYPE_ACE;
}
