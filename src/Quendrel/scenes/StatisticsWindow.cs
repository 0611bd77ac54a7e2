using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// The statistics window: the ten counters of the game with a caption each, the win rate and the
/// app's version; on a Klondike table two toggles choose between the draw-one and draw-three records.
/// </summary>
public static class StatisticsWindow
{
    private static readonly Vector2 Size = new(600f, 702f);
    private const float RowHeight = 31f;

    public static SceneObject Build(SceneObject canvas, GameManager gameManager, StatisticsController statistics, bool withRuleToggles)
    {
        var (window, panel) = WindowFactory.Create(canvas, "StatisticsWindow", Size, "Statistics");
        window.AddComponent<StatisticsRefresh>();
        var top = Size.Y - 110f;
        if (withRuleToggles)
        {
            var rules = panel.AddComponent<ToggleGroup>();
            statistics._oneDrawRuleToggle = Ui.Toggle(panel, "StatisticsDrawOne", new Vector2(Size.X / 2f - 130f, top), new Vector2(240f, 44f), "Draw one", rules);
            statistics._threeDrawRuleToggle = Ui.Toggle(panel, "StatisticsDrawThree", new Vector2(Size.X / 2f + 130f, top), new Vector2(240f, 44f), "Draw three", rules);
            statistics._oneDrawRuleToggle.SetIsOnWithoutNotify(true);
            top -= 50f;
        }

        var row = 0;
        Text Row(string name, string caption)
        {
            var y = top - row++ * RowHeight;
            Ui.Label(panel, name + "Caption", new Vector2(190f, y), new Vector2(300f, RowHeight), caption, 19f, Ui.Ink, TextAlignment.Left);
            return Ui.Label(panel, name, new Vector2(445f, y), new Vector2(210f, RowHeight), "", 19f, Ui.Ink, TextAlignment.Right, bold: true);
        }

        statistics.PlayedGamesAmountText = Row("PlayedGamesAmount", "Games played");
        statistics.WonGamesAmountText = Row("WonGamesAmount", "Games won");
        statistics.WinRateText = Row("WinRate", "Win rate");
        statistics.MovesAmountText = Row("MovesAmount", "Moves made");
        statistics.GameTimeAmountText = Row("GameTimeAmount", "Time at the table");
        statistics.TimeForAllPlayedGamesText = Row("TimeForAllPlayedGames", "Time of won games");
        statistics.AverageGameTimeText = Row("AverageGameTime", "Average time");
        statistics.BestGameTimeText = Row("BestGameTime", "Best time");
        statistics.BestGameMovesText = Row("BestGameMoves", "Fewest moves");
        statistics.AllScoreAmountText = Row("AllScoreAmount", "Total score");
        statistics.AverageScoreAmountText = Row("AverageScoreAmount", "Average score");
        statistics.LastDealText = Row("LastDeal", "Last deal");
        statistics.LastWonDealText = Row("LastWonDeal", "Last deal won");
        statistics.GameVersionText = Ui.Label(panel, "GameVersion", new Vector2(Size.X / 2f, 96f), new Vector2(400f, 24f), "", 14f, Ui.Ink);
        Ui.Button(panel, "StatisticsCloseButton", new Vector2(Size.X / 2f, 46f), new Vector2(220f, 44f), "Close", gameManager.OnClickStatisticLayerCloseBtn, Ui.Ink);
        return window;
    }
}
