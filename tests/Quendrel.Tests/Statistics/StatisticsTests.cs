/*
 * Checks how games, moves, times and scores are counted, stored and shown for Klondike's two draw
 * rules. A record is ten numbers joined by slashes, with one store key per rule; StatisticsRecord
 * reads and writes it, and StatisticsController updates it during play. Tests drive a table
 * through taps and window buttons, then compare the stored record, read by Record, Played and
 * Moves, with the window text, read by Label. Where a record must outlive a table, a second table
 * is started on the same store.
 */
using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Statistics;

public sealed class StatisticsTests : IDisposable
{
    private const string OneRule = "STATISTICS_ONE_DECK_RULE";
    private const string ThreeRule = "STATISTICS_THREE_DECK_RULE";
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so no two tests share
    /// this folder; Dispose deletes it with the store file inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("quendrel-stats-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// 3725 seconds are 3600 + 120 + 5, hence 01:02:05. 360000 seconds are 100 hours, which are
    /// shown in full and not carried over into days.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(90, "00:01:30")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    public void Times_read_as_hours_minutes_and_seconds_with_hours_not_wrapping(long seconds, string shown) =>
        Assert.Equal(shown, StatisticsController.ConvertLongToTimeFormat(seconds));

    /// <summary>
    /// An empty piece between two slashes is skipped without counting as damage, while missing,
    /// surplus, negative or non-numeric pieces do count. The fourth number is games played and the
    /// fifth games won: 100 won out of 4 played is impossible, so the wins become 0. 3000000000
    /// does not fit an int, so played becomes 0, and the single win then exceeds it and goes too.
    /// </summary>
    [Theory]
    [InlineData("1/2/3/5/4/6/7/8/9/10", false, "1/2/3/5/4/6/7/8/9/10")]
    [InlineData("1/2/3/5/4/6/7/8/9/10/11", true, "1/2/3/5/4/6/7/8/9/10")]
    [InlineData("1/2/3/5/4/6/7/8/9", true, "1/2/3/5/4/6/7/8/9/0")]
    [InlineData("0/0/0/4/100/0/0/0/0/0", true, "0/0/0/4/0/0/0/0/0/0")]
    [InlineData("9/-1/0/3/1/0/-50/0/0/0", true, "9/0/0/3/1/0/0/0/0/0")]
    [InlineData("1//2/3/5/4/6/7/8/9/10", false, "1/2/3/5/4/6/7/8/9/10")]
    [InlineData("7/0/0/3", true, "7/0/0/3/0/0/0/0/0/0")]
    [InlineData("7/x/0/3/1/0/0/0/0/2.5", true, "7/0/0/3/1/0/0/0/0/0")]
    [InlineData("0/0/0/3000000000/1/0/0/0/0/0", true, "0/0/0/0/0/0/0/0/0/0")]
    [InlineData("", true, "0/0/0/0/0/0/0/0/0/0")]
    public void A_stored_record_is_read_piece_by_piece_with_bad_pieces_as_zero(string stored, bool damaged, string read)
    {
        var record = StatisticsRecord.Parse(stored, out var isDamaged);
        Assert.Equal(damaged, isDamaged);
        Assert.Equal(read, record.Format());
    }

    [Fact]
    public void A_damaged_record_opens_with_a_warning_and_the_next_store_is_well_formed()
    {
        var store = new InMemoryPreferenceStore();
        // Four pieces, one of them unreadable. The good ones survive, so the first move takes
        // played from 3 to 4 and moves from 0 to 1, and the write that follows has all ten
        // numbers.
        store.SetString(OneRule, "5/x/0/3");

        var table = new TableHarness(store: store);

        Assert.Contains(table.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(OneRule));
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal(4, Statistics.PlayedGamesAmount);
        Assert.Equal("5/0/0/4/0/1/0/0/0/0", store.GetString(OneRule));
    }

