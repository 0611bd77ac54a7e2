/*
 * Saves a Klondike game with its draw rule and lays it out again from the last snapshot. SaveGame
 * copies the counters, card numbers and rule into the record that also holds the undo states, then
 * stores it as text. LoadGame and IsHasGame each read and check the stored text afresh.
 */
using Quendrel.Model;

namespace Quendrel.Controller;

/// <summary>The Klondike undo stack and its saved game under "KlondikeLastGame".</summary>
public sealed class KlondikeUndoPerformer : UndoPerformer
{
    private KlondikeUndoData _statesData = new();

    public override UndoData StatesData
    {
        get => _statesData;
        set => _statesData = value as KlondikeUndoData
            ?? throw new ArgumentException($"A Klondike table keeps a {nameof(KlondikeUndoData)}, not a {value?.GetType().Name}.", nameof(value));
    }

    protected override string LastGameKey => "KlondikeLastGame";

    private KlondikeCardLogic? Logic => _cardLogicComponent as KlondikeCardLogic;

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
            _statesData.Rule = logic.CurrentRule;
        }

        Store.SetString(LastGameKey, SavedGameText.Write(_statesData));
    }

    public override void LoadGame()
    {
        if (ReadSavedGame() is not { } record)
        {
            return;
        }

        // The record is taken over even without snapshots; the cards, counters and rule then stay
        // untouched.
        _statesData = record;
        if (record.States.Count == 0)
        {
            return;
        }

        // All cards go to the stock first, so Restore starts from one known pile.
        _cardLogicComponent.PackDeck!.PushCardArray(_cardLogicComponent.CardsArray, false, 0);
        _cardLogicComponent.IsNeedResetPack = false;
        IsCountable = record.IsCountable;
        AvailableUndoCounts = record.AvailableUndoCounts;
        Logic?.SetRuleImmediately(record.Rule);
        InitCardsNumberArray();
        if (!TableRestorer.Restore(_cardLogicComponent, record.States[^1]))
        {
            return;
        }

        // Temporary states may go only now, because the last one, just restored, can itself be
        // temporary.
        record.States.RemoveAll(state => state.IsTemp);
        _hintComponent?.UpdateAvailableForDragCards(false);
        ActivateUndoButton();
    }

    public override bool IsHasGame() => ReadSavedGame() is { States.Count: > 0 };

    /// <summary>
    /// The rule is checked before the piles, and the first problem found is the one reported.
    /// </summary>
    private KlondikeUndoData? ReadSavedGame() => ReadSavedGame<KlondikeUndoData>(record =>
        !Enum.IsDefined(record.Rule) ? $"its draw rule {(int)record.Rule} is not one or three"
        : SavedGameCheck.FindProblem(record, _cardLogicComponent));
}
