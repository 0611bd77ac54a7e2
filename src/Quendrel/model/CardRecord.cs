namespace Quendrel.Model;

/// <summary>One card of a snapshot. A value, so a long game's snapshots are a few arrays rather than hundreds of thousands of objects.</summary>
public struct CardRecord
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
    public PositionRecord Position;
}
