using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Games.Pyramid;

/// <summary>
/// The pairs open now, and free kings: each pair once, the waste card going to the pyramid and a
/// pyramid card to one higher up. Nothing is left to auto-complete.
/// </summary>
public sealed class PyramidHintManager : HintManager
{
    // A card slides onto its partner's spot, not below it as on a column.
    public override Vector3 GetHintSpace(Card targetCard) => Vector3.Zero;

    protected override bool Offers(Card card, Deck source, Deck target) => target.Type switch
    {
        DeckType.DECK_TYPE_ACE => true,
        DeckType.DECK_TYPE_WASTE => false,
        _ => source.Type == DeckType.DECK_TYPE_WASTE || source.DeckNum > target.DeckNum,
    };

    protected override bool ForAutoComplete(Card card, Deck source, Deck target) => false;

    // An empty stock turns the waste back only while a pass is left.
    protected override bool StockCanMove() =>
        _cardLogicComponent.PackDeck?.HasCards == true
        || (_cardLogicComponent.WasteDeck?.HasCards == true && _cardLogicComponent.Tally < PyramidCardLogic.Passes - 1);
}
