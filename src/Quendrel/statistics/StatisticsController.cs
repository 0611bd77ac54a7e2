using Quendrel.Model.Enum;
using Quendrel.Platform;

/// <summary>
/// The table's statistics, reached only through its events. A table without this component
/// raises nothing: raisers find no instance and skip their events.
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

    /// <summary>The Klondike rule whose counters are shown.</summary>
    public DeckRule ShownRule { get; private set; }

    public void InitRuleToggle(DeckRule rule) => ShownRule = rule;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
