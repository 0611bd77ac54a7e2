using Quendrel.Controller;
using Quendrel.Model;

namespace Quendrel.Games.TriPeaks;

/// <summary>The TriPeaks undo stack and its saved game under "TriPeaksLastGame"; a snapshot's run is at most the 28 cards of the peaks.</summary>
public sealed class TriPeaksUndoPerformer : GameUndoPerformer<UndoData>
{
    protected override string LastGameKey => "TriPeaksLastGame";

    protected override string? FindProblem(UndoData record) =>
        record.States.FirstOrDefault(state => state.Tally is < 0 or > TriPeaksLayout.SlotCount) is { } state
            ? $"a snapshot has a run of {state.Tally} cards"
            : SavedGameCheck.FindProblem(record, _cardLogicComponent, TriPeaksTableRules.Rules);
}
