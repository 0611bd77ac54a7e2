/*
 * Carries the draw rule through undo records and the saved game: it is copied from the table's
 * logic into a record, and set on the logic again when a record is restored.
 */
using Quendrel.Model;

namespace Quendrel.Controller;

/// <summary>The Klondike undo stack and its saved game under "KlondikeLastGame", with the draw rule.</summary>
public sealed class KlondikeUndoPerformer : GameUndoPerformer<KlondikeUndoData>
{
    protected override string LastGameKey => "KlondikeLastGame";

    /// <summary>
    /// Null if the component is not Klondike's; writing then leaves the record's rule unchanged and
    /// restoring does nothing.
    /// </summary>
    private KlondikeCardLogic? Logic => _cardLogicComponent as KlondikeCardLogic;

    public override int StatisticsVariantOf(UndoData record) => record is KlondikeUndoData klondike ? (int)klondike.Rule : 0;

    protected override void WriteGameSettings(KlondikeUndoData record)
    {
        if (Logic is { } logic)
        {
            record.Rule = logic.CurrentRule;
        }
    }

    protected override void RestoreGameSettings(KlondikeUndoData record) => Logic?.SetRuleImmediately(record.Rule);

    /// <summary>
    /// The rule comes first, as an enum field can hold an undefined number; the piles are checked
    /// only once it is defined.
    /// </summary>
    protected override string? FindProblem(KlondikeUndoData record) =>
        !Enum.IsDefined(record.Rule) ? $"its draw rule {(int)record.Rule} is not one or three"
            : SavedGameCheck.FindProblem(record, _cardLogicComponent, KlondikeTableRules.Rules);
}
