using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Model.Enum;
using Quendrel.Platform;

/// <summary>
/// The statistics of the table's game: ten counters per game (per variant, for a table that keeps them apart), moved
/// only by this component's events, shown in the statistics window and stored after every change.
/// Play events always update the record of the game being played; the window's rule toggles only
/// choose which record is shown.
/// </summary>
public sealed class StatisticsController : Component
{
    internal CardLogic? _cardLogicComponent;
    internal Toggle? _oneDrawRuleToggle;
    internal Toggle? _threeDrawRuleToggle;
    internal Text? GameTimeAmountText;
    internal Text? TimeForAllPlayedGamesText;
    internal Text? AverageGameTimeText;
    internal Text? BestGameTimeText;
    internal Text? BestGameMovesText;
    internal Text? PlayedGamesAmountText;
    internal Text? WonGamesAmountText;
    internal Text? WinRateText;
    internal Text? MovesAmountText;
    internal Text? AllScoreAmountText;
    internal Text? AverageScoreAmountText;
    internal Text? GameVersionText;
    internal Text? LastDealText;
    internal Text? LastWonDealText;
    internal Text? CurrentStreakText;
    internal Text? LongestWinningStreakText;
    internal Text? LongestLosingStreakText;
    internal RecentGamesChart? _recentGamesChart;

    private const string LastDealPrefix = "LastDeal_";
    private const string LastWonDealPrefix = "LastWonDeal_";
    internal IReadOnlyList<(string Key, string Caption)> _keys = [];
    private readonly Dictionary<string, StatisticsRecord> _records = [];
    private string _gameVersion = "";
    private double _lastTick;
    private FinishedGames? _finished;

    public static StatisticsController? Instance { get; private set; }

    public Action? SaveStat { get; set; }

    public Action? GetStat { get; set; }

    public Action<long>? IncreaseGamesTime { get; set; }

    public Action? PlayedGames { get; set; }

    public Action<long>? PlayedGamesTime { get; set; }

    public Action<long>? IncreaseScore { get; set; }

    public Action? IncreaseWonGames { get; set; }

    public Action? AverageTime { get; set; }

    public Action<long>? BestTime { get; set; }

    public Action? AverageScore { get; set; }

    public Action<long>? BestMoves { get; set; }

    public Action? Moves { get; set; }

    /// <summary>A game was won, or left after at least one move: counted in the streaks and the recent games of the given variant's record.</summary>
    public Action<int, PlayedGame>? GameFinished { get; set; }

    /// <summary>The variant whose counters the window shows, on a table with two (the draw rules).</summary>
    public DeckRule CurrentStatisticRule { get; private set; } = DeckRule.ONE_RULE;

    public long GameTimeAmount => Shown?.GameTimeAmount ?? 0;

    public long TimeForAllPlayedGames => Shown?.TimeForAllPlayedGames ?? 0;

    public long AverageGameTime => Shown?.AverageGameTime ?? 0;

    public long BestGameTime => Shown?.BestGameTime ?? 0;

    public long BestGameMoves => Shown?.BestGameMoves ?? 0;

    public int PlayedGamesAmount => Shown?.PlayedGamesAmount ?? 0;

    public int WonGamesAmount => Shown?.WonGamesAmount ?? 0;

    public long MovesAmount => Shown?.MovesAmount ?? 0;

    public long AllScoreAmount => Shown?.AllScoreAmount ?? 0;

    public long AverageScoreAmount => Shown?.AverageScoreAmount ?? 0;

    public string GameVersion => _gameVersion;

    /// <summary>Wins in a row when above 0, losses in a row when below, of the record shown.</summary>
    public int CurrentStreak => ShownKey is { } key ? Finished.Streaks(key).Current : 0;

    public int LongestWinningStreak => ShownKey is { } key ? Finished.Streaks(key).LongestWinning : 0;

    public int LongestLosingStreak => ShownKey is { } key ? Finished.Streaks(key).LongestLosing : 0;

    /// <summary>The last games of the record shown, oldest first.</summary>
    public IReadOnlyList<PlayedGame> RecentGames => ShownKey is { } key ? Finished.History(key).Games : [];

