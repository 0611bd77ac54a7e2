using Quendrel.Controller;

namespace Quendrel.Games.TriPeaks;

/// <summary>A TriPeaks card: numbers 0..51 run through spades, hearts, clubs and diamonds; a tap sends it onto the waste.</summary>
public sealed class TriPeaksCard : Card
{
    public override void InitWithNumber(int cardNum)
    {
        SetNumberAndRank(cardNum);
        CardType = cardNum / 13;
        CardColor = CardType is 1 or 3 ? 1 : 0;
        CardStatus = 0;
        SetBackgroundImg(GetTexture());
    }

    protected override void OnTapToPlace() => CardLogicComponent.HintManagerComponent?.HintAndSetByClick(this);
}