    [Fact]
    public void Counters_at_their_largest_stay_there_instead_of_turning_negative()
    {
        var store = new InMemoryPreferenceStore();
        // Played is an int and moves a long, both at their limit. The tap would raise both, and
        // plain addition would wrap them to negative numbers.
        store.SetString(OneRule, $"0/0/0/{int.MaxValue}/0/{long.MaxValue}/0/0/0/0");

        var table = new TableHarness(store: store);
        table.Tap(table.Stock.GetTopCard()!);

        Assert.Equal($"0/0/0/{int.MaxValue}/0/{long.MaxValue}/0/0/0/0", store.GetString(OneRule));
        // A full counter is still a valid record, so reading it must not warn.
        Assert.DoesNotContain(table.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_first_start_shows_zeros_in_the_window_with_the_untouched_deal_not_counted()
    {
        var table = new TableHarness();
        OpenStatistics(table);

        Assert.Equal("0", Label(table, "PlayedGamesAmount"));
        Assert.Equal("0", Label(table, "WonGamesAmount"));
        // With no games played the rate has nothing to divide by and must read as zero.
        Assert.Equal("0%", Label(table, "WinRate"));
        Assert.Equal("00:00:00", Label(table, "BestGameTime"));
        Assert.Equal("00:00:00", Label(table, "AverageGameTime"));
        Assert.Equal("0", Label(table, "BestGameMoves"));
        Assert.Equal("GAME VERSION V." + table.Runtime.App.Version, Label(table, "GameVersion"));
        // The pattern leaves only the first number open. The others must be zero, games played
        // among them, because no move has been made.
        Assert.Matches(@"^\d+/0/0/0/0/0/0/0/0/0$", table.Store.GetString(OneRule));
    }

    [Fact]
    public void A_won_game_shows_in_the_window_and_survives_a_restart_as_ten_numbers()
    {
        var path = Path.Combine(_folder, DataDirectory.StoreFileName);
        int seconds, finalScore;
        // The using block closes the first store before the file is opened again below, so the
        // second table can know the figures only from disk.
        using (var store = new SqlitePreferenceStore(path, new Log()))
        {
            var table = new TableHarness(store: store);
            ArrangeKingFromAWin(table);
            table.DragTo(CardOf(table, "DK"), table.Column(1));
            table.AdvanceSeconds(20f);
            // Taken before the winning drop, since the best time must equal the clock at that
            // moment.
            seconds = table.GameManager.TimeCount;
            table.DragTo(CardOf(table, "DK"), table.Foundation(3));
            // The label holds a fixed text before the number, so the range cuts that text off by
            // its length.
            finalScore = int.Parse(table.Find<Text>("Score").Value["YOUR SCORE: ".Length..]);

            Assert.Equal(1, Statistics.WonGamesAmount);
            Assert.Equal(2, Statistics.MovesAmount);
            Assert.Equal(seconds, Statistics.BestGameTime);
            Assert.Equal(2, Statistics.BestGameMoves);
            // With a single win the average is that game's own score.
            Assert.Equal(finalScore, Statistics.AverageScoreAmount);
        }

        using (var store = new SqlitePreferenceStore(path, new Log()))
        {
            // One number and nine more, each led by a slash: exactly ten.
            Assert.Matches(@"^\d+(/\d+){9}$", store.GetString(OneRule));
            var table = new TableHarness(store: store);
            OpenStatistics(table);

            Assert.Equal("1", Label(table, "PlayedGamesAmount"));
            Assert.Equal("1", Label(table, "WonGamesAmount"));
            Assert.Equal("100%", Label(table, "WinRate"));
            Assert.Equal("2", Label(table, "MovesAmount"));
            Assert.Equal(StatisticsController.ConvertLongToTimeFormat(seconds), Label(table, "BestGameTime"));
            Assert.Equal(StatisticsController.ConvertLongToTimeFormat(seconds), Label(table, "AverageGameTime"));
            Assert.Equal("2", Label(table, "BestGameMoves"));
            Assert.Equal(finalScore.ToString(), Label(table, "AverageScoreAmount"));
            Assert.Equal(finalScore.ToString(), Label(table, "AllScoreAmount"));
            // Only checked as not zero, because time at the table runs on apart from the game's
            // own clock.
            Assert.NotEqual("00:00:00", Label(table, "GameTimeAmount"));
        }
    }

    [Fact]
    public void Each_game_is_counted_once_at_its_first_move_under_the_rule_it_is_played_with()
    {
        var table = new TableHarness();
        NewGame(table, "DrawThree");
        // Choosing a rule and dealing is not yet playing, so neither record may have a game.
        Assert.Equal((0, 0), (Played(table, OneRule), Played(table, ThreeRule)));

        // Two taps are two moves but one game, and the record of the other rule stays untouched.
        table.Tap(table.Stock.GetTopCard()!);
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal((1, 2L), (Played(table, ThreeRule), Moves(table, ThreeRule)));
        Assert.Equal((0, 0L), (Played(table, OneRule), Moves(table, OneRule)));

        NewGame(table, "DrawOne");
        Assert.Equal(DeckRuleOne, Statistics.CurrentStatisticRule);
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal((1, 1L), (Played(table, OneRule), Moves(table, OneRule)));
        Assert.Equal((1, 2L), (Played(table, ThreeRule), Moves(table, ThreeRule)));
    }

    /// <summary>
    /// The first two names are buttons of the new-game window, which ReplaceDeal clicks by name; it
    /// handles the other two in cases of their own.
    /// </summary>
    public static TheoryData<string> WaysToReplaceADeal => new() { "RandomButton", "ReplayButton", "F5", "Tables" };

    [Theory]
    [MemberData(nameof(WaysToReplaceADeal))]
    public void A_deal_replaced_or_closed_untouched_counts_nothing_and_its_successor_counts_at_its_first_move(string way)
    {
        var store = new InMemoryPreferenceStore();
        var table = new TableHarness(store: store);
        var started = 0;
        table.GameManager.GameStarted += () => started++;
        ReplaceDeal(table, way);
        // Leaving unloads the scene, so play goes on with a new table on the same store. The old
        // deal is refused, and the handler is attached again because the new table has its own
        // GameManager.
        if (way == "Tables")
        {
            table = new TableHarness(store: store);
            table.Click("NoButton");
            table.AdvanceSeconds(0.5f);
            table.GameManager.GameStarted += () => started++;
        }

        Assert.Equal(0, Played(table, OneRule));
        table.Tap(table.Stock.GetTopCard()!);
        // Record and event must agree: the first move counts the game and raises GameStarted once,
        // and the second move does neither.
        Assert.Equal((1, 1), (Played(table, OneRule), started));
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal((1, 1), (Played(table, OneRule), started));

        // The second round uses F5 in place of leaving, so the table and its handler stay in use
        // and both counts reach 2.
        ReplaceDeal(table, way == "Tables" ? "F5" : way);
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal((2, 2), (Played(table, OneRule), started));
    }

    [Fact]
    public void The_window_toggles_choose_the_record_shown_while_play_keeps_counting_for_the_rule_played()
    {
        var table = new TableHarness();
        NewGame(table, "DrawThree");
        table.Tap(table.Stock.GetTopCard()!);
        OpenStatistics(table);
        Assert.True(table.Find<Toggle>("StatisticsDrawThree").IsOn);
        Assert.Equal("1", Label(table, "PlayedGamesAmount"));

        table.Tap(table.FindObject("StatisticsDrawOne"));
        // From here the rule shown differs from the rule played, and the checks below tell the two
        // apart.
        Assert.Equal(DeckRuleOne, Statistics.CurrentStatisticRule);
        var oneBefore = table.Store.GetString(OneRule);
        var threeTime = Record(table, ThreeRule).GameTimeAmount;
        table.AdvanceSeconds(3f);
        // The win is reported while the window shows the one-card record. It must go to the
        // three-card record, so the label still reads 0.
        Statistics.IncreaseWonGames!();

        Assert.Equal(oneBefore, table.Store.GetString(OneRule));
        Assert.Equal(threeTime + 3, Record(table, ThreeRule).GameTimeAmount);
        Assert.Equal(1, Record(table, ThreeRule).WonGamesAmount);
        Assert.Equal("0", Label(table, "WonGamesAmount"));

        table.Click("StatisticsCloseButton");
        table.AdvanceSeconds(0.5f);
        // Closing the window returns the toggle to the rule being played, and the label then shows
        // the win.
        Assert.True(table.Find<Toggle>("StatisticsDrawThree").IsOn);
        Assert.Equal("1", Label(table, "WonGamesAmount"));
    }

    [Fact]
    public void A_continued_game_is_not_counted_again_and_a_refused_one_gives_way_to_a_deal_counted_at_its_first_move()
    {
        var store = new InMemoryPreferenceStore();
        ComingBack.LeaveAfterOneMove(store);

        // The game was counted when its first move was made, before the player left. Moves after
        // continuing add nothing to games played.
        var continued = ComingBack.StartAndAnswer(store, "YesButton");
        continued.Tap(continued.Stock.GetTopCard()!);
        Assert.Equal(1, Played(continued, OneRule));
        continued.Runtime.NotifyFocus(false);

        var refused = ComingBack.StartAndAnswer(store, "NoButton");
        Assert.Equal(1, Played(refused, OneRule));
        refused.Tap(refused.Stock.GetTopCard()!);
        Assert.Equal(2, Played(refused, OneRule));
    }

    [Fact]
    public void Time_at_the_table_counts_every_whole_second()
    {
        var table = new TableHarness();
        // Starting the table may already have counted some time, so only the difference is
        // compared.
        var before = Record(table, OneRule).GameTimeAmount;
        table.AdvanceSeconds(100f);
        Assert.Equal(before + 100, Record(table, OneRule).GameTimeAmount);
    }

    [Fact]
    public void The_open_window_keeps_counting_the_time_at_the_table_while_nothing_else_moves()
    {
        var table = new TableHarness();
        OpenStatistics(table);
        table.RunOnDemand(2f);
        var before = Statistics.GameTimeAmount;

        table.RunOnDemand(5f);

        // Five seconds can show as four whole ones, depending on where the count stood when the
        // first reading was taken.
        Assert.InRange(Statistics.GameTimeAmount - before, 4, 5);
        Assert.Equal(StatisticsController.ConvertLongToTimeFormat(Statistics.GameTimeAmount), Label(table, "GameTimeAmount"));
    }

    [Fact]
    public void Bests_replace_only_worse_values_and_averages_wait_for_a_game()
    {
        var store = new InMemoryPreferenceStore();
        // The last two numbers are the best time, 120, and the fewest moves, 35. A time of 90
        // beats the first, while 40 moves do not beat the second.
        store.SetString(OneRule, "0/0/0/0/0/0/0/0/120/35");
        var table = new TableHarness(store: store);
        var statistics = Statistics;

        // No game has been won, so the average has no divisor and stays 0.
        statistics.AverageScore!();
        Assert.Equal(0, statistics.AverageScoreAmount);

        statistics.BestTime!(90);
        statistics.BestMoves!(40);
        Assert.Equal((90, 35), (statistics.BestGameTime, statistics.BestGameMoves));
        OpenStatistics(table);
        Assert.Equal("00:01:30", Label(table, "BestGameTime"));

        // A time of zero must not stand as a best that nothing can beat: the 50 that follows has
        // to end up as the best.
        statistics.BestTime!(0);
        statistics.BestTime!(50);
        Assert.Equal(50, statistics.BestGameTime);
    }

    private const DeckRule DeckRuleOne = DeckRule.ONE_RULE;

    /// <summary>
    /// Looked up at each use and not kept, so a test reaches the controller that is current at that
    /// moment.
    /// </summary>
    private static StatisticsController Statistics => StatisticsController.Instance!;

    /// <summary>
    /// Reads from the store and not from the controller, so the checks cover what was really
    /// written.
    /// </summary>
    private static StatisticsRecord Record(TableHarness table, string key) => StatisticsRecord.Parse(table.Store.GetString(key), out _);

    private static int Played(TableHarness table, string key) => Record(table, key).PlayedGamesAmount;

    private static long Moves(TableHarness table, string key) => Record(table, key).MovesAmount;

    private static string Label(TableHarness table, string name) => table.Find<Text>(name).Value;

    /// <summary>
    /// The statistics button is reached through the settings window, so that one is opened first.
    /// The closing check makes a window that failed to open fail here and not at a later label.
    /// </summary>
    private static void OpenStatistics(TableHarness table)
    {
        table.Click("SettingsButton");
        table.AdvanceSeconds(0.1f);
        table.Click("StatisticsButton");
        table.AdvanceSeconds(0.5f);
        Assert.True(table.FindObject("StatisticsWindow").ActiveSelf);
    }

    // A new random deal or a replay from the new-game window, F5, or leaving for the launcher.
    private static void ReplaceDeal(TableHarness table, string way)
    {
        switch (way)
        {
            case "F5":
                table.PressKey(Key.F5);
                break;
            case "Tables":
                // Losing focus comes first, so that the game is stored before its scene goes. The
                // case returns at once because no scene is left to advance.
                table.Runtime.NotifyFocus(false);
                table.Runtime.Scenes.Unload(table.Scene);
                return;
            default:
                table.PressKey(Key.N);
                table.Click(way);
                break;
        }

        table.AdvanceSeconds(0.5f);
    }

    /// <summary>
    /// The toggle has to be set before RandomButton deals, since the new game is counted under the
    /// rule chosen at that point.
    /// </summary>
    private static void NewGame(TableHarness table, string ruleToggle)
    {
        table.PressKey(Key.N);
        table.Tap(table.FindObject(ruleToggle));
        table.Click("RandomButton");
        table.AdvanceSeconds(0.5f);
    }
}
