using System.Collections;
using Quendrel.Model;
using Quendrel.Model.Config;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The game session on a table: start-up (continue or deal), time, moves and score, the game
/// timer with its penalty, the win, new games, leaving and returning, and the windows with their
/// appear and disappear animations.
/// </summary>
public sealed partial class GameManager : Component
{
    internal CardLogic _cardLogic = null!;
    internal CongratulationManager? _congratManagerComponent;
    internal UndoPerformer? _undoPerformComponent;
    internal TutorialManager? _tutorialComponent;
    internal AutoCompleteManager? _autoCompleteComponent;
    internal SceneObject? _gameLayer;
    internal SceneObject _cardLayer = null!;
    internal SceneObject? _winLayer;
    internal WinCelebration? _winCelebration;
    internal SceneObject? _continueLayer;
    internal SceneObject? _tutorialLayer;
    internal Text? _timeLabel;
    internal Text? _scoreLabel;
    internal Text? _stepsLabel;
    internal Text? _timeWinLabel;
    internal Text? _scoreWinLabel;
    internal Text? _stepsWinLabel;
    internal Text? _dealLabel;
    internal SceneObject? _dealCaption;
    internal Text? _dealWinLabel;
    internal DealNumberField? _dealNumberField;
    internal WinnableDealFinder? _winnableDeals;

    /// <summary>How the final score is made: the bar's score plus the time bonus.</summary>
    internal Text? _scoreBreakdownWinLabel;
    public bool UseLoadLastGameOption;

    private readonly string _bestScoreKey = "WinBestScore";
    private WindowPresenter? _windows;
    private int _timeCount;
    private int _stepCount;
    private int _scoreCount;
    private TimedRoutine? _timeCoroutine;
    private int _clockHolds;
    private AudioController? _audioController;

    public int TimeCount => _timeCount;

    /// <summary>Shows and hides the table's windows.</summary>
    internal WindowPresenter Windows => _windows ??= new WindowPresenter(this, ShowTable, () => IsAnyWindowOpen, () => _audioController);

    /// <summary>The session's sound controller, once it has woken.</summary>
    internal AudioController? Audio => _audioController;

    public int StepCount => _stepCount;

    public int ScoreCount => _scoreCount;

    /// <summary>Whether the table is in front: no window covers it.</summary>
    public bool IsTableInFront { get; private set; } = true;

    /// <summary>Whether a game timer is counting now.</summary>
    public bool IsTimerRunning => _timeCoroutine is { IsDone: false };

    /// <summary>
    /// Raised when a game is started: at its first move, once per game. A deal replaced or closed
    /// untouched never raises it; a continued game that already had a move does not raise it again.
    /// The statistics count the game as played at the same moment.
    /// </summary>
    public event Action? GameStarted;

    /// <summary>One move was made (or undone): counts it and starts the timer on the first.</summary>
    public void CardMove()
    {
        _stepCount++;
        if (_stepCount == 1)
        {
            StatisticsController.Instance?.PlayedGames?.Invoke();
            GameStarted?.Invoke();
        }

        StatisticsController.Instance?.Moves?.Invoke();
        SetText(_stepsLabel, _stepCount.ToString());
        StartTimerIfDue();
    }

    /// <summary>The clock stands still from the first hold until the last is released (<see cref="GameClockHold"/>).</summary>
    internal void HoldClock()
    {
        _clockHolds++;
        StopGameTimer();
    }

    internal void ReleaseClock()
    {
        _clockHolds = Math.Max(0, _clockHolds - 1);
        StartTimerIfDue();
    }

    // A game in progress runs its clock from its first move, unless something holds it.
    private void StartTimerIfDue()
    {
        if (_stepCount >= 1 && _timeCoroutine is null && _clockHolds == 0 && _cardLogic.IsGameStarted)
        {
            _timeCoroutine = StartRoutine(GameTimer());
        }
    }

    /// <summary>A redo takes back the undo it replays, the move that undo counted included.</summary>
    public void RestoreMoveCount(int steps)
    {
        _stepCount = steps;
        SetText(_stepsLabel, _stepCount.ToString());
    }

