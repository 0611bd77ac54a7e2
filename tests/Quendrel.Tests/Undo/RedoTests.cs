/*
 * Checks redo against undo by playing moves on a real table, pressing keys or clicking buttons,
 * and comparing text snapshots taken after each move. A redo must bring back the piles and also
 * cancel the extra move its undo counted, while the spent undo stays spent. Some tests let each
 * key press finish; others only queue the keys and step frames by hand, so that undo and redo meet
 * while cards may still be moving. Those tests settle the table before the keys and again before
 * comparing. The table snapshot itself comes from UndoTests.
 */
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Spider;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Support.TableSetup;
using static Quendrel.Tests.Undo.UndoTests;

namespace Quendrel.Tests.Undo;

public class RedoTests
{
    // What the player sees of a game: the piles and the three counters of the top bar.
    private static string Seen(TableHarness table) => $"score {table.GameManager.ScoreCount}, " + Placed(table);

    /// <summary>
    /// Leaves the score out, so tables compared through this text may differ in points.
    /// </summary>
    private static string Placed(TableHarness table) =>
        $"moves {table.GameManager.StepCount}, time {table.GameManager.TimeCount}; " + string.Join(" ", Snapshot(table));

    /// <summary>
    /// Leaves the time out, because the frames stepped between two snapshots may move the clock on
    /// while the piles and counters should match.
    /// </summary>
    private static string SeenButClock(TableHarness table) =>
        $"score {table.GameManager.ScoreCount}, moves {table.GameManager.StepCount}; " + string.Join(" ", Snapshot(table));

    /// <summary>
    /// Ctrl+Shift+Z and Ctrl+Y must both redo, so the whole scenario runs once with each.
    /// </summary>
    [Theory]
    [InlineData(Key.Z, true)]
    [InlineData(Key.Y, false)]
    public void Undoing_moves_then_redoing_them_gives_back_each_table_after_its_move(Key key, bool shift)
    {
        var table = ThreeShortColumns();
        var redo = table.Find<Button>("RedoButton");
        Assert.False(redo.GameObject.ActiveSelf);

        // The move counter goes 3 after these three moves, 4 and 5 after the two undos, then back
        // to 4 and 3 with the two redos.
        table.Tap(table.Stock.GetTopCard()!);
        table.DragTo(CardOf(table, "CJ"), table.Column(0));
        var piles = Snapshot(table);
        table.DragTo(CardOf(table, "HA"), table.Foundation(1));
        var afterFoundation = Seen(table);

        table.PressKey(Key.Z, control: true);
        var afterFirstUndo = Placed(table);
        table.PressKey(Key.Z, control: true);
        Assert.True(redo.GameObject.ActiveSelf);
        Assert.Equal(3, table.Undo.AvailableUndoCounts);

        // Each redo takes back one undo, the move that undo counted included.
        table.PressKey(key, control: true, shift: shift);
        Assert.Equal(afterFirstUndo, Placed(table));
        Assert.Equal(piles, Snapshot(table));
        table.PressKey(key, control: true, shift: shift);
        Assert.Equal(afterFoundation, Seen(table));
        Assert.False(redo.GameObject.ActiveSelf);

        // Redo neither spends nor refunds: the count stays where the undos left it, and each redone move can be undone again.
        Assert.Equal(3, table.Undo.AvailableUndoCounts);
        // This undo is the third one paid for, which takes the count from 3 to 2 and shows that a
        // redone move costs an undo like a fresh one.
        table.PressKey(Key.Z, control: true);
        Assert.Equal(piles, Snapshot(table));
        Assert.Equal(2, table.Undo.AvailableUndoCounts);
    }

