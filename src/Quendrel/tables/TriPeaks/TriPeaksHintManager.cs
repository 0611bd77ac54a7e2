using System.Numerics;
using Quendrel.Controller;

namespace Quendrel.Games.TriPeaks;

/// <summary>The cards that may go onto the waste now; nothing is left to auto-complete.</summary>
public sealed class TriPeaksHintManager : HintManager
{
    // A card slides onto the waste's spot, not below it as on a column.
    public override Vector3 GetHintSpace(Card targetCard) => Vector3.Zero;

    protected override bool ForAutoComplete(Card card, Deck source, Deck target) => false;

    // The stock is turned only once.
    protected override bool StockCanMove() => _cardLogicComponent.PackDeck?.HasCards == true;
}
