/*
 * Measures how a long spider column is spaced: 25 open cards keep the full gap, 27 are pushed
 * closer, and both must end above the bottom of the viewport. Each test lays out column 0 from a
 * string, puts one card on each other column with Others, and compares card positions with the
 * spacing the table reports.
 */
using Quendrel.Model.Enum;
using static Quendrel.Tests.Spider.SpiderTables;

namespace Quendrel.Tests.Spider;

public class SpiderColumnFitTests
{
    // One card on each other column.
    private static string Others(char suit) => string.Concat(Enumerable.Range(1, 9).Select(c => $" | C{c}: {suit}{c + 1}"));

    [Fact]
    public void A_column_of_twenty_five_face_up_cards_keeps_the_full_spacing_and_ends_above_the_window_bottom()
    {
        // Ranks fall from king to ace and start again: i = 0 gives K, 12 gives A, 13 gives K, and
        // 24 ends on 2.
        var column = string.Join(' ', Enumerable.Range(0, 25).Select(i => (i % 2 == 0 ? "S" : "H") + Rank(13 - i % 13)));
        var table = Layout("C0: " + column + Others('H'), SpiderSuitsType.TwoSuits);
        var cards = table.Column(0).CardsArray;
        var opened = table.Spider.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED);

        Assert.Equal(25, cards.Count);
        Assert.All(Enumerable.Range(1, 24), i => Assert.Equal(opened, cards[i - 1].Transform.Position.Y - cards[i].Transform.Position.Y, 0.01f));
        Assert.True(cards[^1].Transform.Position.Y - table.Spider.DeckHeight / 2f >= table.Runtime.Viewport.VisibleMin.Y);
    }

    [Fact]
    public void A_column_two_cards_longer_closes_up_and_still_ends_above_the_window_bottom()
    {
        // The suit changes after each 13 cards, so i = 26 is the king of clubs.
        var column = string.Join(' ', Enumerable.Range(0, 27).Select(i => "SHCD"[i / 13 % 4] + Rank(13 - i % 13)));
        var table = Layout("C0: " + column + Others('D'));
        var cards = table.Column(0).CardsArray;
        var opened = table.Spider.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED);

        Assert.True(cards[0].Transform.Position.Y - cards[1].Transform.Position.Y < opened);
        Assert.True(cards[^1].Transform.Position.Y - table.Spider.DeckHeight / 2f >= table.Runtime.Viewport.VisibleMin.Y);
    }

    private static string Rank(int r) => r switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => r.ToString() };
}
