using System.Runtime.Serialization;

namespace Quendrel.Model;

/// <summary>One snapshot of the whole table.</summary>
public class UndoStates
{
    public bool IsTemp;
    public List<DeckRecord> DecksRecord = [];

    /// <summary>How many times the waste had gone back onto the stock; games stored before it was kept read as none.</summary>
    [OptionalField]
    public int Recycles;
}
