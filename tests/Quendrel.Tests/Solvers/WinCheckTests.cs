/*
 * Checks the player's question whether the table can still be won: W asks it, WinCheck searches
 * and words the answer, and H then shows the next move of the line found. The helpers AskWithKey
 * and Ask put the question and Answer waits for the search and reads the reply, so the tests see
 * finished answers. NextMove tells where the table stands on the line, and is null once the table
 * has left it or the line has ended. Most tests use real deals; won and stuck tables are arranged
 * by hand. HeldSearches replaces the task scheduler where a test has to look at the table during a
 * search.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Solvers;
using Quendrel.Testing;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Solvers;

public class WinCheckTests
{
    [Fact]
    public void W_answers_yes_with_the_moves_to_a_win_leaves_the_table_alone_and_H_then_shows_the_line()
    {
        var table = Freecell(1);
        var before = Piles(table);
        // Solved here on its own to get the number and first card to expect. The comparison rests
        // on the solver finding the same line twice for one position.
        var expected = FreecellSolver.Solve(FreecellSolverTable.FromTable(table.Logic), new SolverBudget(1_000_000, TimeSpan.FromSeconds(30)));

        var answer = AskWithKey(table);

        Assert.Equal($"Yes: {expected.Moves.Count} moves to a win", answer);
        // The same piles and a step count still at 0 show that the search played nothing on the
        // table itself.
        Assert.Equal(before, Piles(table));
        Assert.Equal(0, table.GameManager.StepCount);

        table.PressKey(Key.H);
        table.Step();
        Assert.Equal(expected.Moves[0].Card, table.Logic.HintManagerComponent!.SlidingCard?.CardNumber);
    }

    [Fact]
    public void When_the_line_goes_on_with_a_stock_tap_H_lifts_the_stock_instead_of_moving_a_card()
    {
        var table = new TableHarness<KlondikeCardLogic>(deal: 7);
        Assert.StartsWith("Yes: ", AskWithKey(table));
        // Makes sure the deal still suits the test: with a card move first, H would slide a card
        // and the checks below would be about something else.
        Assert.True(table.Scene.FindFirst<WinCheck>()!.NextMove()!.Value.IsStockTap, "the deal's line starts at the stock");
        var top = table.Stock.GetTopCard()!;
        // Read before H is pressed, as the height from which the lift is measured.
        var rest = top.Transform.Position;

        table.PressKey(Key.H);
        table.Step(15);

        Assert.True(top.Transform.Position.Y > rest.Y + 1f, "the stock's top card rises");
        Assert.Null(table.Logic.HintManagerComponent!.SlidingCard);
    }

    [Fact]
    public void H_keeps_to_the_line_while_the_table_follows_it_and_after_a_move_of_the_players_own_only_once_undone()
    {
        var table = new TableHarness<KlondikeCardLogic>(deal: 7);
        var check = table.Scene.FindFirst<WinCheck>()!;
        Assert.StartsWith("Yes: ", AskWithKey(table));
        var first = check.NextMove()!.Value;
        // Played by hand as a player would, so that WinCheck has to notice by itself that the
        // table has moved one step along its line.
        SolverLines.PlayByHand(table, [first]);
        table.Step();
        var second = check.NextMove()!.Value;
        Assert.True(second.IsStockTap, "the line goes on at the stock");

        // Undo and redo along the line keep to it.
        table.PressKey(Key.Z, control: true);
        table.Step();
        Assert.Equal(first, check.NextMove());
        table.PressKey(Key.Y, control: true);
        table.Step();
        Assert.Equal(second, check.NextMove());

        // A card played instead of the line's stock tap: the line no longer says how to win from here.
        var own = table.Logic.HintManagerComponent!.Hints[0];
        table.DragTo(own.HintCard, own.DestinationDeck);
        table.Step();
        // Off the line there is no next move to show, so the H pressed next falls back on the
        // table's ordinary hint and slides a card.
        Assert.Null(check.NextMove());
        table.PressKey(Key.H);
        table.Step();
        Assert.NotNull(table.Logic.HintManagerComponent!.SlidingCard);
        // Lets the hint's card land before the undo is pressed.
        table.Settle();

        table.PressKey(Key.Z, control: true);
        table.Step();
        Assert.Equal(second, check.NextMove());

        // An undo back past the position asked about ends the line.
        Assert.StartsWith("Yes: ", AskWithKey(table));
        table.PressKey(Key.Z, control: true);
        table.Step();
        Assert.Null(check.NextMove());
    }

    [Fact]
    public void W_while_a_tapped_card_slides_lands_it_first_and_answers_for_the_table_as_it_then_lies()
    {
        // This deal has an ace on top of the first column, which a tap sends to its foundation.
        var table = new TableHarness<KlondikeCardLogic>(deal: 216770);
        var ace = table.Column(0).GetTopCard()!;
        table.Tap(ace);
        // The ace still belongs to its column while it slides. Without this check the question
        // might be asked of a table already at rest, and the test would show nothing.
        Assert.Equal(table.Column(0), ace.Deck);

        var answer = AskWithKey(table);

        Assert.Equal(DeckType.DECK_TYPE_ACE, ace.Deck!.Type);
        Assert.StartsWith("Yes: ", answer);
        var check = table.Scene.FindFirst<WinCheck>()!;
        // The move has to fit the table after the landing: either a stock tap, or a card that can
        // be found where the line says it lies.
        Assert.True(check.NextMove() is { } next && (next.IsStockTap || SolutionReplay.Locate(table.Controller, next) is not null), "H shows a move the table has now");
    }

    [Fact]
    public void While_it_searches_the_strip_says_so_and_the_answer_takes_its_place_at_once()
    {
        var table = Freecell(1);
        var strip = table.FindObject("StoreNotice");
        var text = strip.Find("Text")!.GetComponent<Text>()!;
        var held = new HeldSearches();
        // Set before W is pressed, so that the search is queued here and stays unfinished until
        // Release.
        table.Scene.FindFirst<WinCheck>()!.SearchScheduler = held;

        // However fast the search, the strip is seen while it runs.
        table.PressKey(Key.W);
        // A whole second passes with the search held back, so the notice has to be on the strip
        // while there is no answer yet.
        table.AdvanceSeconds(1f);
        Assert.True(strip.ActiveSelf);
        Assert.Equal(WinCheck.LookingNotice, text.Value);

        // Runs the queued search on this thread before returning.
        held.Release();
        var answer = Answer(table);
        table.Step();
        Assert.Equal(answer, text.Value);
        Assert.StartsWith("Yes: ", answer);
        // Just past the time a notice is shown, so the strip must have hidden itself.
        table.AdvanceSeconds(StoreNotice.ShowSeconds + 0.1f);
        Assert.False(strip.ActiveSelf);
    }

    [Fact]
    public void On_a_lost_table_it_counts_the_undos_back_to_a_position_that_can_still_be_won()
    {
        var table = Freecell(1);
        var line = FreecellSolver.Solve(FreecellSolverTable.FromTable(table.Logic), new SolverBudget(1_000_000, TimeSpan.FromSeconds(30)));
        // A real move comes first to leave an undo snapshot of the winnable start. Stuck then
        // changes the piles without adding a move, so the way back is one undo.
        Assert.True(SolutionReplay.Play(table.Logic, line.Moves[0]));
        Stuck(table);

        Assert.Equal("No: undo 1 move to get back to a winnable position", AskWithKey(table));
    }

    [Fact]
    public void A_deal_no_play_can_win_says_so_and_a_won_table_needs_no_moves()
    {
        // Lost from the deal on and with nothing played, so the answer names no undo count.
        Assert.Equal("No: this deal cannot be won from here", AskWithKey(Freecell(11982)));

        var won = Freecell(2);
        // Puts ace to king of one suit on each foundation, in rising order, which is a won table.
        TableSetup.Arrange(won, Enumerable.Range(0, 4).ToDictionary(s => won.Logic.AceDeckArray[s], s => Enumerable.Range(1, 13).Select(r => "SHCD"[s] + Rank(r)).ToArray()));
        Assert.Equal("Yes: 0 moves to a win", Ask(won));
    }

    [Fact]
    public void On_a_spider_table_near_its_end_W_answers_with_a_line_the_rules_play_to_a_win()
    {
        var table = new TableHarness<SpiderCardLogic>(sceneName: SpiderScene.Name, deal: 2);
        Assert.Equal(Model.Enum.SpiderSuitsType.OneSuit, table.Logic.CurrentSpiderSuitsType);
        Assert.True(table.FindObject("WinCheckButton").ActiveSelf);
        var line = SpiderSolver.Solve(SpiderSolverTable.FromTable(table.Logic), new SolverBudget(1_000_000, TimeSpan.FromSeconds(30))).Moves;
        // Leaves twelve moves of a known winning line, so the question is asked close to the end.
        var played = line.Count - 12;
        Assert.Equal(played, SolutionReplay.PlayAll(table.Logic, line.Take(played)));

        var answer = AskWithKey(table);

        var check = table.Scene.FindFirst<WinCheck>()!;
        var followed = 0;
        // NextMove is asked again after each move, so it has to keep up with the table, and it
        // gives null when the line is finished. The moves are counted because the answer may be a
        // different line from the twelve left over.
        while (check.NextMove() is { } next)
        {
            Assert.True(SolutionReplay.Play(table.Logic, next), $"move {followed + 1} of the line is refused");
            followed++;
        }

        Assert.Equal($"Yes: {followed} moves to a win", answer);
        Assert.True(followed > 0);
        Assert.True(table.Logic.IsWon());
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Every_table_offers_the_question_in_its_settings_bar(string name)
    {
        Assert.True(new TableHarness(sceneName: name).FindObject("WinCheckButton").ActiveSelf);
    }

    /// <summary>
    /// Taken from the game's own list of tables, so a table added there is tested too.
    /// </summary>
    public static TheoryData<string> TableNames => [.. Games.Tables.All.Select(table => table.Name)];

    [Fact]
    public void On_a_pyramid_W_answers_a_won_table_a_lost_one_and_a_deal_whose_line_H_shows_move_by_move_to_a_win()
    {
        var won = new TableHarness(sceneName: "pyramid");
        // With no pile named, every card goes to the foundation, which is a won pyramid.
        TableSetup.Arrange(won, [], rest: won.Controller.AceDeckArray[0]);
        Assert.Equal("Yes: 0 moves to a win", AskWithKey(won));

        Assert.Equal("No: this deal cannot be won from here", AskWithKey(PyramidSolverTests.Lost()));

        var table = new TableHarness(sceneName: "pyramid", deal: 324629);
        var answer = AskWithKey(table);
        var check = table.Scene.FindFirst<WinCheck>()!;
        var followed = 0;
        while (check.NextMove() is { } next)
        {
            // For a card move H has to slide that very card. Stock taps are just played, as the
            // line's drags are what is compared here.
            if (!next.IsStockTap)
            {
                table.PressKey(Key.H);
                table.Step();
                Assert.Equal(next.Card, table.Controller.HintManagerComponent!.SlidingCard?.CardNumber);
                // The hint's slide has to land before the same card is dragged.
                table.Settle();
            }

            SolverLines.PlayByHand(table, [next]);
            followed++;
        }

        Assert.Equal($"Yes: {followed} moves to a win", answer);
        Assert.True(table.Controller.IsWon());
    }

    [Fact]
    public void On_tripeaks_W_counts_the_stock_turns_to_undo_once_turning_on_has_lost_the_deal()
    {
        var table = new TableHarness(sceneName: "tripeaks", deal: 1);
        string answer;
        // Turns one stock card at a time and asks after each, stopping at the first position that
        // is lost. The position one tap earlier was still winnable, hence the single undo expected
        // below.
        do
        {
            table.Tap(table.Stock.GetTopCard()!.GameObject);
            answer = AskWithKey(table);
        }
        while (answer.StartsWith("Yes: ", StringComparison.Ordinal) && table.Stock.HasCards);

        Assert.Equal("No: undo 1 move to get back to a winnable position", answer);
        table.Tap(table.Stock.GetTopCard()!.GameObject);
        table.Tap(table.Stock.GetTopCard()!.GameObject);
        // Two more taps on top of the losing one make three to take back.
        Assert.Equal("No: undo 3 moves to get back to a winnable position", AskWithKey(table));

        for (var i = 0; i < 3; i++)
        {
            table.PressKey(Key.Z, control: true);
        }

        Assert.StartsWith("Yes: ", AskWithKey(table));
        var next = table.Scene.FindFirst<WinCheck>()!.NextMove()!.Value;
        table.PressKey(Key.H);
        table.Step();
        // On this table a stock tap is shown by sliding the stock's top card, so the card to
        // expect depends on the kind of move.
        Assert.Equal(next.IsStockTap ? table.Stock.GetTopCard()!.CardNumber : next.Card, table.Controller.HintManagerComponent!.SlidingCard?.CardNumber);
        Assert.Equal("No: this deal cannot be won from here", AskWithKey(TriPeaksSolverTests.Lost()));
    }

    private static TableHarness<FreecellCardLogic> Freecell(int deal) => new(sceneName: FreecellScene.Name, deal: deal);

    private static string AskWithKey(TableHarness table)
    {
        table.PressKey(Key.W);
        return Answer(table);
    }

    /// <summary>
    /// Puts the question by calling WinCheck directly, without the key.
    /// </summary>
    private static string Ask(TableHarness table)
    {
        table.Scene.FindFirst<WinCheck>()!.Ask();
        return Answer(table);
    }

    private static string Answer(TableHarness table)
    {
        var check = table.Scene.FindFirst<WinCheck>()!;
        // Running may be null, and then there is nothing to wait for. The step after the wait
        // gives the check a frame to take up the result before Answer is read.
        check.Running?.Wait();
        table.Step();
        return check.Answer!;
    }

    // Four kings in the cells and only black tops over buried aces: no card can ever move.
    private static void Stuck(TableHarness<FreecellCardLogic> table)
    {
        // The tops are all black and all of odd rank, so none can be laid on another, and the
        // kings leave no cell free.
        string[] tops = ["S3", "C3", "S5", "C5", "S7", "C7", "S9", "C9"];
        string[] kings = ["SK", "HK", "CK", "DK"];
        // Numbers run 13 to a suit, so 0 is SA and 13 is HA. Taking out eight tops and four kings
        // leaves 40 cards in that order.
        var rest = Enumerable.Range(0, 52).Select(n => "SHCD"[n / 13] + Rank(n % 13 + 1)).Except(tops).Except(kings).ToArray();
        var piles = new Dictionary<Deck, string[]>();
        for (var c = 0; c < 8; c++)
        {
            // Deals the 40 cards round the eight columns, five to each, with the top added last so
            // that it covers them.
            piles[table.Logic.BottomDeckArray[c]] = [.. rest.Where((_, i) => i % 8 == c), tops[c]];
        }

        for (var k = 0; k < 4; k++)
        {
            piles[table.Logic.FreecellDeckArray[k]] = [kings[k]];
        }

        TableSetup.Arrange(table, piles);
    }

    /// <summary>
    /// Spells ranks 1 to 13 as TableSetup's card names need them; 2 to 10 are written as numbers.
    /// </summary>
    private static string Rank(int rank) => rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => rank.ToString() };

    /// <summary>
    /// The card numbers of each pile in order, so two readings are equal just when no card has
    /// moved.
    /// </summary>
    private static List<int[]> Piles(TableHarness table) =>
        [.. table.Controller.OwnedDecks().Select(d => d.CardsArray.Select(c => c.CardNumber).ToArray())];

    // Searches wait until the test lets them run, on the test's own thread.
    private sealed class HeldSearches : TaskScheduler
    {
        private readonly List<Task> _held = [];

        public void Release()
        {
            foreach (var task in _held)
            {
                // Runs the task on the calling thread, so the search is over when this returns.
                TryExecuteTask(task);
            }

            _held.Clear();
        }

        protected override IEnumerable<Task> GetScheduledTasks() => _held;

        protected override void QueueTask(Task task) => _held.Add(task);

        /// <summary>
        /// Refuses to run a task inline. Waiting on a queued task may otherwise run it on the
        /// waiting thread, and the search would go ahead without Release.
        /// </summary>
        protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;
    }
}
