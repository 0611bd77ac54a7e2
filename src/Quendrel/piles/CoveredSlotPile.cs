using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// One place of a layout where cards overlap, as in a pyramid or a row of peaks: it holds one
/// card, which may be lifted only once every place lying over it is empty. A table whose covered
/// cards lie face down turns each face up as it is uncovered.
/// </summary>
public class CoveredSlotPile(bool faceDownWhileCovered) : PileKind
{
    /// <summary>The places whose cards lie over this one's; the table sets them once its piles are built.</summary>
    public Deck[] Over { get; set; } = [];

    public override DeckType Type => DeckType.DECK_TYPE_BOTTOM;

    public bool IsUncovered => Over.All(over => !over.HasCards);

    public override bool CanLift(Deck pile, Card card) => IsUncovered && pile.GetTopCard() == card;

    public override bool Accepts(Deck pile, Card card) => false;

    // A covered card cannot be played yet and an emptied place takes nothing.
    public override bool IsFocusStop(Deck pile) => pile.HasCards && IsUncovered;

    public override void Lay(Deck pile, bool firstTime) => LayOnSpot(pile, faceUp: !faceDownWhileCovered || IsUncovered);
}
