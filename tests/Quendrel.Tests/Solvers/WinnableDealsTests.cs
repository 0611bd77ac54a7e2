/*
 * Checks that with WinnableOnlyToggle on, a new random deal is one the solver wins, and that its
 * number shows in DealLabel. The tests drive a TableHarness through the new-game window, or start
 * it with the choice already stored, then compare the deal number with a solver verdict or with
 * the stock of proven deals. WinnableDealFinder needs both real time and table steps to finish, so
 * WaitForDeal alternates the two until the search ends. Tests about a kept choice, a prepared
 * stock or a saved game pass one InMemoryPreferenceStore to several harnesses, and must fill it
 * before the table that reads it is built.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Solvers;
using Quendrel.Testing;
using Quendrel.Tests.Session;
using Quendrel.Tests.Spider;
using Quendrel.Tests.Undo;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Solvers;

public class WinnableDealsTests
{
    [Fact]
    public void With_winnable_deals_only_the_next_random_deal_is_one_the_solver_wins_and_its_number_shows()
    {
        // Both harnesses in this test get this store, so the second one, built at the end, can
        // read the choice the first one wrote.
        var store = new InMemoryPreferenceStore();
        var table = new TableHarness<KlondikeCardLogic>(store: store);
        Assert.False(table.Find<Toggle>("WinnableOnlyToggle").IsOn, "off until the player asks for it");

        table.Click("NewGameButton");
        table.AdvanceSeconds(0.5f);
        table.Tap(table.FindObject("WinnableOnlyToggle"));
        table.Click("RandomButton");
        table.AdvanceSeconds(0.5f);
        // The old deal stays in play while the search runs, so reading DealNumber before this wait
        // could return the wrong number.
        WaitForDeal(table);

        var number = table.Logic.DealNumber;
        Assert.Equal("#" + number, table.Find<Text>("DealLabel").Value);
        // Solves the number again from scratch instead of relying on the finder; the verdict has
        // to come within 1,000,000 units of budget and 30 seconds.
        Assert.Equal(SolverVerdict.Winnable, table.Logic.DealSearch(number)!(new SolverBudget(1_000_000, TimeSpan.FromSeconds(30)), default).Verdict);
        // The key ends in the logic class's name and 1 means on; tests below write such keys to
        // start a table with the choice already made.
        Assert.Equal(1, store.GetInt("WinnableDealsOnly_KlondikeCardLogic"));
        Assert.True(new TableHarness<KlondikeCardLogic>(store: store).Find<Toggle>("WinnableOnlyToggle").IsOn, "the choice is kept");
    }

    [Theory]
    [InlineData("OneSuit", SpiderSuitsType.OneSuit)]
    [InlineData("TwoSuits", SpiderSuitsType.TwoSuits)]
    [InlineData("FourSuits", SpiderSuitsType.FourSuits)]
    public void With_winnable_deals_only_the_next_spider_deal_of_the_chosen_suits_is_one_the_solver_wins_and_its_number_shows(string suitsToggle, SpiderSuitsType suits)
    {
        var table = new TableHarness<SpiderCardLogic>(sceneName: SpiderScene.Name);

        table.Click("NewGameButton");
        table.AdvanceSeconds(0.5f);
        table.Tap(table.FindObject(suitsToggle));
        table.Tap(table.FindObject("WinnableOnlyToggle"));
        table.Click("RandomButton");
        table.AdvanceSeconds(0.5f);
        // Allows 6,000 rounds instead of the default 1,000, because proving a four-suit deal can
        // take far longer.
        WaitForDeal(table, seconds: 60);

        var number = table.Logic.DealNumber;
        Assert.Equal(suits, table.Logic.CurrentSpiderSuitsType);
        Assert.Equal("#" + number, table.Find<Text>("DealLabel").Value);
        Assert.Equal(SolverVerdict.Winnable, table.Logic.DealSearch(number)!(new SolverBudget(1_000_000, TimeSpan.FromSeconds(30)), default).Verdict);
    }

    // Seeds whose plain random deal is one the solver proves lost.
    [Theory]
    [InlineData("pyramid", 13)]
    [InlineData("tripeaks", 141)]
    public void On_the_pair_and_run_tables_the_toggle_turns_a_lost_random_deal_into_one_its_line_plays_to_a_win(string name, int seed)
    {
        // Both tables get the same seed, so a different deal number further down comes from the
        // toggle and not from another random sequence.
        var plain = RandomDeal(name, seed, winnableOnly: false);
        Assert.Equal(SolverVerdict.NotWinnable, plain.Controller.WinSearch(null)!(new SolverBudget(5_000_000, TimeSpan.FromSeconds(30)), default).Verdict);

        var table = RandomDeal(name, seed, winnableOnly: true);

        Assert.NotEqual(plain.Controller.DealNumber, table.Controller.DealNumber);
        Assert.Equal("#" + table.Controller.DealNumber, table.Find<Text>("DealLabel").Value);
        var line = table.Controller.WinSearch(null)!(new SolverBudget(5_000_000, TimeSpan.FromSeconds(30)), default);
        Assert.Equal(SolverVerdict.Winnable, line.Verdict);
        // A verdict alone would repeat the solver's own claim; playing its moves on the real table
        // also shows that solver and table agree on the rules.
        SolverLines.PlayToAWin(table.Controller, line.Moves);
    }

    /// <summary>
    /// Deals through the new-game window on a table with a new, empty store. The toggle therefore
    /// starts off and a single tap turns it on; with a stored choice the same tap would turn it
    /// off.
    /// </summary>
    private static TableHarness RandomDeal(string name, int seed, bool winnableOnly)
    {
        var table = new TableHarness(seed, new InMemoryPreferenceStore(), sceneName: name);
        table.Click("NewGameButton");
        table.AdvanceSeconds(0.5f);
        Assert.True(table.FindObject("WinnableOnlyToggle").ActiveSelf);
        if (winnableOnly)
        {
            table.Tap(table.FindObject("WinnableOnlyToggle"));
        }

        table.Click("RandomButton");
        table.AdvanceSeconds(0.5f);
        WaitForDeal(table);
        return table;
    }

    [Fact]
    public void At_rest_a_stock_of_proven_deals_fills_and_the_next_deal_comes_from_it_at_once()
    {
        var store = new InMemoryPreferenceStore();
        store.SetInt("WinnableDealsOnly_FreecellCardLogic", 1);
        var table = new TableHarness<FreecellCardLogic>(store: store, sceneName: FreecellScene.Name);
        // The stock starts empty, so the first deal is itself searched for and has to be on the
        // table before the stock is watched.
        WaitForDeal(table);
        var finder = table.Scene.FindFirst<WinnableDealFinder>()!;
        // Gives the finder up to 200 rounds of at least 20 ms, about four seconds, and stops early
        // once the stock is full. Running out of rounds shows up in the count check below.
        for (var i = 0; i < 200 && finder.Stock.Count < WinnableDealFinder.StockSize; i++)
        {
            Thread.Sleep(20);
            table.Step();
        }

        // Copied before dealing, because the next deal is taken from the stock and its first entry
        // would be gone by the time it is compared.
        var stock = finder.Stock.ToList();
        Assert.Equal(WinnableDealFinder.StockSize, stock.Count);

        table.Click("NewGameButton");
        table.AdvanceSeconds(0.5f);
        table.Click("RandomButton");
        table.AdvanceSeconds(0.5f);

        Assert.Equal(stock[0], table.Logic.DealNumber);
        // A deal from the stock needs no search, so the window stays closed and no WaitForDeal is
        // called here.
        Assert.False(table.FindObject("WinnableSearchWindow").ActiveSelf);
    }

    [Fact]
    public void Cancelling_the_search_deals_an_ordinary_deal()
    {
        var store = new InMemoryPreferenceStore();
        store.SetInt("WinnableDealsOnly_KlondikeCardLogic", 1);
        var table = new TableHarness<KlondikeCardLogic>(store: store);

        // With the stock still empty the first deal is searched for as well.
        WaitForDeal(table);
        var before = table.Logic.DealNumber;

        table.Click("NewGameButton");
        table.AdvanceSeconds(0.5f);
        table.Click("RandomButton");
        table.AdvanceSeconds(0.44f);
        // The search may already be over by now, and then there is nothing to cancel. Both paths
        // must end with a different deal and the search window closed.
        if (table.FindObject("WinnableSearchWindow").ActiveSelf)
        {
            Assert.True(table.GameManager.IsAnyWindowOpen, "the table's keys wait for the search");
            table.Click("WinnableCancelButton");
        }

        WaitForDeal(table);
        Assert.NotEqual(before, table.Logic.DealNumber);
        Assert.False(table.FindObject("WinnableSearchWindow").ActiveSelf);
    }

    [Fact]
    public void Esc_stops_the_search_as_its_cancel_button_does()
    {
        var store = new InMemoryPreferenceStore();
        store.SetInt("WinnableDealsOnly_SpiderCardLogic", 1);

        // Four suits, with no proven deal in stock: the first deal is searched for, slowly.
        var table = SpiderTables.Start(SpiderSuitsType.FourSuits, store: store);
        var finder = table.Scene.FindFirst<WinnableDealFinder>()!;
        Assert.True(table.FindObject("WinnableSearchWindow").ActiveSelf);

        table.PressKey(Key.Escape);
        // The search need not end in the same frame as the key press, so it gets up to 100 rounds
        // of sleep and step to wind down.
        for (var i = 0; i < 100 && finder.IsSearching; i++)
        {
            Thread.Sleep(10);
            table.Step();
        }

        Assert.False(finder.IsSearching);
        Assert.False(table.FindObject("WinnableSearchWindow").ActiveSelf);
        Assert.True(DealNumbers.IsValid(table.Logic.DealNumber));
        // 104 cards less the 54 dealt to the columns (4 × 6 + 6 × 5) leave 50, so a full deal was
        // laid out after the search stopped.
        Assert.Equal(50, table.Stock.CardsCount);
    }

    // Every way to a new random deal, not only the new-game window's: a deal from the stock of proven deals.
    [Theory]
    [InlineData("the win window's New game")]
    [InlineData("the continue question's New game")]
    [InlineData("the first start")]
    public void With_winnable_deals_only_every_new_random_deal_is_a_proven_one_with_its_number_shown(string way)
    {
        // Take(2) ends the solving as soon as two winnable numbers are found. Two are needed
        // because the first start uses up one and the next new deal takes the other.
        var proven = Enumerable.Range(1, 50).Where(n => KlondikeSolves(n) == SolverVerdict.Winnable).Take(2).ToArray();
        var store = new InMemoryPreferenceStore();
        store.SetInt("WinnableDealsOnly_KlondikeCardLogic", 1);
        // Prepares the stock as comma-joined numbers under a key that includes the deal options,
        // read here from a throwaway table. It must be stored before the tables below are built,
        // as they take their first deal from it.
        store.SetString("WinnableDeals_" + new TableHarness().Logic.DealOptionsKey, string.Join(",", proven));
        TableHarness table;
        switch (way)
        {
            case "the win window's New game":
                table = GameSessionTests.WinReady(store);
                // WinReady leaves the game one move short, so this king wins it and brings up the
                // win window.
                table.DragTo(CardOf(table, "DK"), table.Foundation(3));
                table.SkipWinCelebration();
                table.AdvanceSeconds(0.5f);
                table.Click(table.FindObject("WinWindow").Find("NewGameButton")!.GetComponent<Button>()!);
                break;
            case "the continue question's New game":
                var first = new TableHarness(seed: 8, store: store);
                // A move followed by the loss of focus leaves a saved game in the store, which
                // makes the next table ask whether to continue; NoButton then asks for a new deal.
                first.Tap(first.Stock.GetTopCard()!);
                first.Runtime.NotifyFocus(false);
                table = new TableHarness(seed: 9, store: store);
                table.Tap(table.FindObject("NoButton"));
                break;
            default:
                table = new TableHarness(seed: 9, store: store);
                break;
        }

        // The first start took the first deal in stock.
        var expected = way == "the first start" ? proven[0] : proven[1];
        table.AdvanceSeconds(0.5f);
        WaitForDeal(table);

        Assert.Equal(expected, table.Logic.DealNumber);
        Assert.Equal("#" + expected, table.Find<Text>("DealLabel").Value);
        Assert.Equal(0, table.GameManager.StepCount);
        Assert.True(table.GameManager.IsTableInFront);
    }

    [Fact]
    public void While_a_winnable_deal_is_searched_for_a_save_keeps_the_game_in_play_under_its_own_options()
    {
        var store = new InMemoryPreferenceStore();
        var first = Spider.SpiderTables.Start(SpiderSuitsType.OneSuit, seed: 5, store: store);
        first.Tap(first.Stock.GetTopCard()!);
        // Taken before the new-game window is touched, as the state that the restored table must
        // match.
        var left = UndoTests.Snapshot(first);
        first.Click("NewGameButton");
        first.AdvanceSeconds(0.5f);
        first.Tap(first.FindObject("WinnableOnlyToggle"));
        first.Tap(first.FindObject("FourSuits"));
        first.Click("RandomButton");
        first.AdvanceSeconds(0.5f);
        var finder = first.Scene.FindFirst<WinnableDealFinder>()!;
        // The rest of the test depends on this: had the search ended, the new deal would be in
        // play and the pause would save that one.
        Assert.True(finder.IsSearching, "a four-suit deal takes a while to prove");
        Assert.Equal(SpiderSuitsType.OneSuit, first.Logic.CurrentSpiderSuitsType);

        first.Runtime.NotifyPause(true);
        // Comes after the pause, since a cancelled search ends in an ordinary deal and the save
        // has to hold the old game.
        finder.Cancel();

        // Another seed than the first table's 5, so a matching snapshot has to come from the save
        // and not from an equal shuffle.
        var second = Spider.SpiderTables.Start(SpiderSuitsType.OneSuit, seed: 9, store: store);
        second.Click(second.FindObject("YesButton").GetComponent<Button>()!);
        second.AdvanceSeconds(0.44f);
        Assert.Equal(left, UndoTests.Snapshot(second));
        Assert.Equal(SpiderSuitsType.OneSuit, second.Logic.CurrentSpiderSuitsType);
    }

    private static SolverVerdict KlondikeSolves(int number) =>
        new TableHarness().Logic.DealSearch(number)!(new SolverBudget(1_000_000, TimeSpan.FromSeconds(30)), default).Verdict;

    /// <summary>
    /// Returns at once when nothing is being searched for, so the click that starts a search must
    /// have taken effect before the call. Each round sleeps at least 10 ms, so 10 seconds means
    /// 1,000 rounds, and a search still running after them fails the test.
    /// </summary>
    private static void WaitForDeal(TableHarness table, int seconds = 10)
    {
        var finder = table.Scene.FindFirst<WinnableDealFinder>()!;
        for (var i = 0; i < seconds * 100 && finder.IsSearching; i++)
        {
            Thread.Sleep(10);
            table.Step();
        }

        Assert.False(finder.IsSearching);
    }
}