    /// <summary>Games won out of games played, as a whole percentage (0 before the first game).</summary>
    public int WinRate => PlayedGamesAmount <= 0 ? 0 : (int)Math.Round(100.0 * WonGamesAmount / PlayedGamesAmount, MidpointRounding.AwayFromZero);

    private FinishedGames Finished => _finished ??= new FinishedGames(Store, Log);

    private StatisticsRecord? Shown => ShownKey is { } key ? Record(key) : null;

    private string? ShownKey => KeyOf(HasVariants ? (int)CurrentStatisticRule : 0);

    private string? PlayedKey => _cardLogicComponent is { } logic ? KeyOf(logic.StatisticsVariant) : null;

    // A table that keeps its statistics per variant shows the variant chosen in the window.
    private bool HasVariants => _keys.Count > 1;

    /// <summary>On a table with variants, shows the counters of the one being played.</summary>
    public void ShowPlayedVariant()
    {
        if (HasVariants && _cardLogicComponent is { } logic)
        {
            InitRuleToggle((DeckRule)logic.StatisticsVariant);
        }
    }

    /// <summary>Shows the counters of a variant, moving the window's variant toggles to match.</summary>
    public void InitRuleToggle(DeckRule rule)
    {
        if (_oneDrawRuleToggle is not null && _threeDrawRuleToggle is not null)
        {
            // The toggle switched off reports first; only the one switched on selects its rule.
            if (rule == DeckRule.ONE_RULE)
            {
                _threeDrawRuleToggle.IsOn = false;
                _oneDrawRuleToggle.IsOn = true;
            }
            else
            {
                _oneDrawRuleToggle.IsOn = false;
                _threeDrawRuleToggle.IsOn = true;
            }
        }

        SelectRule(rule);
    }

    /// <summary>The number of the last deal played (and, for a win, the last deal won) under the game in play, kept beside its counters.</summary>
    public void RecordDeal(int number, bool won)
    {
        if (PlayedKey is not { } key || !DealNumbers.IsValid(number))
        {
            return;
        }

        Store.SetInt(LastDealPrefix + key, number);
        if (won)
        {
            Store.SetInt(LastWonDealPrefix + key, number);
        }

        if (key == ShownKey)
        {
            RefreshLabels();
        }
    }

    /// <summary>The last deal played under the shown record, 0 for none.</summary>
    public int LastDeal => StoredDeal(LastDealPrefix);

    /// <summary>The last deal won under the shown record, 0 for none.</summary>
    public int LastWonDeal => StoredDeal(LastWonDealPrefix);

    /// <summary>Seconds as hours, minutes and seconds, hours not wrapping: 3725 reads 01:02:05.</summary>
    public static string ConvertLongToTimeFormat(long timeAmount)
    {
        var hours = timeAmount / 3600;
        var minutes = timeAmount / 60 % 60;
        var seconds = timeAmount % 60;
        return string.Format("{0,2}:{1,2}:{2,2}", Pad(hours), Pad(minutes), Pad(seconds));
    }

    protected override void Awake()
    {
        Instance = this;
        _gameVersion = Runtime.App.Version;
        SaveStat += SaveStatisticInPrefs;
        GetStat += GetStatisticFromPrefs;
        IncreaseGamesTime += IncreasePlayedGamesTime;
        PlayedGames += IncreasePlayedGamesAmount;
        PlayedGamesTime += IncreasePlayedGamesTime;
        IncreaseScore += IncreaseScoreAmount;
        IncreaseWonGames += IncreaseWonGamesAmount;
        AverageTime += GetAverageGameTime;
        BestTime += SetBestWinTime;
        AverageScore += GetAverageScore;
        BestMoves += SetBestWinMoves;
        Moves += IncreaseMovesAmount;
        GameFinished += AddFinishedGame;
        _oneDrawRuleToggle?.OnValueChanged.AddListener(OnOneRuleToggleChanged);
        _threeDrawRuleToggle?.OnValueChanged.AddListener(OnThreeRuleToggleChanged);
        GetStat?.Invoke();
    }

