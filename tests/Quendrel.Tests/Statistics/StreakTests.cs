/*
 * Plays Klondike games to a win or abandons them, then checks the streaks and history left in the
 * preference store and shown in the statistics window. Win lays out a table one drag from its end,
 * while MoveThenNewGame makes one move and leaves the deal. Both finish by closing any advert, so
 * the next step meets an uncovered table. Results go under the key of the draw rule the game was
 * played with, so the order of games in a test spells out the letters it expects.
 */
using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Statistics;

public class StreakTests
{
    /// <summary>
    /// Both keys hold a slash-separated record of their own; adding _STREAKS or _HISTORY gives the
    /// keys of the values tested here.
    /// </summary>
    private const string OneRule = "STATISTICS_ONE_DECK_RULE";
    private const string ThreeRule = "STATISTICS_THREE_DECK_RULE";

    /// <summary>
    /// The draw-one games are, in order, a win, a loss, a loss by replay, two wins and the loss
    /// caused by switching rule, which gives WLLWWL.
    /// </summary>
    [Fact]
    public void Wins_and_games_left_after_a_move_make_the_streaks_and_recent_games_of_their_own_rule()
    {
        var table = new TableHarness(seed: 3);
        var tenNumbers = table.Store.GetString(OneRule);
        Win(table);
        Assert.Equal(tenNumbers.Split('/').Length, table.Store.GetString(OneRule).Split('/').Length);
        MoveThenNewGame(table, "RandomButton");
        // This deal is left without a move, so it adds no letter to the history.
        table.PressKey(Key.N);
        table.Click("RandomButton");
        table.AdvanceSeconds(0.5f);
        CloseAdvert(table);
        MoveThenNewGame(table, "ReplayButton");
        Win(table);
        Win(table);

        // Leaving a draw-one game for draw three counts it under draw one.
        table.Tap(table.Stock.GetTopCard()!);
        NewGame(table, "DrawThree");
        MoveThenNewGame(table, "RandomButton");
        // F5 also comes before any move, so the draw-three history stays at one loss.
        table.PressKey(Key.F5);
        table.AdvanceSeconds(0.5f);
        CloseAdvert(table);

        Assert.Equal("WLLWWL", Results(table, OneRule));
        // The fields are the current, longest winning and longest losing streak, and a losing
        // current streak is negative. WLLWWL ends in one loss and has at most two alike in a row,
        // hence -1/2/2.
        Assert.Equal("-1/2/2", table.Store.GetString(OneRule + "_STREAKS"));
        Assert.Equal("-1/0/1", table.Store.GetString(ThreeRule + "_STREAKS"));
        Assert.Equal("L", Results(table, ThreeRule));

        // The window opens on the rule in play, now draw three, so draw one must be picked before
        // its labels are read.
        OpenStatistics(table);
        Assert.Equal(("1 loss", "none", "1 loss"), (Label(table, "CurrentStreak"), Label(table, "LongestWinningStreak"), Label(table, "LongestLosingStreak")));
        table.Tap(table.FindObject("StatisticsDrawOne"));
        Assert.Equal(("1 loss", "2 wins", "2 losses"), (Label(table, "CurrentStreak"), Label(table, "LongestWinningStreak"), Label(table, "LongestLosingStreak")));
        var chart = table.Scene.FindFirst<RecentGamesChart>()!;
        Assert.Equal("WLLWWL", string.Concat(chart.Games.Select(g => g.Won ? 'W' : 'L')));
        Assert.Equal(6, Enumerable.Range(0, 30).Count(i => table.FindObject($"Bar{i}").ActiveSelf));
        Assert.True(chart.Games[chart.BestIndex].Won);
        Assert.Equal(chart.Games.Where(g => g.Won).Max(g => g.Score), chart.Games[chart.BestIndex].Score);
    }

    [Fact]
    public void A_saved_game_declined_at_the_next_start_counts_as_left_and_one_continued_does_not()
    {
        var store = new InMemoryPreferenceStore();
        ComingBack.LeaveAfterOneMove(store);

        var continued = ComingBack.StartAndAnswer(store, "YesButton");
        Assert.False(store.HasKey(OneRule + "_STREAKS"));
        // The continued game has made no streak key. Focus is lost before the next start on the
        // same store, which must again have a game to decline.
        continued.Runtime.NotifyFocus(false);

        var declined = ComingBack.StartAndAnswer(store, "NoButton");
        Assert.Equal("-1/0/1", store.GetString(OneRule + "_STREAKS"));
    }

