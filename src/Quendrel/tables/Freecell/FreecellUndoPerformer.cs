using Quendrel.Model;
using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// The Freecell undo stack and its saved game under "FreecellLastGame", with the free-cell amount
/// and the difficulty. A saved game is checked against the pile list of its own amount, and that
/// list is built before its cards are placed, so a game with more cells than the table started
/// with loads whole.
/// </summary>
public sealed class FreecellUndoPerformer : GameUndoPerformer<FreecellUndoData>
{
    protected override string LastGameKey => "FreecellLastGame";

    private FreecellCardLogic? Logic => _cardLogicComponent as FreecellCardLogic;

    /// <summary>After an undo or a redo every pile's tint follows the restored draggable cards.</summary>
    protected override void OnTableRestored()
    {
        foreach (var deck in _cardLogicComponent.AllDeckArray)
        {
            deck.UpdateBackgroundColor();
        }
    }

    protected override void WriteGameSettings(FreecellUndoData record)
    {
        if (Logic is { } logic)
        {
            record.AmountType = logic.CurrentFreecellAmountType;
            record.Difficulty = logic.CurrentDifficultyType;
        }
    }

    protected override void RestoreGameSettings(FreecellUndoData record)
    {
        if (Logic is { } logic)
        {
            logic.SetFreecellAmountImmediately(record.AmountType);
            logic.SetFreecellDifficultyImmediately(record.Difficulty);
            logic.BuildPilesForCurrentAmount();
        }
    }

    // The piles are measured against the list the saved amount gives, not the one the table has now.
    protected override string? FindProblem(FreecellUndoData record)
    {
        if (FreecellCardLogic.CellCount(record.AmountType) is not { } cells)
        {
            return $"its free-cell amount {(int)record.AmountType} is not one, two or four";
        }

        if (!Enum.IsDefined(record.Difficulty))
        {
            return $"its deal difficulty {(int)record.Difficulty} is unknown";
        }

        DeckType[] kinds =
        [
            .. _cardLogicComponent.AceDeckArray.Select(_ => DeckType.DECK_TYPE_ACE),
            .. _cardLogicComponent.BottomDeckArray.Select(_ => DeckType.DECK_TYPE_BOTTOM),
            .. Enumerable.Repeat(DeckType.DECK_TYPE_FREECELL, cells),
        ];
        return SavedGameCheck.FindProblem(record, _cardLogicComponent.CardsArray.Length, kinds, FreecellTableRules.Rules);
    }
}
