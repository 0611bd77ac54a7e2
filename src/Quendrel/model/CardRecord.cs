namespace Quendrel.Model;

/// <summary>One card of a snapshot.</summary>
public class CardRecord
{
    public int CardType;
    public int CardNumber;
    public int Number;
    public int CardStatus;
    public int CardColor;
    public bool IsDraggable;
    public int IndexZ;
    public int SiblingIndex;
    public int DeckNum;
    public PositionRecord Position = new();
}
