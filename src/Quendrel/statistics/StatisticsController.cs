using Quendrel.Model.Enum;
using Quendrel.Platform;

/// <summary>
/// The table's statistics, reached through its events. The counters and their window arrive
/// with the statistics work; until a table carries this component, raisers find no instance
/// and skip their events.
/// </summary>
public sealed class StatisticsController : Component
{
    public static StatisticsController? Instance { get; private set; }

    public Action? Moves { get; set; }

    public Action? PlayedGames { get; set; }

    public Action<long>? PlayedGamesTime { get; set; }

    public Action? AverageTime { get; set; }

    public Action<long>? IncreaseScore { get; set; }

    public Action? IncreaseWonGames { get; set; }

    public Action<long>? BestTime { get; set; }

    public Action<long>? BestMoves { get; set; }

    internal Toggle? _oneDrawRuleToggle;
    internal Toggle? _threeDrawRuleToggle;

    /// <summary>Shows the counters of a Klondike rule; the toggles' own listeners switch the page.</summary>
    public void InitRuleToggle(DeckRule rule)
    {
        if (_oneDrawRuleToggle is not null)
        {
            _oneDrawRuleToggle.IsOn = rule == DeckRule.ONE_RULE;
        }

        if (_threeDrawRuleToggle is not null)
        {
            _threeDrawRuleToggle.IsOn = rule != DeckRule.ONE_RULE;
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
