namespace Quendrel.Model;

/// <summary>One snapshot of the whole table.</summary>
public class UndoStates
{
    public bool IsTemp;
    public List<DeckRecord> DecksRecord = [];
}
