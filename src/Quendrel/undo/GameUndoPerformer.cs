using Quendrel.Model;

namespace Quendrel.Controller;

/// <summary>
/// The undo stack of one game with its own record type: saving the record under the game's key
/// and loading it back. Each game writes and restores the settings its record adds.
/// </summary>
public abstract class GameUndoPerformer<TRecord> : UndoPerformer
    where TRecord : UndoData, new()
{
    private TRecord _statesData = new();

    public override UndoData StatesData
    {
        get => _statesData;
        set => _statesData = value as TRecord
            ?? throw new ArgumentException($"This table keeps a {typeof(TRecord).Name}, not a {value?.GetType().Name}.", nameof(value));
    }

    public override UndoData BlankRecord() => new TRecord();

    public override void SaveGame(int time, int steps, int score)
    {
        _statesData.IsCountable = IsCountable;
        _statesData.AvailableUndoCounts = AvailableUndoCounts;
        _statesData.Time = time;
        _statesData.Steps = steps;
        _statesData.Score = score;
        _statesData.CardsNums = _cardLogicComponent.CardNumberArray;
        _statesData.DealNumber = _cardLogicComponent.DealNumber;
        WriteGameSettings(_statesData);
        WriteSavedGame(_statesData);
    }

    public override void LoadGame()
    {
        var record = ReadAhead as TRecord ?? ReadSavedGame();
        ReadAhead = null;
        if (record is null)
        {
            return;
        }

        _statesData = record;
        ForgetRedo();
        if (record.States.Count == 0)
        {
            return;
        }

        _cardLogicComponent.GatherAllCards();
        _cardLogicComponent.IsNeedResetPack = false;
        IsCountable = record.IsCountable;
        AvailableUndoCounts = record.AvailableUndoCounts;
        RestoreGameSettings(record);
        InitCardsNumberArray();
        _cardLogicComponent.DealNumber = record.DealNumber;
        if (!TableRestorer.Restore(_cardLogicComponent, record.States[^1]))
        {
            return;
        }

        record.States.RemoveAll(state => state.IsTemp);
        _hintComponent?.UpdateAvailableForDragCards(false);
        ActivateUndoButton();
    }

    public override bool IsHasGame()
    {
        ReadAhead ??= ReadSavedGame();
        return ReadAhead is { States.Count: > 0 };
    }

    public override UndoData? StoredGame() => ReadAhead ??= ReadSavedGame();

    /// <summary>Copies the game's own settings from its controller into the record being saved; a game without any has nothing to copy.</summary>
    protected virtual void WriteGameSettings(TRecord record)
    {
    }

    /// <summary>Gives the controller the settings of a loaded record, before its cards are placed.</summary>
    protected virtual void RestoreGameSettings(TRecord record)
    {
    }

    /// <summary>What makes a parsed record a game this table cannot have, or null: its settings, counters and piles.</summary>
    protected abstract string? FindProblem(TRecord record);

    private TRecord? ReadSavedGame() => ReadSavedGame<TRecord>(FindProblem);
}
