using Quendrel.Controller;

namespace Quendrel.Games.Pyramid;

/// <summary>A Pyramid card: numbers 0..51 run through spades, hearts, clubs and diamonds; a tap chooses it or takes it away.</summary>
public sealed class PyramidCard : Card
{
    public override void InitWithNumber(int cardNum)
    {
        SetNumberAndRank(cardNum);
        CardType = cardNum / 13;
        CardColor = CardType is 1 or 3 ? 1 : 0;
        CardStatus = 0;
        SetBackgroundImg(GetTexture());
    }

    protected override void OnTapToPlace() => (CardLogicComponent as PyramidCardLogic)?.Tap(this);
}
