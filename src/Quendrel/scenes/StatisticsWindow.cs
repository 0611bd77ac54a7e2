/*
 * Builds the statistics window and connects its texts, toggles and chart to the
 * StatisticsController, which owns what they show. Build works downwards from a running top: the
 * optional rule toggles come first and push the rest down, then two local functions lay out the
 * right and left columns, each with its own row counter. BuildChart makes the bars, marks and
 * colour key of the recent games chart, with Swatch drawing each key entry. Values start as empty
 * texts and bars start hidden, so the window shows no figures until they are filled in.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// The statistics window: the ten counters of the game with a caption each, the win rate and the
/// app's version on the left; the streaks and a chart of the last games on the right; on a table
/// with variants, toggles choose whose records are shown.
/// </summary>
public static class StatisticsWindow
{
    private static readonly Vector2 Size = new(980f, 640f);
    private const float RowHeight = 31f;
    private const float RightColumn = 600f;
    /// <summary>
    /// One slot of BarStep per game shown, so the chart widens with RecentGamesChart.Shown. BarStep
    /// may be declared below this line because it is a constant.
    /// </summary>
    private static readonly Vector2 ChartSize = new(RecentGamesChart.Shown * BarStep, 170f);
    private const float BarStep = 12f;
    private static readonly Color LostColor = Color.FromBytes(178, 172, 158);

    public static SceneObject Build(SceneObject canvas, GameManager gameManager, StatisticsController statistics, bool withRuleToggles)
    {
        var (window, panel) = WindowFactory.Create(canvas, "StatisticsWindow", Size, "Statistics");
        window.AddComponent<StatisticsRefresh>();
        // The first row's centre, 640 - 110 = 530. Row and RightRow read this variable when
        // called, so any shift has to happen before their first call.
        var top = Size.Y - 110f;
        if (withRuleToggles)
        {
            // Both toggles join one group, which makes the choice exclusive. Without variants the
            // controller's two toggle fields are not assigned here.
            var rules = panel.AddComponent<ToggleGroup>();
            statistics._oneDrawRuleToggle = Ui.Toggle(panel, "StatisticsDrawOne", new Vector2(Size.X / 2f - 130f, top), new Vector2(240f, 44f), "Draw one", rules);
            statistics._threeDrawRuleToggle = Ui.Toggle(panel, "StatisticsDrawThree", new Vector2(Size.X / 2f + 130f, top), new Vector2(240f, 44f), "Draw three", rules);
            // Draw one starts chosen without notifying listeners, so building the window sets off
            // no change of records.
            statistics._oneDrawRuleToggle.SetIsOnWithoutNotify(true);
            // Makes room for the toggles: the first row moves from 530 to 480, and the chart moves
            // down with it.
            top -= 50f;
        }

        var row = 0;
        // Adds the next row of the left column and returns its value text. The counter rises after
        // use, so row 0 lies at top and row 10 at top - 310; the order of calls is the order on
        // screen.
        Text Row(string name, string caption)
        {
            var y = top - row++ * RowHeight;
            Ui.Label(panel, name + "Caption", new Vector2(200f, y), new Vector2(300f, RowHeight), caption, 19f, Ui.Ink, TextAlignment.Left);
            return Ui.Label(panel, name, new Vector2(440f, y), new Vector2(200f, RowHeight), "", 19f, Ui.Ink, TextAlignment.Right, bold: true);
        }

        var rightRow = 0;
        // The same for the right column, with its own counter so both columns start level;
        // captions begin at x 600 and values end at 960.
        Text RightRow(string name, string caption)
        {
            var y = top - rightRow++ * RowHeight;
            Ui.Label(panel, name + "Caption", new Vector2(RightColumn + 120f, y), new Vector2(240f, RowHeight), caption, 19f, Ui.Ink, TextAlignment.Left);
            return Ui.Label(panel, name, new Vector2(RightColumn + 300f, y), new Vector2(120f, RowHeight), "", 19f, Ui.Ink, TextAlignment.Right, bold: true);
        }

        statistics.CurrentStreakText = RightRow("CurrentStreak", "Current streak");
        statistics.LongestWinningStreakText = RightRow("LongestWinningStreak", "Longest winning");
        statistics.LongestLosingStreakText = RightRow("LongestLosingStreak", "Longest losing");
        statistics.LastDealText = RightRow("LastDeal", "Last deal");
        statistics.LastWonDealText = RightRow("LastWonDeal", "Last deal won");
        // Has to follow the RightRow calls, since rightRow now holds 5 and sets the chart below
        // them: with top at 530 its centre is 530 - 155 - 40 - 85 = 250.
        statistics._recentGamesChart = BuildChart(panel, new Vector2(RightColumn + 180f, top - rightRow * RowHeight - 40f - ChartSize.Y / 2f));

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
        statistics.GameVersionText = Ui.Label(panel, "GameVersion", new Vector2(Size.X / 2f, 96f), new Vector2(400f, 24f), "", 14f, Ui.Ink);
        DefaultChoice.On(Ui.Button(panel, "StatisticsCloseButton", new Vector2(Size.X / 2f, 46f), new Vector2(220f, 44f), "Close", gameManager.OnClickStatisticLayerCloseBtn, Ui.Ink));
        return window;
    }

    // Bars stand on a base line, one slot per game; the dot for the best win floats over its bar.
    private static RecentGamesChart BuildChart(SceneObject panel, Vector2 centre)
    {
        Ui.Label(panel, "RecentGamesTitle", centre + new Vector2(0f, ChartSize.Y / 2f + 14f), new Vector2(ChartSize.X, 26f), "Recent games", 19f, Ui.Ink, TextAlignment.Left, bold: true);
        var area = Ui.Rect(panel, "RecentGamesChart", centre, ChartSize);
        var chart = area.AddComponent<RecentGamesChart>();
        chart.WonColor = Ui.Accent;
        chart.LostColor = LostColor;
        // Full bars reach 170 - 24 = 146, which keeps a strip free at the top for the best win's
        // dot.
        chart.MaxHeight = ChartSize.Y - 24f;
        for (var i = 0; i < RecentGamesChart.Shown; i++)
        {
            // Bars are centred in their slots at x 6, 18, 30 and so on, 9 wide with 3 between
            // them, and have no height yet. They are added from left to right, so the index in
            // Bars is the slot number.
            var bar = Ui.Image(Ui.Rect(area, $"Bar{i}", new Vector2(BarStep * (i + 0.5f), 0f), new Vector2(BarStep - 3f, 0f)), Ui.Accent, raycast: false);
            bar.GameObject.SetActive(false);
            chart.Bars.Add(bar);
        }

        // Centred at -1 and 2 high, the line has its upper edge at 0, where the bars stand.
        Ui.Image(Ui.Rect(area, "BaseLine", new Vector2(ChartSize.X / 2f, -1f), new Vector2(ChartSize.X, 2f)), Ui.Ink, raycast: false);
        // A corner radius of half the side turns the square into a dot; it stays hidden until
        // there is a best win to mark.
        chart.BestMark = Ui.Image(Ui.Rect(area, "BestMark", Vector2.Zero, new Vector2(10f, 10f)), Ui.Ink, cornerRadius: 5f, raycast: false);
        chart.BestMark.GameObject.SetActive(false);
        chart.Caption = Ui.Label(area, "ChartCaption", new Vector2(ChartSize.X / 2f, -22f), new Vector2(ChartSize.X + 20f, 22f), "", 14f, Ui.Ink);
        // The key uses the same two colours as the chart above, so a change of colour has to be
        // made in both places.
        Swatch(area, "WonKey", new Vector2(60f, -50f), Ui.Accent, "won");
        Swatch(area, "LostKey", new Vector2(200f, -50f), LostColor, "left unfinished");
        return chart;
    }

    private static void Swatch(SceneObject area, string name, Vector2 at, Color color, string caption)
    {
        Ui.Image(Ui.Rect(area, name, at, new Vector2(14f, 14f)), color, raycast: false);
        // The caption is 130 wide and centred 76 to the right, so its text begins 11 from the
        // swatch's centre, 4 past its edge.
        Ui.Label(area, name + "Caption", at + new Vector2(76f, 0f), new Vector2(130f, 22f), caption, 14f, Ui.Ink, TextAlignment.Left);
    }
}
