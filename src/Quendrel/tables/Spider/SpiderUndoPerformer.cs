using Quendrel.Model;

namespace Quendrel.Controller;

/// <summary>
/// The Spider undo stack and its saved game under "SpiderLastGame", with the suits. A restored
/// table re-tints every pile and forgets the last tap, whose card object now holds another card.
/// </summary>
public sealed class SpiderUndoPerformer : GameUndoPerformer<SpiderUndoData>
{
    protected override string LastGameKey => "SpiderLastGame";

    private SpiderCardLogic? Logic => _cardLogicComponent as SpiderCardLogic;

    protected override void OnTableRestored()
    {
        (_hintComponent as SpiderHintManager)?.ForgetLastTap();
        foreach (var deck in _cardLogicComponent.AllDeckArray)
        {
            deck.UpdateBackgroundColor();
        }
    }

    public override void LoadGame()
    {
        (_hintComponent as SpiderHintManager)?.ForgetLastTap();
        base.LoadGame();
    }

    protected override void WriteGameSettings(SpiderUndoData record)
    {
        if (Logic is { } logic)
        {
            record.SuitsType = logic.CurrentSpiderSuitsType;
        }
    }

    protected override void RestoreGameSettings(SpiderUndoData record) => Logic?.SetSuitsImmediately(record.SuitsType);

    protected override string? FindProblem(SpiderUndoData record) =>
        !Enum.IsDefined(record.SuitsType)
            ? $"its suits setting {(int)record.SuitsType} is unknown"
            : SavedGameCheck.FindProblem(record, _cardLogicComponent.CardsArray.Length, [.. _cardLogicComponent.AllDeckArray.Select(d => d.Type)], SpiderTableRules.Rules, n => SpiderCard.SuitOf(n, record.SuitsType));
}