    /// <summary>A game is counted when it is dealt (by the session), not when the table opens.</summary>
    protected override void Start()
    {
        _lastTick = Clock.Time;
        AverageTime?.Invoke();
        AverageScore?.Invoke();
    }

    /// <summary>
    /// Time at the table, on the game clock (it never steps back and stands still while the game
    /// is paused), in whole seconds so no fraction is lost between ticks.
    /// </summary>
    protected override void FixedUpdate()
    {
        // A millisecond of slack absorbs the rounding of many float frame times.
        var whole = Math.Floor(Clock.Time - _lastTick + 1e-3);
        if (whole < 1)
        {
            return;
        }

        _lastTick += whole;
        UpdatePlayed(r => r.GameTimeAmount = Saturating.Add(r.GameTimeAmount, (long)whole));
    }

    protected override void OnDestroy()
    {
        SaveStat -= SaveStatisticInPrefs;
        GetStat -= GetStatisticFromPrefs;
        IncreaseGamesTime -= IncreasePlayedGamesTime;
        PlayedGames -= IncreasePlayedGamesAmount;
        PlayedGamesTime -= IncreasePlayedGamesTime;
        IncreaseScore -= IncreaseScoreAmount;
        IncreaseWonGames -= IncreaseWonGamesAmount;
        AverageTime -= GetAverageGameTime;
        BestTime -= SetBestWinTime;
        AverageScore -= GetAverageScore;
        BestMoves -= SetBestWinMoves;
        Moves -= IncreaseMovesAmount;
        GameFinished -= AddFinishedGame;
        _oneDrawRuleToggle?.OnValueChanged.RemoveAllListeners();
        _threeDrawRuleToggle?.OnValueChanged.RemoveAllListeners();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private int StoredDeal(string prefix) => ShownKey is { } key && Store.HasKey(prefix + key) ? Store.GetInt(prefix + key) : 0;

    private static string Pad(long value) => value.ToString().PadLeft(2, '0');

    private string? KeyOf(int variant) => variant >= 0 && variant < _keys.Count ? _keys[variant].Key : null;

    private void OnOneRuleToggleChanged(bool isOn)
    {
        if (isOn)
        {
            SelectRule(DeckRule.ONE_RULE);
        }
    }

    private void OnThreeRuleToggleChanged(bool isOn)
    {
        if (isOn)
        {
            SelectRule(DeckRule.THREE_RULE);
        }
    }

    private void SelectRule(DeckRule rule)
    {
        if (CurrentStatisticRule == rule)
        {
            return;
        }

        CurrentStatisticRule = rule;
        RefreshLabels();
    }

    private void SaveStatisticInPrefs()
    {
        foreach (var (key, record) in _records)
        {
            SaveByRule(key, record);
        }
    }

    private void SaveByRule(string prefsByRule, StatisticsRecord record) => Store.SetString(prefsByRule, record.Format());

    private void GetStatisticFromPrefs()
    {
        if (ShownKey is { } key)
        {
            _records.Remove(key);
            GetByRule(key);
        }

        RefreshLabels();
    }

    /// <summary>The record under a key: read once from the store, created as zeros when missing.</summary>
    private StatisticsRecord GetByRule(string prefsByRule)
    {
        if (!Store.HasKey(prefsByRule))
        {
            SaveByRule(prefsByRule, new StatisticsRecord());
        }

        var record = StatisticsRecord.Parse(Store.GetString(prefsByRule), out var damaged);
        if (damaged)
        {
            Log.Warning($"Statistics under {prefsByRule} are damaged; the counters that cannot be read start again from 0.");
        }

        _records[prefsByRule] = record;
        return record;
    }

    private StatisticsRecord Record(string key) => _records.TryGetValue(key, out var record) ? record : GetByRule(key);

    private void IncreasePlayedGamesAmount() => UpdatePlayed(r => r.PlayedGamesAmount = Saturating.Add(r.PlayedGamesAmount, 1));

    private void IncreaseWonGamesAmount() => UpdatePlayed(r => r.WonGamesAmount = Saturating.Add(r.WonGamesAmount, 1));

    private void IncreaseMovesAmount() => UpdatePlayed(r => r.MovesAmount = Saturating.Add(r.MovesAmount, 1));

    private void IncreasePlayedGamesTime(long value) => UpdatePlayed(r => r.TimeForAllPlayedGames = Saturating.Add(r.TimeForAllPlayedGames, value));

    private void IncreaseScoreAmount(long value) => UpdatePlayed(r => r.AllScoreAmount = Saturating.Add(r.AllScoreAmount, value));

    private void GetAverageGameTime() => UpdatePlayed(r => r.PlayedGamesAmount >= 1, r => r.AverageGameTime = r.TimeForAllPlayedGames / r.PlayedGamesAmount);

    private void GetAverageScore() => UpdatePlayed(r => r.WonGamesAmount >= 1, r => r.AverageScoreAmount = r.AllScoreAmount / r.WonGamesAmount);

    private void SetBestWinTime(long value) => UpdatePlayed(r => r.BestGameTime == 0 || r.BestGameTime > value, r => r.BestGameTime = value);

    private void SetBestWinMoves(long value) => UpdatePlayed(r => r.BestGameMoves == 0 || r.BestGameMoves > value, r => r.BestGameMoves = value);

    private void AddFinishedGame(int variant, PlayedGame game)
    {
        if (KeyOf(variant) is not { } key)
        {
            return;
        }

        Finished.Add(key, game);
        if (key == ShownKey)
        {
            RefreshLabels();
        }
    }

    private void UpdatePlayed(Action<StatisticsRecord> change) => UpdatePlayed(_ => true, change);

    /// <summary>Changes the record of the game in play when the condition holds, stores it under its own key and shows it.</summary>
    private void UpdatePlayed(Func<StatisticsRecord, bool> condition, Action<StatisticsRecord> change)
    {
        if (PlayedKey is not { } key)
        {
            return;
        }

        var record = Record(key);
        if (!condition(record))
        {
            return;
        }

        change(record);
        SaveByRule(key, record);
        if (key == ShownKey)
        {
            RefreshLabels();
        }
    }

    private void RefreshLabels()
    {
        SetText(GameTimeAmountText, ConvertLongToTimeFormat(GameTimeAmount));
        SetText(TimeForAllPlayedGamesText, ConvertLongToTimeFormat(TimeForAllPlayedGames));
        SetText(AverageGameTimeText, ConvertLongToTimeFormat(AverageGameTime));
        SetText(BestGameTimeText, ConvertLongToTimeFormat(BestGameTime));
        SetText(BestGameMovesText, BestGameMoves.ToString());
        SetText(PlayedGamesAmountText, PlayedGamesAmount.ToString());
        SetText(WonGamesAmountText, WonGamesAmount.ToString());
        SetText(WinRateText, WinRate + "%");
        SetText(MovesAmountText, MovesAmount.ToString());
        SetText(AllScoreAmountText, AllScoreAmount.ToString());
        SetText(AverageScoreAmountText, AverageScoreAmount.ToString());
        SetText(GameVersionText, "GAME VERSION V." + _gameVersion);
        SetText(LastDealText, LastDeal > 0 ? DealNumbers.Caption(LastDeal) : "-");
        SetText(LastWonDealText, LastWonDeal > 0 ? DealNumbers.Caption(LastWonDeal) : "-");
        SetText(CurrentStreakText, StreakText(CurrentStreak));
        SetText(LongestWinningStreakText, Count(LongestWinningStreak, "win", "wins"));
        SetText(LongestLosingStreakText, Count(LongestLosingStreak, "loss", "losses"));
        _recentGamesChart?.Show(RecentGames);
    }

    /// <summary>"3 wins", "1 loss", or "none" before the first game that counts.</summary>
    public static string StreakText(int current) =>
        current > 0 ? Count(current, "win", "wins") : current < 0 ? Count(-current, "loss", "losses") : "none";

    private static string Count(int n, string one, string many) => n == 0 ? "none" : $"{n} {(n == 1 ? one : many)}";

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
