/*
 * Exercises auto-complete on Klondike tables: when its button is offered, how a run plays cards
 * home, and what ends a run early. A test lays out a table from one line of text, starts the run
 * with the button or key A, and then advances the simulated clock frame by frame or by seconds.
 * Progress is read from the number of cards on the foundations, from IsAutoCompleteActive, and
 * from the undo states and game counters. Endgame tables satisfy the default mode, while
 * WholeGameMode switches the mode first, so that a run can start with cards still face down or in
 * the stock.
 */
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Hints;

public class AutoCompleteTests
{
    // Four cards off the foundations, all face up, the stock empty and one card in the waste.
    private const string Finish = "C0: SK HQ | C1: HK | W: DK";

    /// <summary>
    /// "key" starts the run with key A; the other value takes the else branch and clicks the
    /// button. Both must lead to the same result.
    /// </summary>
    public static TheoryData<string> Starts => new() { "button", "key" };

    [Theory]
    [MemberData(nameof(Starts))]
    public void On_a_finished_table_the_button_shows_and_starting_plays_every_card_home_one_slide_at_a_time_to_the_win(string start)
    {
        // The foundations start with 48 cards: spades up to the queen, hearts up to the jack, all
        // the clubs, and diamonds up to the queen. HQ must go before both SK, which it covers, and
        // HK, which follows it in suit.
        var table = Endgame(Finish);
        var button = table.FindObject("AutoButton");
        Assert.True(button.ActiveSelf);

        if (start == "key")
        {
            table.PressKey(Key.A);
        }
        else
        {
            table.Click(button.GetComponent<Button>()!);
        }

        var landed = new List<long>();
        var home = FoundationCards(table);
        // The condition doubles as a probe: it notes the frame on which each card lands and ends
        // the run only at 52. A rise of two between checks would mean two cards went home at once.
        table.RunUntil(() =>
        {
            var now = FoundationCards(table);
            Assert.InRange(now - home, 0, 1);
            if (now > home)
            {
                landed.Add(table.Clock.FrameCount);
                home = now;
            }

            return now == 52;
        });

        Assert.Equal(4, landed.Count);
        // Pairs each landing with the next one. At 50 frames a second a slide of 0.2 s takes 10
        // frames, so a smaller gap would mean overlapping slides.
        Assert.All(landed.Zip(landed.Skip(1), (a, b) => b - a), gap => Assert.True(gap >= 10, "each move slides for 0.2 s"));
        table.SkipWinCelebration();
        Assert.True(table.FindObject("WinWindow").ActiveSelf);
        Assert.Equal("YOUR MOVES: 4", table.Find<Text>("Moves").Value);
        Assert.Equal(4, table.GameManager.StepCount);
        // Four moves to a foundation at 10 points each; the undo list below likewise holds one
        // state per move.
        Assert.Equal(40, table.GameManager.ScoreCount);
        Assert.Equal(4, table.Undo.StatesData.States.Count);
        Assert.False(AutoComplete(table).IsAutoCompleteActive);
    }

    [Fact]
    public void After_a_win_by_auto_complete_the_next_game_takes_drags_again()
    {
        var table = Endgame(Finish);
        table.PressKey(Key.A);
        table.RunUntil(() => table.FindObject("WinWindow").ActiveSelf);

        table.Click(table.FindObject("WinWindow").Find("NewGameButton")!.GetComponent<Button>()!);
        table.AdvanceSeconds(0.5f);
        // Lays a fresh position over the newly dealt game, so the drag is known to be legal: a red
        // six onto a black seven. If the input lock survived the win, H6 would stay in column 0.
        Arrange(table, "C0: -S9 H6 | C2: S7");
        table.DragTo(Card(table, "H6"), table.Column(2));

        Assert.Equal(["S7", "H6"], Codes(table.Column(2)));
    }

    [Fact]
    public void A_window_opened_mid_run_ends_it_and_the_table_takes_drags_again()
    {
        var table = Endgame(Finish);
        table.PressKey(Key.A);
        Assert.True(AutoComplete(table).IsAutoCompleteActive);

        // N opens the new game window in the middle of the first slide, and closing it must not
        // resume the run. Four slides of 0.2 s would fit into the second that follows, so a count
        // below 52 shows that the run stopped.
        table.PressKey(Key.N);
        table.Click(table.FindObject("NewGameWindow").Find("CloseButton")!.GetComponent<Button>()!);
        table.AdvanceSeconds(1f);

        Assert.False(AutoComplete(table).IsAutoCompleteActive);
        Assert.True(FoundationCards(table) < 52);
        var before = FoundationCards(table);
        // Whichever card was reached, the first top card found here can go home: HQ onto HJ, or SK
        // onto SQ once HQ has gone. The search lists foundations before columns, so the tap does
        // not send the king to an empty column instead.
        var card = table.Logic.BottomDeckArray.Concat([table.Waste]).Select(d => d.GetTopCard()).First(c => c is not null)!;
        table.Tap(card);
        table.AdvanceSeconds(0.5f);
        Assert.Equal(before + 1, FoundationCards(table));
    }

