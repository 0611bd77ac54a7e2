/*
 * Checks that a deal number alone decides the cards, and that the number follows the game through
 * replay, saving, the statistics and the new game window. Tables are made with a fixed number or a
 * random seed and then compared through Piles, which lists the card numbers pile by pile. The
 * saving tests hand one preference store to two tables in turn, so the second one starts with what
 * the first one left.
 */
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Deals;

public class DealNumberTests
{
    [Theory]
    [InlineData(1, "DJ DK S2 C4 S3 D6 S6")]
    [InlineData(617, "D7 D10 H10 DK C4 S4 DJ")]
    public void Classic_freecell_numbers_lay_the_first_column_players_know(int deal, string firstColumn)
    {
        var table = new TableHarness(sceneName: FreecellScene.Name, deal: deal);

        // The codes are turned into card numbers, so both the cards and their order in the column
        // are compared.
        Assert.Equal(firstColumn.Split(' ').Select(TableSetup.Number), table.Column(0).CardsArray.Select(c => c.CardNumber));
        Assert.Equal("#" + deal, table.Find<Text>("DealLabel").Value);
    }

    [Theory]
    [InlineData(KlondikeScene.Name)]
    [InlineData(SpiderScene.Name)]
    [InlineData(FreecellScene.Name)]
    public void A_deal_number_gives_the_same_table_whatever_the_random_source_and_another_number_another_table(string scene)
    {
        // The first two tables differ in seed and share a number, while the third shares the first
        // one's seed and differs in number, so any difference between the piles must come from the
        // number.
        var first = new TableHarness(seed: 1, sceneName: scene, deal: 4242);
        var again = new TableHarness(seed: 77, sceneName: scene, deal: 4242);
        var other = new TableHarness(seed: 1, sceneName: scene, deal: 4243);

        Assert.Equal(Piles(first), Piles(again));
        Assert.NotEqual(Piles(first), Piles(other));
        Assert.Equal(4242, again.Controller.DealNumber);
    }

    [Fact]
    public void The_numbered_shuffle_is_pinned_so_shared_numbers_keep_their_deal_in_later_versions()
    {
        // Changing the generator would silently change every deal players have written down.
        Assert.Equal([48, 50, 10, 44, 26, 40, 35, 17], DealNumbers.Shuffle(52, 1).Take(8));
        // Sorted, the shuffle of two packs must be exactly 0 to 103, so no card is lost or
        // doubled.
        Assert.Equal(Enumerable.Range(0, 104), DealNumbers.Shuffle(104, 99).Order());
    }

    [Fact]
    public void A_random_game_draws_a_number_and_replay_keeps_it_while_a_new_deal_draws_another()
    {
        // No deal is given, so the number is drawn from the seeded random source.
        var table = new TableHarness(seed: 5);
        var number = table.Controller.DealNumber;
        Assert.InRange(number, 1, DealNumbers.RandomMax);
        Assert.Equal("#" + number, table.Find<Text>("DealLabel").Value);

        table.GameManager.ReplayDeal();
        table.AdvanceSeconds(0.5f);
        Assert.Equal(number, table.Controller.DealNumber);

        table.Click("NewGameButton");
        table.AdvanceSeconds(0.5f);
        table.Click("RandomButton");
        table.AdvanceSeconds(0.5f);
        Assert.NotEqual(number, table.Controller.DealNumber);
    }

    [Fact]
    public void A_saved_game_comes_back_with_its_deal_number_and_the_statistics_keep_the_last_deal()
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(store: store, deal: 31337);
        first.Tap(first.Stock.GetTopCard()!);
        // Losing the focus is what the test relies on to get the game into the store.
        first.Runtime.NotifyFocus(false);

