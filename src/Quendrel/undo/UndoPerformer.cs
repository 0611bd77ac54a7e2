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
    internal Button? _redoButton;
    public bool IsCountable;
    public int DefaultUndoCounts;
    public bool isUndoAdEnabled;
    public int AvailableUndoCounts;

    /// <summary>Shown on the table when the stored game cannot be continued, so the new deal does not come as a surprise.</summary>
    public const string SetAsideNotice = "Your last game could not be read and was set aside";

    private readonly string _undoBtnAnimationKey = "IsAnimate";
    private SavedGameWriter? _savedGameWriter;
    private string? _refusedText;

    // What the undos since the last move took back, newest last. Kept in memory only: the stored
    // record has a fixed set of fields, each required when it is read back.
    private readonly List<RedoStep> _redoSteps = [];

    public abstract UndoData StatesData { get; set; }

    /// <summary>A new, empty record of the kind this table saves.</summary>
    public abstract UndoData BlankRecord();

    /// <summary>The stored game as read for the continue question, so the answer does not read and parse a long game again; dropped by anything that replaces it.</summary>
    private protected UndoData? ReadAhead { get; set; }

    protected abstract string LastGameKey { get; }

    /// <summary>Where a stored game that could not be used is kept, the newest one only, so the next save does not destroy it.</summary>
    protected string SetAsideKey => LastGameKey + "SetAside";

    private SavedGameWriter SavedGameText => _savedGameWriter ??= new SavedGameWriter(SavedRecords.Codec);

    /// <summary>Whether an undone move can be played again.</summary>
    public bool CanRedo => _redoSteps.Count > 0;

    /// <summary>With false, restores the table from the newest snapshot; with true, only drops the newest temporary snapshot, the one pushed on leaving.</summary>
    public virtual void Undo(bool removeOnlyState)
    {
        // A press during a slide takes back the sliding move, not the one before it; when that move wins, the win stands.
        if (!removeOnlyState && _cardLogicComponent.IsGameStarted)
        {
            _cardLogicComponent.FinishMoveUnderWay();
            if (!_cardLogicComponent.IsGameStarted)
            {
                return;
            }
        }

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

            var after = Snapshot(_cardLogicComponent.AllDeckArray, false);
            var (steps, score, needResetPack) = (_gameMgrComponent?.StepCount ?? 0, _gameMgrComponent?.ScoreCount ?? 0, _cardLogicComponent.IsNeedResetPack);
            _cardLogicComponent.LeavePosition();
            if (!RestoreTable(states[^1], needResetPack: false))
            {
                return;
            }

            _cardLogicComponent.ReachPosition();
            _redoSteps.Add(new RedoStep(states[^1], after, steps, score - (_gameMgrComponent?.ScoreCount ?? 0), needResetPack));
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

    /// <summary>
    /// Plays the last undone move again: the table, the move counter and the stock's recycle
    /// state come back as they were before that undo, and the undo is offered again. A redo
    /// neither uses up nor gives back an undo from the count, and gives back to the score only
    /// what that undo took from it.
    /// </summary>
    public void Redo()
    {
        // A move still sliding is made first; being a new move, it leaves nothing to redo.
        _cardLogicComponent.FinishMoveUnderWay();
        if (_redoSteps.Count == 0)
        {
            return;
        }

        var step = _redoSteps[^1];
        _cardLogicComponent.LeavePosition();
        if (!RestoreTable(step.After, step.NeedResetPack))
        {
            return;
        }

        _redoSteps.RemoveAt(_redoSteps.Count - 1);
        StatesData.States.Add(step.Undone);
        _gameMgrComponent?.RestoreMoveCount(step.Steps);
        if (step.ScoreTaken != 0)
        {
            _gameMgrComponent?.AddScoreValue(step.ScoreTaken);
        }

        _cardLogicComponent.ReachPosition();

        ActivateUndoButton();
    }

    public abstract void SaveGame(int time, int steps, int score);

    public abstract void LoadGame();

    public abstract bool IsHasGame();

    /// <summary>The stored game as it would be continued, or null when there is none this table can have.</summary>
    public abstract UndoData? StoredGame();

    /// <summary>Which of the table's statistics records a stored game belongs to (a draw rule, say).</summary>
    public virtual int StatisticsVariantOf(UndoData record) => 0;

    /// <summary>Appends a snapshot of the given piles; the table controller calls it before every move.</summary>
    public void AddUndoState(Deck[] allDeckArray, bool isTemp)
    {
        // A new move takes the table elsewhere; the snapshot pushed on leaving changes nothing.
        if (!isTemp)
        {
            _redoSteps.Clear();
        }

        StatesData.States.Add(Snapshot(allDeckArray, isTemp));
    }

    // The piles with the table's own count.
    private UndoStates Snapshot(Deck[] piles, bool isTemp)
    {
        var state = TableSnapshot.Take(piles, isTemp);
        state.Tally = _cardLogicComponent.Tally;
        return state;
    }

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
        _redoButton?.GameObject.SetActive(CanRedo);
    }

    /// <summary>Empties the stack and restores the count, for a new game.</summary>
    public void ResetUndoStates()
    {
        _undoButtonAnim?.SetBool(_undoBtnAnimationKey, false);
        AvailableUndoCounts = DefaultUndoCounts;
        StatesData.States.Clear();
        _redoSteps.Clear();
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

    public void DeleteLastGame()
    {
        ReadAhead = null;
        Store.DeleteKey(LastGameKey);
    }

    /// <summary>
    /// Stores the record as the saved game. Only the counters and the list of snapshots are taken
    /// here; the text is put together and written off the frame thread, the newest save winning.
    /// </summary>
    private protected void WriteSavedGame(UndoData record)
    {
        ReadAhead = null;
        Store.SetStringLater(LastGameKey, SavedGameText.Capture(record));
    }

    /// <summary>
    /// The stored game, or null when there is none or it is not a game this table can have: the
    /// text must parse with every field present and pass the check, the game's own
    /// <paramref name="findProblem"/> included. A refused text is told once on the log and moved
    /// under <see cref="SetAsideKey"/> before anything can overwrite it.
    /// </summary>
    private protected T? ReadSavedGame<T>(Func<T, string?> findProblem) where T : UndoData
    {
        if (!Store.HasKey(LastGameKey))
        {
            return null;
        }

        var record = ReadAndCheck(findProblem, out var textLength);
        if (textLength >= PreferenceStore.LargeText)
        {
            AppServices.GiveBackMemory();
        }

        return record;
    }

    private T? ReadAndCheck<T>(Func<T, string?> findProblem, out int textLength) where T : UndoData
    {
        var noticesBefore = Store.NoticeCount;
        var text = Store.GetString(LastGameKey);
        textLength = text.Length;
        if (!Store.HasKey(LastGameKey))
        {
            // The store could not give it as text and has set it aside itself, with its own warning;
            // the player hears of it once, in the game's words rather than the store's.
            Store.WithdrawNoticeSince(SqlitePreferenceStore.UnreadableNotice, noticesBefore);
            Runtime.App.ShowNotice(SetAsideNotice);
            return null;
        }

        var problem = SavedRecords.Codec.TryRead<T>(text, requireEveryField: true, out var record) ?? findProblem(record!);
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

            // Once it is safe aside it leaves its own key, so the next start does not refuse it and tell the player again.
            if (text.Length == 0 || Store.GetString(SetAsideKey) == text)
            {
                Store.DeleteKey(LastGameKey);
            }

            Runtime.App.ShowNotice(SetAsideNotice);
        }

        return null;
    }

    /// <summary>The game's own refresh after its piles were rebuilt from a snapshot.</summary>
    protected virtual void OnTableRestored()
    {
    }

    /// <summary>Forgets what can be redone, as a loaded game starts with nothing to redo.</summary>
    private protected void ForgetRedo() => _redoSteps.Clear();

    private bool RestoreTable(UndoStates state, bool needResetPack)
    {
        // A slide still running would keep moving its card over the restored table.
        _hintComponent?.ResetHint();
        _cardLogicComponent.IsNeedResetPack = needResetPack;
        foreach (var deck in _cardLogicComponent.OwnedDecks())
        {
            deck.Clear();
        }

        _cardLogicComponent.GatherAllCards();
        if (!TableRestorer.Restore(_cardLogicComponent, state))
        {
            return false;
        }

        _hintComponent?.UpdateAvailableForDragCards(false);
        OnTableRestored();
        return true;
    }

    private bool IsHasUndoState() => StatesData.States.Count > 0 && (!IsCountable || AvailableUndoCounts != 0);

    /// <summary>An undo that can be taken back: the snapshot it restored, the table it left, the move count before it, what it took from the score, and the stock state before it.</summary>
    private sealed record RedoStep(UndoStates Undone, UndoStates After, int Steps, int ScoreTaken, bool NeedResetPack);

    private void SetCounterText()
    {
        if (_undoAvailableCountsText is not null)
        {
            _undoAvailableCountsText.Value = AvailableUndoCounts.ToString();
        }
    }
}
