using Quendrel.Model;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The undo stack: a snapshot of the whole table before every move, restored newest first,
/// optionally limited by a count that a rewarded video refills. The same record, with the
/// session's counters, is what a saved game stores.
/// </summary>
public abstract class UndoPerformer : Component
{
    internal CardLogic _cardLogicComponent = null!;
    internal GameManager? _gameMgrComponent;
    internal HintManager? _hintComponent;
    internal Button? _undoButton;
    internal Animator? _undoButtonAnim;
    internal Text? _undoAvailableCountsText;
    public bool IsCountable;
    public int DefaultUndoCounts;
    public bool isUndoAdEnabled;
    public int AvailableUndoCounts;

    private readonly string _undoBtnAnimationKey = "IsAnimate";
    private SavedGameWriter? _savedGameWriter;
    private string? _refusedText;

    public abstract UndoData StatesData { get; set; }

    /// <summary>A new, empty record of the kind this table saves.</summary>
    public abstract UndoData BlankRecord();

    protected abstract string LastGameKey { get; }

    /// <summary>Where a stored game that could not be used is kept, the newest one only, so the next save does not destroy it.</summary>
    protected string SetAsideKey => LastGameKey + "SetAside";

    private SavedGameWriter SavedGameText => _savedGameWriter ??= new SavedGameWriter(Runtime.Json);

    /// <summary>With false, restores the table from the newest snapshot; with true, only drops the newest temporary snapshot, the one pushed on leaving.</summary>
    public virtual void Undo(bool removeOnlyState)
    {
        var states = StatesData.States;
        if (states.Count == 0)
        {
            return;
        }

        if (!removeOnlyState)
        {
            if (IsCountable)
            {
                if (AvailableUndoCounts >= 1)
                {
                    AvailableUndoCounts--;
                    SetCounterText();
                }
                else if (isUndoAdEnabled && AvailableUndoCounts == 0)
                {
                    _gameMgrComponent?.OnClickGetUndoAdsBtn();
                    return;
                }
            }

            // A slide still running would keep moving its card over the restored table.
            _hintComponent?.ResetHint();
            _cardLogicComponent.IsNeedResetPack = false;
            foreach (var deck in _cardLogicComponent.OwnedDecks())
            {
                deck.Clear();
            }

            _cardLogicComponent.GatherAllCards();
            if (!TableRestorer.Restore(_cardLogicComponent, states[^1]))
            {
                return;
            }

            _hintComponent?.UpdateAvailableForDragCards(false);
            _gameMgrComponent?.CardMove();
        }

        if (removeOnlyState)
        {
            // A move finished while the game was away (a slide, auto-complete) lies above the
            // snapshot pushed on leaving; dropping the newest would take that move's undo instead.
            var temp = states.FindLastIndex(state => state.IsTemp);
            if (temp >= 0)
            {
                states.RemoveAt(temp);
            }
        }
        else
        {
            states.RemoveAt(states.Count - 1);
        }

        ActivateUndoButton();
    }

    public abstract void SaveGame(int time, int steps, int score);

    public abstract void LoadGame();

    public abstract bool IsHasGame();

    /// <summary>Appends a snapshot of the given piles; the table controller calls it before every move.</summary>
    public void AddUndoState(Deck[] allDeckArray, bool isTemp) =>
        StatesData.States.Add(TableSnapshot.Take(allDeckArray, isTemp));

    /// <summary>Refills the count after the player earned more undos.</summary>
    public void UpdateUndoCounts()
    {
        if (!IsCountable)
        {
            return;
        }

        _undoButtonAnim?.SetBool(_undoBtnAnimationKey, false);
        AvailableUndoCounts = DefaultUndoCounts;
        SetCounterText();
        _undoAvailableCountsText?.GameObject.SetActive(true);
    }

    public void ActivateUndoButton()
    {
        if (_undoButton is not null)
        {
            _undoButton.Interactable = IsCountable ? StatesData.States.Count > 0 : IsHasUndoState();
        }

        SetCounterText();
        _undoAvailableCountsText?.GameObject.SetActive(IsHasUndoState() && IsCountable);
    }

    /// <summary>Empties the stack and restores the count, for a new game.</summary>
    public void ResetUndoStates()
    {
        _undoButtonAnim?.SetBool(_undoBtnAnimationKey, false);
        AvailableUndoCounts = DefaultUndoCounts;
        StatesData.States.Clear();
        ActivateUndoButton();
    }

    /// <summary>The record's deal order becomes the table's, so a replay deals the same cards.</summary>
    public void InitCardsNumberArray()
    {
        if (StatesData.CardsNums is { } nums)
        {
            _cardLogicComponent.CardNumberArray = nums;
        }
    }

    public void DeleteLastGame() => Store.DeleteKey(LastGameKey);

    /// <summary>
    /// Stores the record as the saved game. Only the counters and the list of snapshots are taken
    /// here; the text is put together and written off the frame thread, the newest save winning.
    /// </summary>
    private protected void WriteSavedGame(UndoData record) => Store.SetStringLater(LastGameKey, SavedGameText.Capture(record));

    /// <summary>
    /// The stored game, or null when there is none or it is not a game this table can have: the
    /// text must parse with every field present and pass the check, the game's own
    /// <paramref name="findProblem"/> included. A refused text is told once on the log and copied
    /// under <see cref="SetAsideKey"/> before anything can overwrite it.
    /// </summary>
    private protected T? ReadSavedGame<T>(Func<T, string?> findProblem) where T : UndoData
    {
        if (!Store.HasKey(LastGameKey))
        {
            return null;
        }

        var text = Store.GetString(LastGameKey);
        var problem = JsonCodec.TryRead<T>(text, requireEveryField: true, out var record) ?? findProblem(record!);
        if (problem is null)
        {
            return record;
        }

        if (text != _refusedText)
        {
            _refusedText = text;
            Log.Warning("The saved game under \"" + LastGameKey + "\" is ignored: " + problem);
            if (text.Length > 0)
            {
                Store.SetString(SetAsideKey, text);
            }
        }

        return null;
    }

    private bool IsHasUndoState() => StatesData.States.Count > 0 && (!IsCountable || AvailableUndoCounts != 0);

    private void SetCounterText()
    {
        if (_undoAvailableCountsText is not null)
        {
            _undoAvailableCountsText.Value = AvailableUndoCounts.ToString();
        }
    }
}
