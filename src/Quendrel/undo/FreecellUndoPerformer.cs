using Quendrel.Model;

namespace Quendrel.Controller;

/// <summary>
/// The Freecell undo stack and its saved game under "FreecellLastGame". A saved game brings its
/// free-cell amount: the pile list is built for that amount before the record is checked and
/// laid out, so a game with more cells than the table started with loads whole.
/// </summary>
public sealed class FreecellUndoPerformer : UndoPerformer
{
    private FreecellUndoData _statesData = new();

    public override UndoData StatesData
    {
        get => _statesData;
        set => _statesData = value as FreecellUndoData
            ?? throw new ArgumentException($"A Freecell table keeps a {nameof(FreecellUndoData)}, not a {value?.GetType().Name}.", nameof(value));
    }

    protected override string LastGameKey => "FreecellLastGame";

    private FreecellCardLogic? Logic => _cardLogicComponent as FreecellCardLogic;

    /// <summary>After a full undo every pile's tint follows the restored draggable cards.</summary>
    public override void Undo(bool removeOnlyState)
    {
        base.Undo(removeOnlyState);
        if (!removeOnlyState)
        {
            foreach (var deck in _cardLogicComponent.AllDeckArray)
            {
                deck.UpdateBackgroundColor();
            }
        }
    }

    public override void SaveGame(int time, int steps, int score)
    {
        _statesData.IsCountable = IsCountable;
        _statesData.AvailableUndoCounts = AvailableUndoCounts;
        _statesData.Time = time;
        _statesData.Steps = steps;
        _statesData.Score = score;
        _statesData.CardsNums = _cardLogicComponent.CardNumberArray;
        if (Logic is { } logic)
        {
            _statesData.AmountType = logic.CurrentFreecellAmountType;
            _statesData.Difficulty = logic.CurrentDifficultyType;
        }

        Store.SetString(LastGameKey, SavedGameText.Write(_statesData));
    }

    public override void LoadGame()
    {
        if (ReadSavedGame() is not { } record)
        {
            return;
        }

        _statesData = record;
        if (record.States.Count == 0)
        {
            return;
        }

        if (Logic is { } logic)
        {
            logic.SetFreecellAmountImmediately(record.AmountType);
            logic.SetFreecellDifficultyImmediately(record.Difficulty);
            logic.BuildPilesForCurrentAmount();
        }

        foreach (var deck in _cardLogicComponent.OwnedDecks())
        {
            deck.Clear();
        }

        _cardLogicComponent.PackDeck!.PushCardArray(_cardLogicComponent.CardsArray, false, 0);
        _cardLogicComponent.IsNeedResetPack = false;
        IsCountable = record.IsCountable;
        AvailableUndoCounts = record.AvailableUndoCounts;
        InitCardsNumberArray();
        if (!TableRestorer.Restore(_cardLogicComponent, record.States[^1]))
        {
            return;
        }

        record.States.RemoveAll(state => state.IsTemp);
        _hintComponent?.UpdateAvailableForDragCards(false);
        ActivateUndoButton();
    }

    public override bool IsHasGame() => ReadSavedGame() is { States.Count: > 0 };

    private FreecellUndoData? ReadSavedGame() => ReadSavedGame<FreecellUndoData>(FindProblem);

    // The piles are measured against the list the saved amount gives, not the one the table has now.
    private string? FindProblem(FreecellUndoData record)
    {
        if (FreecellCardLogic.CellCount(record.AmountType) is not { } cells)
        {
            return $"its free-cell amount {(int)record.AmountType} is not one, two or four";
        }

        if (!Enum.IsDefined(record.Difficulty))
        {
            return $"its deal difficulty {(int)record.Difficulty} is unknown";
        }

        var pileCount = _cardLogicComponent.AceDeckArray.Length + _cardLogicComponent.BottomDeckArray.Length + cells;
        return SavedGameCheck.FindProblem(record, _cardLogicComponent.CardsArray.Length, pileCount);
    }
}
