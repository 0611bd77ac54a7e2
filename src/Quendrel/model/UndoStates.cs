using System.Text.Json.Serialization;
using Quendrel.Controller;

namespace Quendrel.Model;

/// <summary>One snapshot of the whole table.</summary>
[JsonConverter(typeof(UndoStatesJson))]
public class UndoStates
{
    public bool IsTemp;
    public List<DeckRecord> DecksRecord = [];

    /// <summary>The table's own count (<see cref="CardLogic.Tally"/>); written only when it is not 0, so a snapshot without it reads as 0.</summary>
    public int Tally;
}
