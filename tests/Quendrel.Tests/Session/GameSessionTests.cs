/*
 * Follows a Klondike game from the first move to the win, through the timer, score, new-game
 * window, saving on leaving and the tutorial. Tests drive the table with taps, drags, keys and
 * harness time, then read labels, windows, undo snapshots and the preference store. Winning tests
 * mostly start from WinReady, where one drag of DK ends the game. Several checks are made just
 * before and just after a delay, so the order of the AdvanceSeconds calls is part of what they
 * test.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Session;

public class GameSessionTests
{
    [Fact]
    public void The_timer_starts_with_the_first_move_and_takes_thirty_points_every_thirty_seconds()
    {
        var table = new TableHarness();
        var time = table.Find<Text>("TimeLabel");
        table.AdvanceSeconds(0.5f);
        Assert.Equal("00:00", time.Value);
        Assert.False(table.GameManager.IsTimerRunning);

        table.Tap(table.Stock.GetTopCard()!);
        Assert.True(table.GameManager.IsTimerRunning);
        table.GameManager.AddScoreValue(50);
        table.AdvanceSeconds(1f);
        Assert.Equal("00:01", time.Value);

        // The clock now reads 29 seconds, one short of the first penalty, so the score is still
        // whole.
        table.AdvanceSeconds(28f);
        Assert.Equal(50, table.GameManager.ScoreCount);
        table.AdvanceSeconds(1f);
        Assert.Equal("00:30", time.Value);
        // The first penalty takes 50 - 30 = 20.
        Assert.Equal(20, table.GameManager.ScoreCount);
        table.AdvanceSeconds(30f);
        // The second penalty would give 20 - 30 = -10, but the score stops at zero.
        Assert.Equal(0, table.GameManager.ScoreCount);
        Assert.Equal("0", table.Find<Text>("ScoreLabel").Value);
    }

    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3600, "00:00")]
    [InlineData(3661, "01:01")]
    [InlineData(3725, "02:05")]
    public void The_time_label_shows_minutes_and_seconds_without_hours(int seconds, string shown) =>
        Assert.Equal(shown, GameManager.FormatTime(seconds));

    [Theory]
    [InlineData(0, 601, 998)]
    [InlineData(40, 200, 3040)]
    [InlineData(0, 600000, 1)]
    [InlineData(0, 600001, 0)]
    [InlineData(15, 0, 15)]
    public void The_final_score_adds_a_time_bonus(int score, int seconds, int final) =>
        Assert.Equal(final, GameManager.FinalScore(score, seconds));

    [Fact]
    public void A_win_fills_the_window_with_the_bar_score_plus_time_bonus_stores_a_better_best_score_and_stops_the_timer()
    {
        var table = new TableHarness();
        var piles = new Dictionary<Deck, string[]>();
        for (var f = 0; f < 4; f++)
        {
            // Foundations 0 and 3, spades and diamonds, stop at the queen, so two king moves are
            // needed. The first starts the timer and the second wins.
            piles[table.Foundation(f)] = [.. Enumerable.Range(1, f is 0 or 3 ? 12 : 13).Select(r => $"{"SHCD"[f]}{RankCode(r)}")];
        }

        piles[table.Column(0)] = ["SK"];
        piles[table.Column(1)] = ["DK"];
        Arrange(table, piles);
        table.Store.SetInt("WinBestScore", 100);
        table.DragTo(CardOf(table, "SK"), table.Foundation(0));
        // The first king's 10 points are lost to the penalties during this time. The winning king
        // earns 10 again, so the final score is 10 + 998 = 1008.
        table.AdvanceSeconds(601f);

        table.DragTo(CardOf(table, "DK"), table.Foundation(3));
        table.SkipWinCelebration();

        Assert.Equal("YOUR TIME: 10:01", table.Find<Text>("Time").Value);
        Assert.Equal("YOUR SCORE: 1008", table.Find<Text>("Score").Value);
        Assert.Equal($"Score {table.GameManager.ScoreCount} + time bonus 998 = 1008", table.Find<Text>("ScoreBreakdown").Value);
        Assert.Equal("10", table.Find<Text>("ScoreLabel").Value);
        Assert.Equal("YOUR MOVES: 2", table.Find<Text>("Moves").Value);
        Assert.Contains(table.Find<Text>("Message").Value, Scenes.KlondikeScene.Congratulations);
        Assert.False(table.GameManager.IsTimerRunning);
        Assert.False(table.GameManager.IsTableInFront);
        // 1008 replaces the 100 stored earlier because it is higher.
        Assert.Equal(1008, table.Store.GetInt("WinBestScore"));
        Assert.Contains("Appear", table.Find<Animator>("WinWindow").FiredTriggers);
    }

    [Fact]
    public void An_ace_moved_from_one_foundation_to_another_earns_nothing()
    {
        var table = new TableHarness();
        Arrange(table, new Dictionary<Deck, string[]> { [table.Column(0)] = ["HA"] });
        table.DragTo(CardOf(table, "HA"), table.Foundation(0));

        for (var f = 1; f < 4; f++)
        {
            table.DragTo(CardOf(table, "HA"), table.Foundation(f));
        }

        Assert.Same(table.Foundation(3), CardOf(table, "HA").Deck);
        // All four drags count as moves, but only the first, from the column, earns its 10 points.
        // Otherwise an ace could be carried back and forth for score.
        Assert.Equal(4, table.GameManager.StepCount);
        Assert.Equal(10, table.GameManager.ScoreCount);
    }

    [Fact]
    public void An_equal_or_lower_best_score_is_left_alone()
    {
        var table = WinReady();
        // A win after a single quick move cannot reach this value: even at one second the bonus is
        // 600000.
        table.Store.SetInt("WinBestScore", 1_000_000);

        table.DragTo(CardOf(table, "DK"), table.Foundation(3));

        Assert.Equal(1_000_000, table.Store.GetInt("WinBestScore"));
    }

    [Fact]
    public void A_new_game_from_the_win_window_deals_at_once_and_shows_the_table_after_the_delay()
    {
        var table = WinReady();
        table.DragTo(CardOf(table, "DK"), table.Foundation(3));
        table.SkipWinCelebration();
        table.AdvanceSeconds(0.5f);

        table.Click(table.FindObject("WinWindow").Find("NewGameButton")!.GetComponent<Button>()!);

        // No time has passed since the click, so the deal is already complete behind the window
        // that is still showing.
        Assert.True(table.Logic.IsGameStarted);
        Assert.Equal(24, table.Stock.CardsCount);
        Assert.Equal(0, table.GameManager.StepCount);
        Assert.Empty(table.Undo.StatesData.States);
        // The window is still open at 0.4 seconds and gone at 0.44, which brackets the closing
        // delay.
        table.AdvanceSeconds(0.4f);
        Assert.True(table.FindObject("WinWindow").ActiveSelf);
        table.AdvanceSeconds(0.04f);
        Assert.False(table.FindObject("WinWindow").ActiveSelf);
        Assert.True(table.GameManager.IsTableInFront);
    }

    [Fact]
    public void The_new_game_window_applies_the_chosen_rule_and_replays_the_same_deal()
    {
        var table = new TableHarness(seed: 21);
        // The copy keeps the first deal's numbers for comparison, whatever the replay does to the
        // table's own array.
        var deal = table.Logic.CardNumberArray.ToArray();
        table.Tap(table.Stock.GetTopCard()!);

        table.PressKey(Key.N);
        Assert.False(table.GameManager.IsTableInFront);
        table.Tap(table.FindObject("DrawThree"));
        // Tapping the toggle only marks a choice. The rule in play changes when the new deal is
        // made.
        Assert.Equal(Quendrel.Model.Enum.DeckRule.ONE_RULE, table.Logic.CurrentRule);
        table.Click(table.FindObject("ReplayButton").GetComponent<Button>()!);
        // The old game is still on the table right after the click. Unlike the win window's
        // button, this one deals only once the delay has passed.
        Assert.Equal(1, table.GameManager.StepCount);
        table.AdvanceSeconds(0.44f);

        Assert.Equal(Quendrel.Model.Enum.DeckRule.THREE_RULE, table.Logic.CurrentRule);
        Assert.Equal(deal, table.Logic.CardNumberArray);
        Assert.Equal(0, table.GameManager.StepCount);
        Assert.True(table.GameManager.IsTableInFront);
        Assert.False(table.FindObject("NewGameWindow").ActiveSelf);
        table.Tap(table.Stock.GetTopCard()!);
        // Three cards from one tap show that the rule governs play and is not just stored.
        Assert.Equal(3, table.Waste.CardsCount);
    }

    // rule in play; toggles clicked in the new-game window; the rule the deal plays.
    [Theory]
    [InlineData(DeckRule.ONE_RULE, "DrawThree DrawOne", DeckRule.ONE_RULE)]
    [InlineData(DeckRule.THREE_RULE, "DrawOne DrawThree", DeckRule.THREE_RULE)]
    [InlineData(DeckRule.ONE_RULE, "DrawThree DrawOne DrawThree", DeckRule.THREE_RULE)]
    public void The_deal_plays_the_rule_of_the_toggle_that_is_on(DeckRule playing, string clicks, DeckRule dealt)
    {
        var table = new TableHarness();
        // Puts the starting rule in play before the window opens, since the window's toggles begin
        // from it.
        table.Logic.SetRuleImmediately(playing);

        table.PressKey(Key.N);
        foreach (var toggle in clicks.Split(' '))
        {
            table.Tap(table.FindObject(toggle));
        }

        // The last toggle clicked decides, and exactly one of the two may be on.
        Assert.Equal(dealt == DeckRule.ONE_RULE, table.Find<Toggle>("DrawOne").IsOn);
        Assert.Equal(dealt == DeckRule.THREE_RULE, table.Find<Toggle>("DrawThree").IsOn);
        table.Click(table.FindObject("RandomButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.44f);

        Assert.Equal(dealt, table.Logic.CurrentRule);
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal(dealt == DeckRule.ONE_RULE ? 1 : 3, table.Waste.CardsCount);
    }

    [Fact]
    public void Closing_the_new_game_window_keeps_the_game_and_its_rule()
    {
        var table = new TableHarness();
        table.Click(table.Find<Button>("NewGameButton"));
        table.Tap(table.FindObject("DrawThree"));

        table.PressKey(Key.Escape);
        table.AdvanceSeconds(0.44f);

        Assert.False(table.FindObject("NewGameWindow").ActiveSelf);
        Assert.True(table.GameManager.IsTableInFront);
        Assert.Equal(Quendrel.Model.Enum.DeckRule.ONE_RULE, table.Logic.CurrentRule);
        // Opening the window again must show the rule in play, not the choice that was abandoned
        // with Esc.
        table.PressKey(Key.N);
        Assert.True(table.Find<Toggle>("DrawOne").IsOn);
        Assert.False(table.Find<Toggle>("DrawThree").IsOn);
    }

    [Fact]
    public void Leaving_saves_the_game_with_a_temporary_snapshot_and_returning_drops_it()
    {
        var table = new TableHarness();
        table.Tap(table.Stock.GetTopCard()!);

        table.Runtime.NotifyFocus(false);
        // The tap left one lasting snapshot and losing focus added a temporary one. The pause
        // below adds another, making three.
        Assert.Equal(2, table.Undo.StatesData.States.Count);
        Assert.True(table.Undo.StatesData.States[^1].IsTemp);
        Assert.True(table.Store.HasKey("KlondikeLastGame"));
        table.Runtime.NotifyPause(true);
        Assert.Equal(3, table.Undo.StatesData.States.Count);

        table.Runtime.NotifyPause(false);
        table.Runtime.NotifyFocus(true);

        // Both temporary snapshots are gone after the two returns, and the one from the tap
        // remains.
        Assert.Single(table.Undo.StatesData.States);
        Assert.Equal(1, table.Waste.CardsCount);
    }

    [Fact]
    public void After_a_win_leaving_only_warns()
    {
        var table = WinReady();
        table.DragTo(CardOf(table, "DK"), table.Foundation(3));
        // Counted after the win, so any snapshot added by leaving would show as a difference.
        var snapshots = table.Undo.StatesData.States.Count;

        table.Runtime.NotifyFocus(false);

        Assert.Equal(snapshots, table.Undo.StatesData.States.Count);
        Assert.False(table.Store.HasKey("KlondikeLastGame"));
        Assert.True(table.Log.Contains(LogLevel.Warning, "Game does not started."));
    }

    [Fact]
    public void A_won_game_is_not_offered_again_at_the_next_start()
    {
        var table = WinReady();
        // Leaving before the win stores the game, which gives the win something to remove.
        table.Runtime.NotifyFocus(false);
        table.Runtime.NotifyFocus(true);
        Assert.True(table.Store.HasKey("KlondikeLastGame"));

        table.DragTo(CardOf(table, "DK"), table.Foundation(3));
        table.Runtime.NotifyPause(true);

        Assert.False(table.Store.HasKey("KlondikeLastGame"));
        // A second table on the same store stands for the next start. It must deal afresh and not
        // offer to continue.
        var next = new TableHarness(store: table.Store);
        Assert.False(next.FindObject("ContinueWindow").ActiveSelf);
        Assert.Equal(24, next.Stock.CardsCount);
    }

    [Fact]
    public void The_tutorial_shows_on_the_first_play_and_closing_it_is_remembered()
    {
        var table = new TableHarness(tutorialSeen: false);
        // The window is not open straight after the start but appears within a tenth of a second,
        // over a table that has already been dealt.
        Assert.False(table.FindObject("TutorialWindow").ActiveSelf);
        table.AdvanceSeconds(0.1f);
        Assert.True(table.FindObject("TutorialWindow").ActiveSelf);
        Assert.Equal(24, table.Stock.CardsCount);

        table.PressKey(Key.Escape);

        // The mark is stored as soon as Esc is pressed, before the window has finished closing.
        Assert.Equal(1, table.Store.GetInt(TutorialManager.FIRST_PLAY));
        table.AdvanceSeconds(0.42f);
        Assert.False(table.FindObject("TutorialWindow").ActiveSelf);
        Assert.True(table.GameManager.IsTableInFront);
    }

    [Fact]
    public void The_tutorial_pages_through_to_its_last_button()
    {
        var table = new TableHarness(tutorialSeen: false);
        table.AdvanceSeconds(0.2f);
        var next = table.FindObject("NextButton").GetComponent<Button>()!;

        // The last page is left out because its button reads differently and Skip is hidden there,
        // which is checked after the loop.
        for (var i = 0; i < Scenes.KlondikeScene.TutorialPages.Length - 1; i++)
        {
            Assert.Equal(Scenes.KlondikeScene.TutorialPages[i].Title, table.Find<Text>("PageTitle").Value);
            Assert.True(table.FindObject("SkipButton").ActiveSelf);
            table.Click(next);
        }

        Assert.False(table.FindObject("SkipButton").ActiveSelf);
        Assert.Equal("Let's play", next.GameObject.Find("Caption")!.GetComponent<Text>()!.Value);
        // Reaching the last page is not enough. The tutorial counts as seen only once its last
        // button is clicked.
        Assert.False(table.Store.HasKey(TutorialManager.FIRST_PLAY));
        table.Click(next);
        Assert.True(table.Store.HasKey(TutorialManager.FIRST_PLAY));
    }

    // Three foundations complete, the fourth lacks its king, which lies alone in a column.
    internal static TableHarness WinReady(PreferenceStore? store = null)
    {
        var table = new TableHarness(store: store);
        ArrangeKingFromAWin(table);
        return table;
    }

    /// <summary>
    /// Gives the rank part of a card code such as SA or DQ: 1 becomes A and 12 becomes Q, while 2
    /// to 10 stay as digits.
    /// </summary>
    private static string RankCode(int r) => r switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => r.ToString() };
}
