/*
 * Plays real moves on laid-out Spider, Klondike and FreeCell tables and reads the score between
 * them. The score must fall when a move is reversed, so a repeated round trip cannot pile up
 * points. The step count is checked beside it, since it keeps rising while the score goes back and
 * forth.
 */
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Spider;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Rules;

/// <summary>Moves that bring the table back to where it was, and undos, never add to the score.</summary>
public sealed class ScoreReturnTests
{
    [Fact]
    public void A_spider_five_shuttled_between_two_sixes_earns_its_ten_points_once()
    {
        var table = SpiderTables.Layout("C0: -D2 H6 S5 | C1: D6 | C2: HA | C3: DA | C4: HA | C5: DA | C6: CA | C7: SA | C8: CA | C9: SA");
        var scores = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            // S5 fits on D6 and on H6, so the trip can be repeated: the score reads 10 after the
            // move out and 0 after the way back.
            table.DragTo(SpiderTables.Card(table, "S5"), table.Column(1));
            scores.Add(table.GameManager.ScoreCount);
            table.DragTo(SpiderTables.Card(table, "S5"), table.Column(0));
            scores.Add(table.GameManager.ScoreCount);
        }

        Assert.Equal(20, table.GameManager.StepCount);
        Assert.Equal(Enumerable.Repeat(new[] { 10, 0 }, 10).SelectMany(s => s), scores);
    }

    [Fact]
    public void A_klondike_card_taken_off_its_foundation_gives_its_points_back_however_the_stock_has_turned_since()
    {
        var table = Build("F1: HA H2 H3 H4 | C0: S6 H5 | C1: CK");
        var highest = 0;
        for (var i = 0; i < 5; i++)
        {
            table.DragTo(Card(table, "H5"), table.Foundation(1));
            highest = Math.Max(highest, table.GameManager.ScoreCount);
            // Turning the stock puts another move between the gain and its return. Each round is
            // four steps, so five rounds make 20.
            table.Tap(table.Stock.GetTopCard()!);
            table.DragTo(Card(table, "H5"), table.Column(0));
            highest = Math.Max(highest, table.GameManager.ScoreCount);
            table.Tap(table.Stock.GetTopCard()!);
        }

        Assert.Equal(20, table.GameManager.StepCount);
        Assert.Equal(10, highest);
        Assert.Equal(0, table.GameManager.ScoreCount);
    }

    [Fact]
    public void An_undone_freecell_move_home_takes_its_points_back_and_playing_it_again_earns_them_once()
    {
        var table = Build("C0: D9 HA | C1: SK", FreecellScene.Name);

        table.DragTo(Card(table, "HA"), table.Foundation(0));
        Assert.Equal(10, table.GameManager.ScoreCount);
        table.PressKey(Key.Z, control: true);
        Assert.Equal(0, table.GameManager.ScoreCount);
        table.DragTo(Card(table, "HA"), table.Foundation(0));

        Assert.Equal(10, table.GameManager.ScoreCount);
        // The undo counts as a step too: move, undo, move gives 3.
        Assert.Equal(3, table.GameManager.StepCount);
    }
}