    /// <summary>
    /// The cases are a field that is no number, a current streak of 4 above a longest of 2, an
    /// unknown result letter after a good record, and a record lacking its third field. One bad
    /// record empties the whole history.
    /// </summary>
    [Theory]
    [InlineData("_STREAKS", "5/x/1")]
    [InlineData("_STREAKS", "4/2/0")]
    [InlineData("_HISTORY", "W,90,3000;Q,1,1")]
    [InlineData("_HISTORY", "W,90")]
    public void A_damaged_streak_or_history_reads_as_empty_with_one_warning(string suffix, string stored)
    {
        var store = new InMemoryPreferenceStore();
        store.SetString(OneRule + suffix, stored);
        var table = new TableHarness(store: store);
        OpenStatistics(table);
        table.AdvanceSeconds(2f);

        Assert.Equal("none", Label(table, "CurrentStreak"));
        Assert.Empty(table.Scene.FindFirst<RecentGamesChart>()!.Games);
        Assert.Single(table.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(OneRule + suffix));
        // Two windows are open, the statistics over the settings, so Esc is pressed twice before
        // the table can be played.
        table.PressKey(Key.Escape);
        table.AdvanceSeconds(0.5f);
        table.PressKey(Key.Escape);
        table.AdvanceSeconds(0.5f);
        MoveThenNewGame(table, "RandomButton");
        Assert.Equal("-1/0/1", store.GetString(OneRule + "_STREAKS"));
        Assert.Equal("L", Results(table, OneRule));
    }

    [Fact]
    public void The_history_keeps_the_last_hundred_games_and_the_chart_the_last_thirty()
    {
        // Times run from 0 to 129, so they show which games were dropped: the history keeps 30 to
        // 129 and the chart 100 to 129, oldest first.
        var history = new GameHistory();
        for (var i = 0; i < 130; i++)
        {
            history.Add(new PlayedGame(i % 3 == 0, i, i * 10));
        }

        var read = GameHistory.Parse(history.Format())!;
        Assert.Equal(Enumerable.Range(30, 100).Select(i => (long)i), read.Games.Select(g => g.Time));

        var table = new TableHarness();
        var chart = table.Scene.FindFirst<RecentGamesChart>()!;
        chart.Show(read.Games);
        Assert.Equal(Enumerable.Range(100, 30).Select(i => (long)i), chart.Games.Select(g => g.Time));
        // Game 129 is a win, being divisible by three, and has the highest score, 1290.
        Assert.Equal(129, chart.Games[chart.BestIndex].Time);
    }

    private static string Results(TableHarness table, string key) =>
        string.Concat(GameHistory.Parse(table.Store.GetString(key + "_HISTORY"))!.Games.Select(g => g.Won ? 'W' : 'L'));

    private static string Label(TableHarness table, string name) => table.Find<Text>(name).Value;

    // One drag of the king of diamonds wins. Esc on the win window deals anew.
    private static void Win(TableHarness table)
    {
        // Foundation 3 holds the diamonds up to the queen, so the king completes it.
        ArrangeKingFromAWin(table);
        table.AdvanceSeconds(2f);
        table.DragTo(CardOf(table, "DK"), table.Foundation(3));
        table.SkipWinCelebration();
        table.AdvanceSeconds(0.5f);
        table.PressKey(Key.Escape);
        table.AdvanceSeconds(0.5f);
        CloseAdvert(table);
    }

    /// <summary>
    /// The tap on the stock is the move that makes the abandoned deal count as a loss.
    /// </summary>
    private static void MoveThenNewGame(TableHarness table, string button)
    {
        table.Tap(table.Stock.GetTopCard()!);
        table.PressKey(Key.N);
        table.Click(button);
        table.AdvanceSeconds(0.5f);
        CloseAdvert(table);
    }

    private static void NewGame(TableHarness table, string ruleToggle)
    {
        table.PressKey(Key.N);
        table.Tap(table.FindObject(ruleToggle));
        table.Click("RandomButton");
        table.AdvanceSeconds(0.5f);
        CloseAdvert(table);
    }

    // Every few new games an advert covers the table until it is closed.
    private static void CloseAdvert(TableHarness table)
    {
        table.AdvanceSeconds(0.5f);
        // Stops as soon as no advert shows; the limit of 20 presses keeps a stuck one from hanging
        // the test.
        for (var i = 0; i < 20 && table.Runtime.Ads.Showing is not null; i++)
        {
            table.PressKey(Key.Escape);
            table.AdvanceSeconds(0.5f);
        }
    }

    private static void OpenStatistics(TableHarness table)
    {
        table.Click("SettingsButton");
        table.AdvanceSeconds(0.1f);
        table.Click("StatisticsButton");
        table.AdvanceSeconds(0.5f);
        Assert.True(table.FindObject("StatisticsWindow").ActiveSelf);
    }
}