    [Fact]
    public void Ctrl_z_mid_run_ends_it_and_takes_back_the_step_under_way_only()
    {
        var table = Endgame(Finish);
        table.Undo.IsCountable = false;
        var start = FoundationCards(table);
        table.PressKey(Key.A);
        // Waits for the first landing, then steps three frames into the second slide, so that the
        // undo meets one finished move and one under way.
        table.RunUntil(() => FoundationCards(table) == start + 1);
        table.Step(3);
        Assert.True(table.Controller.IsInputLocked);

        table.PressKey(Key.Z, control: true);
        // Two seconds would be enough for the remaining slides, so a run that was still alive
        // would raise the count above start + 1. The single undo state left belongs to the first
        // move.
        table.AdvanceSeconds(2f);

        Assert.False(AutoComplete(table).IsAutoCompleteActive);
        Assert.Equal(start + 1, FoundationCards(table));
        Assert.Single(table.Undo.StatesData.States);
    }

    [Fact]
    public void Drags_and_stock_taps_are_ignored_while_auto_complete_plays()
    {
        // SA, S2 and S3 can go home in turn, which keeps the run busy. Column 4 is empty and would
        // accept HK at any other time, so the king staying put is due to the lock and not to an
        // illegal drop.
        var table = WholeGameMode("C0: -D9 SA | C1: -D10 S2 | C2: -C9 S3 | C3: HK");
        var stock = table.Stock.CardsCount;

        table.PressKey(Key.A);
        Assert.True(AutoComplete(table).IsAutoCompleteActive);
        table.DragTo(Card(table, "HK"), table.Column(4));
        table.Tap(table.Stock.GetTopCard()!);

        Assert.Equal(["HK"], Codes(table.Column(3)));
        Assert.Equal(stock, table.Stock.CardsCount);
        table.RunUntil(() => !AutoComplete(table).IsAutoCompleteActive);
        Assert.Equal(["SA", "S2", "S3"], Codes(table.Foundation(0)));
    }

    [Fact]
    public void When_auto_complete_runs_out_of_moves_it_stops_and_the_hint_button_offers_the_ordinary_moves_again()
    {
        // After SA goes home, D9 is turned up and has no black ten to go to. SK can still change
        // columns, but auto-complete does not play that move, so the run ends with an ordinary
        // hint left over.
        var table = WholeGameMode("C0: -D9 SA | C1: SK");

        table.PressKey(Key.A);
        table.RunUntil(() => !AutoComplete(table).IsAutoCompleteActive);

        Assert.Equal(["SA"], Codes(table.Foundation(0)));
        Assert.Equal(["D9"], Codes(table.Column(0)));
        // During a run Hints holds only the moves auto-complete may play. Finding the king's move
        // here shows that the ordinary search ran again after the end.
        Assert.Contains("SK>C2", Moves(Engine(table).Hints));
        Assert.Empty(Engine(table).AutoCompleteHints);
        Assert.True(table.Find<Button>("HintButton").Interactable);
        Assert.False(table.FindObject("AutoButton").ActiveSelf);
    }

    [Fact]
    public void An_undo_mid_run_that_leaves_only_ordinary_moves_ends_the_run_and_frees_the_table()
    {
        // The lone king may only change columns, which auto-complete never plays.
        var table = WholeGameMode("C0: SK | S: HA");
        // Turns HA onto the waste, which gives auto-complete its one move and gives the undo list
        // a state from before the run.
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal("HA>F0", Move(Engine(table).AutoCompleteHints[0]));

        // The first undo takes back the step under way, the second the stock tap.
        table.PressKey(Key.A);
        // Three frames is well short of the 10 a slide takes, so HA is still on its way when the
        // first undo arrives.
        table.Step(3);
        table.PressKey(Key.Z, control: true);
        table.PressKey(Key.Z, control: true);
        table.Step(5);

        Assert.False(AutoComplete(table).IsAutoCompleteActive);
        Assert.Empty(Engine(table).AutoCompleteHints);
        // The second undo put HA back on the stock, so the tap can turn it again. This tap and the
        // king's drag would both be ignored if the input lock had been left on.
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal(["HA"], Codes(table.Waste));
        table.DragTo(Card(table, "SK"), table.Column(3));
        Assert.Equal(["SK"], Codes(table.Column(3)));
    }

