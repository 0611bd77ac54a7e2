/*
 * Feeds raw pointer down, move and up events into the input queue and steps one frame after each,
 * so that picking up, carrying and dropping are checked frame by frame. Each test builds its own
 * table from a layout string and turns card positions into screen pixels with ScreenOf. A queued
 * event takes effect in the Step that follows it, so the checks come after that step.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Input;

public class DragTests
{
    // The first move after the press, in screen pixels: a brisk flick passes the drag threshold by far, a slow start just.
    [Theory]
    [InlineData(67f)]
    [InlineData(11f)]
    public void A_held_card_keeps_the_offset_it_was_taken_at_from_the_first_drag_event(float firstMove)
    {
        var table = Build("C0: -S2 H6 | C2: S7");
        var card = Card(table, "H6");
        var press = table.ScreenOf(TableHarness.Flat(card.Transform.Position)) + new Vector2(-18f, 25f);
        // Measured before the press, as the card's position less the pointer's world point. Each
        // later move has to give the same difference, or the card has jumped under the pointer.
        var grab = Offset(table, card, press);

        table.Runtime.Input.QueuePointerDown(press);
        table.Step();
        foreach (var at in new[] { press + new Vector2(firstMove, 0f), press + new Vector2(firstMove + 40f, -90f), press + new Vector2(300f, -20f) })
        {
            table.Runtime.Input.QueuePointerMove(at);
            table.Step();
            Assert.Equal(grab.X, Offset(table, card, at).X, 2);
            Assert.Equal(grab.Y, Offset(table, card, at).Y, 2);
        }

        table.Runtime.Input.QueuePointerUp(press + new Vector2(300f, -20f));
        table.Step();
    }

    [Fact]
    public void A_flick_straight_onto_a_column_lands_there()
    {
        var table = Build("C0: -S2 H6 | C2: S7");
        var card = Card(table, "H6");
        var from = table.ScreenOf(TableHarness.Flat(card.Transform.Position));
        // A point 20 world units below S7's position, reached in a single move, so the pick-up and
        // the whole way fall in one frame.
        var to = table.ScreenOf(TableHarness.Flat(Card(table, "S7").Transform.Position) - new Vector2(0f, 20f));

        table.Runtime.Input.QueuePointerDown(from);
        table.Step();
        table.Runtime.Input.QueuePointerMove(to);
        table.Step();
        table.Runtime.Input.QueuePointerUp(to);
        table.Step();

        Assert.Same(table.Column(2), card.Deck);
    }

    [Fact]
    public void A_held_run_is_drawn_over_the_top_bar_and_goes_back_into_the_table_when_let_go()
    {
        var table = Build("C0: -S2 S7 H6 | C4: D9");
        var run = new[] { Card(table, "S7"), Card(table, "H6") };
        // 6 units under the top edge of S7, on the strip H6 leaves bare; lower down H6 would take
        // the press and come alone.
        var press = table.ScreenOf(TableHarness.Flat(run[0].Transform.Position) + new Vector2(0f, table.Logic.DeckHeight / 2f - 6f));
        var bar = table.FindObject("TopBar").GetComponent<Image>()!;

        table.Runtime.Input.QueuePointerDown(press);
        table.Step();
        table.Runtime.Input.QueuePointerMove(new Vector2(press.X, 10f));
        table.Step();

        var order = DrawOrder.Drawables(table.Runtime).ToList();
        Assert.All(run, card => Assert.True(order.IndexOf(card.BackgroundImage) > order.IndexOf(bar)));
        Assert.True(order.IndexOf(run[1].BackgroundImage) > order.IndexOf(run[0].BackgroundImage));
        Assert.Same(run[0].GameObject, table.Runtime.EventSystem.HitTest(new Vector2(press.X, 12f)));

        table.Runtime.Input.QueuePointerUp(new Vector2(press.X, 10f));
        table.Step();

        // The earlier list was taken while the run was held, so the order is read again.
        order = DrawOrder.Drawables(table.Runtime).ToList();
        Assert.All(run, card => Assert.True(order.IndexOf(card.BackgroundImage) < order.IndexOf(bar)));
        Assert.Same(table.Column(0), run[0].Deck);
    }

    private static Vector2 Offset(TableHarness table, Card card, Vector2 screen) =>
        TableHarness.Flat(card.Transform.Position) - table.Runtime.Viewport.ScreenToWorld(screen);
}