    /// <summary>Adds a signed amount to the score, which never goes below 0.</summary>
    public void AddScoreValue(int value)
    {
        _scoreCount = Math.Max(0, _scoreCount + value);
        SetText(_scoreLabel, _scoreCount.ToString());
    }

    public void HasWinGame()
    {
        StopGameTimer();
        _congratManagerComponent?.CongratulationTextFill();
        var finalScore = FinalScore(_scoreCount, _timeCount);
        SetText(_timeWinLabel, "YOUR TIME: " + (_timeLabel?.Value ?? FormatTime(_timeCount)));
        SetText(_scoreWinLabel, "YOUR SCORE: " + finalScore);
        SetText(_scoreBreakdownWinLabel, $"Score {_scoreCount} + time bonus {finalScore - _scoreCount} = {finalScore}");
        SetText(_stepsWinLabel, "YOUR MOVES: " + _stepCount);
        SetText(_dealWinLabel, _cardLogic.DealNumber > 0 ? "DEAL " + DealNumbers.Caption(_cardLogic.DealNumber) : "");
        _audioController?.Play(AudioController.AudioType.Win);
        SetBestValuesToPrefs(finalScore);

        // A won game is over: offered again at the next start it would come back one move short.
        _undoPerformComponent?.DeleteLastGame();

        // The table celebrates first; the win window opens when that ends or is skipped.
        if (_winCelebration is { } celebration)
        {
            celebration.Play(ShowWinWindow);
        }
        else
        {
            ShowWinWindow();
        }

        var statistics = StatisticsController.Instance;
        statistics?.PlayedGamesTime?.Invoke(_timeCount);
        statistics?.AverageTime?.Invoke();
        statistics?.IncreaseScore?.Invoke(finalScore);
        statistics?.IncreaseWonGames?.Invoke();
        statistics?.AverageScore?.Invoke();
        statistics?.BestTime?.Invoke(_timeCount);
        statistics?.BestMoves?.Invoke(_stepCount);
        statistics?.RecordDeal(_cardLogic.DealNumber, won: true);
        statistics?.GameFinished?.Invoke(_cardLogic.StatisticsVariant, new PlayedGame(true, _timeCount, finalScore));
    }

    /// <summary>
    /// A new deal is about to replace the game on the table: one left unfinished after at least
    /// one move counts as lost in the streaks and the recent games, under the variant it was played in.
    /// </summary>
    private void LeaveGameInProgress()
    {
        if (_cardLogic.IsGameStarted && _stepCount > 0)
        {
            StatisticsController.Instance?.GameFinished?.Invoke(_cardLogic.StatisticsVariant, new PlayedGame(false, _timeCount, _scoreCount));
        }
    }

    /// <summary>The stored game the player declined to continue is left as well, if it had a move.</summary>
    private void LeaveStoredGame()
    {
        if (_undoPerformComponent?.StoredGame() is { Steps: > 0 } stored)
        {
            StatisticsController.Instance?.GameFinished?.Invoke(_undoPerformComponent.StatisticsVariantOf(stored), new PlayedGame(false, stored.Time, stored.Score));
        }
    }

    // A window over the table leaves it drawn behind, dimmed by the window's backdrop, but a
    // running hint slide goes back and an auto-complete run ends, as the player left the table.
    internal void ShowTable(bool inFront)
    {
        IsTableInFront = inFront;
        if (!inFront)
        {
            _cardLogic.HintManagerComponent?.ResetHint();
            _autoCompleteComponent?.EndRun();
        }
    }

    private void ShowWinWindow()
    {
        ShowTable(false);
        _winLayer?.SetActive(true);
        Windows.Appear(_winLayer);
    }

    /// <summary>Counters back to zero for a new deal, timer stopped.</summary>
    public void RestoreInitialState() => InitMenuView(false);

    /// <summary>The final score: the running score plus a time bonus that shrinks with the time taken.</summary>
    public static int FinalScore(int score, int seconds) => score + (seconds == 0 ? 0 : Public.SCORE_NUMBER / seconds);

    /// <summary>Minutes and seconds, hours left out: 3725 seconds reads 02:05.</summary>
    public static string FormatTime(int seconds)
    {
        var minutes = seconds % 3600 / 60;
        var rest = seconds % 60;
        return string.Format("{0,2}:{1,2}", minutes.ToString().PadLeft(2, '0'), rest.ToString().PadLeft(2, '0'));
    }

