using System.Text.Json.Serialization;
using Quendrel.Controller;

namespace Quendrel.Model;

/// <summary>One snapshot of the whole table.</summary>
[JsonConverter(typeof(UndoStatesJson))]
public class UndoStates
{
    public bool IsTemp;
    public List<DeckRecord> DecksRecord = [];
}
