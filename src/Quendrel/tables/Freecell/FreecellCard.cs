namespace Quendrel.Controller;

/// <summary>A Freecell card: numbered like a Klondike card, but every card is dealt face up.</summary>
public sealed class FreecellCard : Card
{
    public override void InitWithNumber(int cardNum)
    {
        SetNumberAndRank(cardNum);
        CardType = cardNum / 13;
        CardColor = CardType is 1 or 3 ? 1 : 0;
        CardStatus = 1;
        SetBackgroundImg(GetTexture());
    }

    protected override void OnTapToPlace() => CardLogicComponent.HintManagerComponent?.HintAndSetByClick(this);
}