    [Theory]
    [InlineData(AutoCompleteMode.FullGameSession, true)]
    [InlineData(AutoCompleteMode.OnlyWhenAllDecksClear, false)]
    public void Face_down_cards_hide_the_button_only_when_the_mode_waits_for_a_clear_table(AutoCompleteMode mode, bool shown)
    {
        // HA can go home in both cases, so moves are available and only the mode decides. The mode
        // is set before Arrange because the button is read straight after it.
        var table = new TableHarness();
        AutoComplete(table).Mode = mode;

        Arrange(table, "C0: -S5 HA");

        Assert.Equal(shown, table.FindObject("AutoButton").ActiveSelf);
    }

    [Fact]
    public void Two_cards_in_the_waste_keep_the_button_hidden_until_one_is_played()
    {
        // Diamonds are built up to the jack, so DQ fits on foundation 3 and leaves DK alone in the
        // waste.
        var table = Endgame("W: DK DQ");
        Assert.False(table.FindObject("AutoButton").ActiveSelf);

        table.DragTo(Card(table, "DQ"), table.Foundation(3));

        Assert.True(table.FindObject("AutoButton").ActiveSelf);
    }

    [Fact]
    public void The_setting_hides_the_button_searches_leave_it_hidden_and_on_again_it_shows_only_if_moves_remain()
    {
        var table = Endgame("C0: SK HQ | C1: HK | W: DK");
        var auto = AutoComplete(table);
        var button = table.FindObject("AutoButton");

        auto.SetEnableAutoCompleteFeature(false);
        Assert.False(button.ActiveSelf);
        // A new search on this table would normally show the button, since moves remain; the
        // setting has to outrank it.
        Engine(table).UpdateAvailableForDragCards(false);
        Assert.False(button.ActiveSelf);

        auto.SetEnableAutoCompleteFeature(true);
        Assert.True(button.ActiveSelf);

        auto.SetEnableAutoCompleteFeature(false);
        // H3 has no pile to go to here, so switching the setting back on must not simply restore
        // the button's earlier state.
        Arrange(table, "C0: -D9 H3");
        auto.SetEnableAutoCompleteFeature(true);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void The_key_A_does_nothing_while_the_button_is_hidden()
    {
        // HA has moves, so the auto-complete list is not empty, but D9 and S4 lie face down and
        // the default mode keeps the button hidden. The key must follow the button and not the
        // list.
        var table = Build("C0: -D9 HA | C1: -S4 C2");
        Assert.NotEmpty(Engine(table).AutoCompleteHints);
        Assert.False(table.FindObject("AutoButton").ActiveSelf);

        table.PressKey(Key.A);
        table.AdvanceSeconds(1f);

        Assert.False(AutoComplete(table).IsAutoCompleteActive);
        Assert.Equal(0, FoundationCards(table));
        Assert.Equal(0, table.GameManager.StepCount);
    }

    [Fact]
    public void The_key_A_does_nothing_behind_the_tutorial_window()
    {
        var table = new TableHarness(tutorialSeen: false);
        table.AdvanceSeconds(0.2f);
        Assert.True(table.FindObject("TutorialWindow").ActiveSelf);
        // Arranged while the tutorial is open, so the button is active behind the window and the
        // window alone can block the key. The count of 48 below is 52 less the four cards of
        // Finish.
        Arrange(table, EndgameLayout(Finish));
        Assert.True(table.FindObject("AutoButton").ActiveSelf);

        table.PressKey(Key.A);
        table.AdvanceSeconds(1f);

        Assert.Equal(48, FoundationCards(table));
        Assert.False(AutoComplete(table).IsAutoCompleteActive);
    }

    /// <summary>
    /// Builds a table on which auto-complete may run before the cards are all turned up. The mode
    /// must be set before Arrange, so that the button is worked out under it.
    /// </summary>
    private static TableHarness WholeGameMode(string layout)
    {
        var table = new TableHarness();
        AutoComplete(table).Mode = AutoCompleteMode.FullGameSession;
        Arrange(table, layout);
        return table;
    }

    /// <summary>
    /// Sums the four foundations; 52 means the game is won.
    /// </summary>
    private static int FoundationCards(TableHarness table) => table.Logic.AceDeckArray.Sum(d => d.CardsCount);
}
