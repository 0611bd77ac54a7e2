using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// A Spider card: the 104 numbers run through the four suits twice, through spades and hearts
/// four times each, or are all spades, by the suits of the game in play; dealt face down.
/// </summary>
public sealed class SpiderCard : Card
{
    public override void InitWithNumber(int cardNum)
    {
        SetNumberAndRank(cardNum);
        var pack = cardNum / 13;
        var suits = (CardLogicComponent as SpiderCardLogic)?.CurrentSpiderSuitsType ?? SpiderSuitsType.FourSuits;
        (CardType, CardColor) = suits switch
        {
            SpiderSuitsType.OneSuit => (0, 0),
            SpiderSuitsType.TwoSuits => (pack % 2, pack % 2 == 1 ? 1 : 0),
            _ => (pack % 4, pack % 4 is 1 or 3 ? 1 : 0),
        };
        CardStatus = 0;
        SetBackgroundImg(GetTexture());
    }

    protected override void OnTapToPlace() => CardLogicComponent.HintManagerComponent?.HintAndSetByClick(this);
}