        // Another seed and no deal number, so 31337 can come only from the saved game.
        var table = new TableHarness(seed: 9, store: store);
        table.Click(table.FindObject("YesButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.44f);

        Assert.Equal(31337, table.Controller.DealNumber);
        Assert.Equal("#31337", table.Find<Text>("DealLabel").Value);
        Assert.Equal("#31337", table.Find<Text>("LastDeal").Value);
        // A dash stands for no won deal, as the game was merely started.
        Assert.Equal("-", table.Find<Text>("LastWonDeal").Value);
    }

    [Fact]
    public void A_deal_asked_for_at_start_is_dealt_instead_of_offering_the_saved_game()
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(store: store);
        first.Tap(first.Stock.GetTopCard()!);
        first.Runtime.NotifyFocus(false);

        // The store holds a saved game, which would normally bring up the question whether to
        // continue; the explicit number takes precedence.
        var table = new TableHarness(store: store, deal: 12);

        Assert.False(table.FindObject("ContinueWindow").ActiveSelf);
        Assert.Equal(12, table.Controller.DealNumber);
    }

    [Fact]
    public void The_new_game_window_deals_a_typed_number_shown_from_the_deal_on_the_table()
    {
        var table = new TableHarness(sceneName: FreecellScene.Name, deal: 5);
        table.Click("NewGameButton");
        table.AdvanceSeconds(0.5f);
        Assert.Equal("#5", table.Find<Text>("DealNumberText").Value);

        // Backspace clears the shown number; a leading 0 is not taken.
        table.PressKey(Key.Backspace);
        // After the clearing Backspace the field goes: 0 ignored, 6, 61, 618, back to 61, then
        // 617.
        foreach (var key in new[] { Key.Digit0, Key.Digit6, Key.Digit1, Key.Digit8, Key.Backspace, Key.Digit7 })
        {
            table.PressKey(key);
        }

        Assert.Equal("#617", table.Find<Text>("DealNumberText").Value);
        table.Click("DealNumberButton");
        table.AdvanceSeconds(0.5f);

        Assert.Equal(617, table.Controller.DealNumber);
        // Comparing with a table dealt directly as 617 shows that the typed number reached the
        // shuffle and not just the label.
        Assert.Equal(Piles(new TableHarness(sceneName: FreecellScene.Name, deal: 617)), Piles(table));
    }

    [Fact]
    public void Digits_typed_in_the_new_game_window_replace_the_shown_number_and_tab_stops_on_the_field()
    {
        var table = new TableHarness(deal: 956486);
        table.PressKey(Key.N);
        table.AdvanceSeconds(0.5f);
        Assert.Equal("#956486", table.Find<Text>("DealNumberText").Value);

        // The first digit replaces the whole shown number and the second is appended: 956486, then
        // 4, then 42.
        table.PressKey(Key.Digit4);
        table.PressKey(Key.Digit2);
        Assert.Equal("#42", table.Find<Text>("DealNumberText").Value);

        var keys = table.Scene.FindFirst<WindowKeys>()!;
        table.PressKey(Key.Tab);
        // The limit keeps the test from looping forever if Tab never reaches the field; the type
        // check below then fails instead.
        for (var i = 0; i < 10 && keys.Focused is not DealNumberField; i++)
        {
            table.PressKey(Key.Tab);
        }

        Assert.IsType<DealNumberField>(keys.Focused);
        // Enter on the field deals the typed number, with no click on a button.
        table.PressKey(Key.Enter);
        table.AdvanceSeconds(0.5f);

        Assert.False(table.FindObject("NewGameWindow").ActiveSelf);
        Assert.Equal(42, table.Controller.DealNumber);
        Assert.Equal("#42", table.Find<Text>("DealLabel").Value);
    }

    /// <summary>
    /// Keeps the order of the piles and of the cards within them; Assert.Equal compares the nested
    /// arrays by content, so a single swapped card counts as a difference.
    /// </summary>
    private static List<int[]> Piles(TableHarness table) =>
        [.. table.Controller.OwnedDecks().Select(d => d.CardsArray.Select(c => c.CardNumber).ToArray())];
}
