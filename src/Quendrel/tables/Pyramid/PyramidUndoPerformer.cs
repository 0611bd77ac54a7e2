using Quendrel.Controller;
using Quendrel.Model;

namespace Quendrel.Games.Pyramid;

/// <summary>The Pyramid undo stack and its saved game under "PyramidLastGame"; a snapshot may have turned the waste back at most twice.</summary>
public sealed class PyramidUndoPerformer : GameUndoPerformer<UndoData>
{
    protected override string LastGameKey => "PyramidLastGame";

    protected override string? FindProblem(UndoData record) =>
        record.States.FirstOrDefault(state => state.Tally is < 0 or >= PyramidCardLogic.Passes) is { } state
            ? $"a snapshot turned the waste back {state.Tally} times"
            : SavedGameCheck.FindProblem(record, _cardLogicComponent, PyramidTableRules.Rules);
}
