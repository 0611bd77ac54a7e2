/*
 * Runs the shared statistics, menu and rules windows on the Spider and Freecell scenes, with the
 * scene name as theory data so that both go through the same steps. One test makes a move and
 * follows the count from the stored record to the window, then walks back to the settings and on
 * to the rules. The other flips the highlight switch and compares card colours before and after.
 */
using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Statistics;

/// <summary>The statistics and menu windows of the Spider and Freecell tables.</summary>
public class EveryTableTests
{
    [Theory]
    [InlineData(SpiderScene.Name, "STATISTICS_SPIDER", "Spider rules")]
    [InlineData(FreecellScene.Name, "STATISTICS_FREECELL", "Freecell rules")]
    public void Each_table_counts_under_its_own_key_and_shows_its_own_rules(string scene, string key, string rulesTitle)
    {
        var table = new TableHarness(sceneName: scene);
        Assert.Equal(0, StatisticsRecord.Parse(table.Store.GetString(key), out _).PlayedGamesAmount);
        // The Klondike key must stay absent, or games of this table would be added to the Klondike
        // figures.
        Assert.False(table.Store.HasKey("STATISTICS_ONE_DECK_RULE"));
        table.GameManager.CardMove();
        // The pattern "is var r" matches whatever Parse returns; it only names the record so that
        // both counts come from one parse, and the default branch is not taken.
        Assert.Equal((1, 1L), StatisticsRecord.Parse(table.Store.GetString(key), out _) is var r ? (r.PlayedGamesAmount, r.MovesAmount) : default);

        table.Click("SettingsButton");
        table.Click("StatisticsButton");
        table.AdvanceSeconds(0.5f);
        Assert.True(table.FindObject("StatisticsWindow").ActiveSelf);
        // The choice between draw rules has no place on these tables, so its toggle must be
        // missing from the window, while the controller stays on the one-card rule.
        Assert.Null(table.FindObject("StatisticsWindow").Find("StatisticsDrawOne"));
        Assert.Equal("1", table.Find<Text>("MovesAmount").Value);

        table.PressKey(Key.Escape);
        table.AdvanceSeconds(0.5f);
        Assert.True(table.FindObject("SettingsWindow").ActiveSelf);
        Assert.Equal(DeckRuleOne, StatisticsController.Instance!.CurrentStatisticRule);

        table.PressKey(Key.F1);
        table.AdvanceSeconds(0.5f);
        Assert.Equal(rulesTitle, table.FindObject("RulesWindow").Find("Title")!.GetComponent<Text>()!.Value);
        Assert.False(table.GameManager.IsTableInFront);
    }

    [Theory]
    [InlineData(SpiderScene.Name)]
    [InlineData(FreecellScene.Name)]
    public void The_highlight_switch_recolours_every_card_at_once(string scene)
    {
        var table = new TableHarness(sceneName: scene);
        var logic = table.Controller;
        // A face-up card under a card it does not run with (Spider deals them face down).
        var column = logic.BottomDeckArray.First(d => d.CardsCount >= 2 && d.CardsArray[^2].Number != d.CardsArray[^1].Number + 1);
        column.CardsArray[^2].CardStatus = 1;
        // The status was set directly on the card, so the column has to work out again what can be
        // dragged before a shaded card can be expected.
        column.UpdateDraggableStatus();
        var columnCards = logic.BottomDeckArray.SelectMany(d => d.CardsArray).ToList();
        Assert.Contains(columnCards, c => c.BackgroundImage.Color == logic.NondraggableColor);
        table.Click("SettingsButton");

        // The first tap turns the highlight off and the second turns it on again. The same card
        // list serves both checks, so the colours must change on cards already lying there.
        table.Tap(table.FindObject("HighlightSwitch"));
        Assert.False(logic.HighlightDraggable);
        Assert.All(columnCards, c => Assert.Equal(logic.DraggableColor, c.BackgroundImage.Color));

        table.Tap(table.FindObject("HighlightSwitch"));
        Assert.Contains(columnCards, c => c.BackgroundImage.Color == logic.NondraggableColor);
    }

    private const Quendrel.Model.Enum.DeckRule DeckRuleOne = Quendrel.Model.Enum.DeckRule.ONE_RULE;
}