    [Fact]
    public void Redo_shows_beside_undo_and_the_bar_closes_up_again_when_it_hides()
    {
        var table = ThreeShortColumns();
        float X(string name) => table.FindObject(name).Transform.Position.X;
        var hintAlone = X("HintButton");
        table.Tap(table.Stock.GetTopCard()!);

        table.PressKey(Key.Z, control: true);
        // Redo takes a place between hint and undo, so the hint button has to move left of where
        // it stood alone.
        Assert.True(X("HintButton") < X("RedoButton") && X("RedoButton") < X("UndoButton"));
        Assert.True(X("HintButton") < hintAlone);

        table.PressKey(Key.Y, control: true);
        Assert.Equal(hintAlone, X("HintButton"), 2);
    }

    [Fact]
    public void The_clock_keeps_running_across_an_undo_and_its_redo()
    {
        var table = ThreeShortColumns();
        table.DragTo(CardOf(table, "HA"), table.Foundation(1));
        table.AdvanceSeconds(3f);
        table.PressKey(Key.Z, control: true);
        table.AdvanceSeconds(2f);
        table.Click("RedoButton");

        // The clock holds 3 + 2 = 5 seconds, so neither step winds it back to a recorded time. The
        // move counter does go back: 1 for the move, 2 after the undo, 1 again after the redo.
        Assert.Equal(5, table.GameManager.TimeCount);
        Assert.Equal(1, table.GameManager.StepCount);
        Assert.True(table.GameManager.IsTimerRunning);
    }

    [Fact]
    public void A_new_move_after_an_undo_leaves_nothing_to_redo()
    {
        var table = ThreeShortColumns();
        table.DragTo(CardOf(table, "CJ"), table.Column(0));
        table.PressKey(Key.Z, control: true);
        // A different move from the one undone, so a redo wrongly kept would show as the jack
        // landing on column 0 again.
        table.Tap(table.Stock.GetTopCard()!);
        var afterTurn = Seen(table);

        table.PressKey(Key.Y, control: true);

        Assert.False(table.Find<Button>("RedoButton").GameObject.ActiveSelf);
        Assert.Equal(afterTurn, Seen(table));
    }

    [Fact]
    public void What_can_be_redone_outlasts_a_trip_away_but_not_a_closed_game()
    {
        var store = new InMemoryPreferenceStore();
        var table = new TableHarness(seed: 8, store: store);
        table.Tap(table.Stock.GetTopCard()!);
        table.Tap(table.Stock.GetTopCard()!);
        var afterSecond = Snapshot(table);
        table.PressKey(Key.Z, control: true);

        // Losing and regaining focus within one running game must keep the redo, so the second
        // turned card comes back.
        table.Runtime.NotifyFocus(false);
        table.Runtime.NotifyFocus(true);
        table.PressKey(Key.Y, control: true);
        Assert.Equal(afterSecond, Snapshot(table));

        table.PressKey(Key.Z, control: true);
        // The focus loss comes before the second harness opens on the same store, and that harness
        // then continues the game from what the store holds.
        table.Runtime.NotifyFocus(false);
        var continued = new TableHarness(seed: 8, store: store);
        continued.Click(continued.FindObject("YesButton").GetComponent<Button>()!);
        continued.AdvanceSeconds(0.44f);
        var loaded = Snapshot(continued);
        continued.PressKey(Key.Y, control: true);

        Assert.False(continued.Find<Button>("RedoButton").GameObject.ActiveSelf);
        Assert.Equal(loaded, Snapshot(continued));
        // Two taps recorded two states and the last undo used one up. The one left shows that the
        // undo history was carried over although the redo was not.
        Assert.Single(continued.Undo.StatesData.States);
    }

