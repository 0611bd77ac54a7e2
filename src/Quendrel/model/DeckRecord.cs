namespace Quendrel.Model;

/// <summary>One pile of a snapshot, bottom card first.</summary>
public class DeckRecord
{
    public List<CardRecord> CardsRecord = [];
    public int DeckNum;
}
