using System.Runtime.Serialization;

namespace Quendrel.Model;

/// <summary>One snapshot of the whole table.</summary>
public class UndoStates
{
    public bool IsTemp;
    public List<DeckRecord> DecksRecord = [];

    /// <summary>The table's own count (<see cref="Controller.CardLogic.Tally"/>); games stored before it was kept read as 0.</summary>
    [OptionalField]
    public int Tally;
}