    protected override void Awake()
    {
        Runtime.App.TargetFrameRate = 300;
        InterVideoAds.RewardAction += OnRewardActionState;
        _cardLogic.SubscribeEvents();
        _audioController = AudioController.Instance;
    }

    protected override void Start()
    {
        // Before the continue question too, so every way into the game shows the advert button alike.
        InitSettingBtns();

        // A deal asked for by number is what the player wants to play, before any saved game.
        var askedDeal = StartingDeal.Take(Runtime);
        if (askedDeal is null && UseLoadLastGameOption && _tutorialComponent?.IsHasKey() == true && _undoPerformComponent?.IsHasGame() == true)
        {
            ShowTable(false);
            _continueLayer?.SetActive(true);
            Windows.Appear(_continueLayer);
            return;
        }

        _cardLogic.InitCardLogic();
        InitMenuView(false);
        if (askedDeal is null)
        {
            DealRandom();
            return;
        }

        _cardLogic.NextDealNumber = askedDeal;
        Deal(false);
    }

    protected override void OnDestroy()
    {
        InterVideoAds.RewardAction -= OnRewardActionState;
        _cardLogic.UnsubscribeEvents();
        if (_quitting && !Runtime.App.IsQuitRequested)
        {
            Runtime.App.Quit();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => OnLeaveOrReturn(leaving: !hasFocus);

    protected override void OnApplicationPause(bool paused) => OnLeaveOrReturn(leaving: paused);

    private void OnLeaveOrReturn(bool leaving)
    {
        if (!_cardLogic.IsGameStarted)
        {
            Log.Warning("Game does not started.");
            return;
        }

        if (leaving)
        {
            _cardLogic.SaveGameState(true);
        }
        else
        {
            _undoPerformComponent?.Undo(true);
        }
    }

    private void InitMenuView(bool isLoadGame)
    {
        var record = isLoadGame ? _undoPerformComponent?.StatesData : null;
        _timeCount = record?.Time ?? 0;
        SetTimeLabel(_timeCount);
        _stepCount = record?.Steps ?? 0;
        SetText(_stepsLabel, _stepCount.ToString());
        _scoreCount = record?.Score ?? 0;
        SetText(_scoreLabel, _scoreCount.ToString());
        StopGameTimer();
    }

    private void LoadGame()
    {
        _cardLogic.InitCardLogic();
        _undoPerformComponent?.LoadGame();
        _cardLogic.OnNewGameStart();
        InitMenuView(true);
        ShowDealNumber();
    }

    /// <summary>Deals (again, for a replay) and shows the deal's number; the statistics keep it as the last deal.</summary>
    private void Deal(bool replay)
    {
        _cardLogic.Shuffle(replay);
        StatisticsController.Instance?.RecordDeal(_cardLogic.DealNumber, won: false);
        ShowDealNumber();
    }

    // A game saved before deals were numbered has none to show; an empty caption would look broken.
    private void ShowDealNumber()
    {
        var known = DealNumbers.IsValid(_cardLogic.DealNumber);
        SetText(_dealLabel, known ? DealNumbers.Caption(_cardLogic.DealNumber) : "");
        _dealCaption?.SetActive(known);
        _dealLabel?.GameObject.SetActive(known);
    }

    private void SetTimeLabel(int seconds) => SetText(_timeLabel, FormatTime(seconds));

    private void SetBestValuesToPrefs(int score)
    {
        if (!Store.HasKey(_bestScoreKey) || Store.GetInt(_bestScoreKey) < score)
        {
            Store.SetInt(_bestScoreKey, score);
        }
    }

    private void StopGameTimer()
    {
        StopRoutine(_timeCoroutine);
        _timeCoroutine = null;
    }

    private IEnumerator GameTimer()
    {
        while (true)
        {
            yield return Wait.Seconds(1.0f);
            _timeCount++;
            if (_timeCount % 30 == 0)
            {
                AddScoreValue(Public.SCORE_OVER_THIRTY_SECONDS_DECREASE);
            }

            SetTimeLabel(_timeCount);
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