    // Undo and redo keys struck faster than the frames come, as a quick hand or a key-sending tool strikes them.
    [Theory]
    [InlineData("klondike", 0)]
    [InlineData("klondike", 1)]
    [InlineData("spider", 0)]
    [InlineData("spider", 1)]
    public void Undo_then_redo_struck_at_once_leaves_the_table_as_after_the_move(string game, int framesBetween)
    {
        TableHarness table;
        if (game == "spider")
        {
            // Moving SA leaves the face-down D9 on top of column 0, so this case covers a move
            // that uncovers a hidden card.
            table = SpiderTables.Layout("C0: -D9 SA | C1: -H9 S2 | C2: HA | C3: DA | C4: HA | C5: DA | C6: CA | C7: CA | C8: H3 | C9: D3");
            table.DragTo(SpiderTables.Card(table, "SA"), table.Column(1));
        }
        else
        {
            table = ThreeShortColumns();
            table.DragTo(CardOf(table, "HA"), table.Foundation(1));
        }

        table.Settle();
        var afterMove = SeenButClock(table);

        // The tap is only queued here. With 0 frames between, undo and redo are taken from the
        // same batch; with 1, the undo gets a frame to begin before the redo arrives.
        table.QueueKeyTap(Key.Z, control: true);
        table.Step(framesBetween);
        table.QueueKeyTap(Key.Y, control: true);
        table.Settle();

        Assert.Equal(afterMove, SeenButClock(table));
        Assert.False(table.Find<Button>("RedoButton").GameObject.ActiveSelf);
    }

    [Fact]
    public void Undo_redo_undo_struck_at_once_takes_back_one_move()
    {
        var table = ThreeShortColumns();
        table.DragTo(CardOf(table, "CJ"), table.Column(0));
        table.Settle();
        var afterFirst = Snapshot(table);
        table.DragTo(CardOf(table, "HA"), table.Foundation(1));
        table.Settle();

        // Undo, redo and undo come to one undo of the last move. The count still pays for both
        // undos, 5 down to 3, since the redo between them refunds nothing.
        table.QueueKeyTap(Key.Z, control: true);
        table.QueueKeyTap(Key.Y, control: true);
        table.QueueKeyTap(Key.Z, control: true);
        table.Settle();

        Assert.Equal(afterFirst, Snapshot(table));
        Assert.Equal(3, table.Undo.AvailableUndoCounts);
        // The last undo must leave its move ready for redo, and that one redo must use up all
        // there is.
        table.PressKey(Key.Y, control: true);
        table.Settle();
        Assert.False(table.Find<Button>("RedoButton").GameObject.ActiveSelf);
    }

    // What the window passes on each poll (| between polls) of a brisk Ctrl+Z, Ctrl+Y...: Control
    // can be found still held at one poll, and let go and taken again by the next.
    [Theory]
    [InlineData("C+ Z+ Z- | C+ C- Y+ Y-", 0)]
    [InlineData("C+ Z+ Z- | C+ Y+ Y- | C+ C- Z+ Z-", 1)]
    public void Undo_and_redo_keys_split_across_window_polls_each_count_once(string polls, int undone)
    {
        // In the first row Y goes down after Control was let go within the same poll, and must
        // still count as Ctrl+Y. In the second, Control is reported down again with no release
        // before it.
        var table = ThreeShortColumns();
        table.DragTo(CardOf(table, "CJ"), table.Column(0));
        table.Settle();
        var afterEach = new List<List<string>> { Snapshot(table) };
        table.DragTo(CardOf(table, "HA"), table.Foundation(1));
        table.Settle();
        afterEach.Add(Snapshot(table));

        var feed = new KeyFeed(table.Runtime.Input);
        foreach (var poll in polls.Split('|'))
        {
            foreach (var stroke in poll.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var key = stroke[0] switch { 'C' => Key.LeftControl, 'Z' => Key.Z, _ => Key.Y };
                if (stroke[1] == '+')
                {
                    feed.Press(key);
                }
                else
                {
                    feed.Release(key);
                }
            }

            // One frame per poll, so strokes of one poll reach the game together and those of the
            // next a frame later.
            table.Step();
        }

        table.Settle();
        // The list holds the table after the first and after the second move. For undone 0 the
        // index is ^1, the table after both; for 1 it is ^2, the table after the first.
        Assert.Equal(afterEach[^(undone + 1)], Snapshot(table));
    }
}
