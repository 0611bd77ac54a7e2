using System.Runtime.Serialization;

namespace Quendrel.Model;

/// <summary>The undo component's whole record: the undo stack and the session's counters at the last save.</summary>
public class UndoData
{
    public bool IsCountable;
    public int AvailableUndoCounts;
    public int Score;
    public int Steps;
    public int Time;
    public List<UndoStates> States = [];
    public int[]? CardsNums;

    /// <summary>The deal's number; 0 in a game saved before deals were numbered.</summary>
    [OptionalField]
    public int DealNumber;
}
