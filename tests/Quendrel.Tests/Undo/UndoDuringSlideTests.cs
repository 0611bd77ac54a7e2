using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Undo.UndoTests;

namespace Quendrel.Tests.Undo;

public class UndoDuringSlideTests
{
    private const int FramesBetweenPresses = 2;

    public static TheoryData<string> Tables => new() { KlondikeScene.Name, SpiderScene.Name, FreecellScene.Name, "tripeaks" };

    // Three moves made, a fourth tapped and still sliding home, then Ctrl+Z struck every two frames
    // (30 ms in the window, the first while the card slides, the others while the undone cards glide
    // back): each press takes back one move the player saw made, newest first, and redo plays them
    // again up to the tapped one.
    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_quick_undo_during_a_tap_slide_takes_back_one_move_the_sliding_one_first(string scene)
    {
        var table = new TableHarness(seed: 3, sceneName: scene, frameTime: TableHarness.WindowFrameTime, deal: 7);
        table.UndoComponent.IsCountable = false;
        var seen = new List<List<string>> { Snapshot(table) };
        while (seen.Count < 4 || !table.Controller.HintManagerComponent!.IsHasHint())
        {
            MakeAMove(table);
            table.Settle();
            seen.Add(Snapshot(table));
        }

        table.Tap(table.Controller.HintManagerComponent!.Hints[0].HintCard);
        Assert.True(table.Controller.IsInputLocked);

        for (var back = 1; back <= 3; back++)
        {
            table.QueueKeyTap(Key.Z, control: true);
            table.Step(FramesBetweenPresses);
            Assert.Equal(seen[^back], Snapshot(table));
        }

        for (var i = 0; i < 3; i++)
        {
            table.QueueKeyTap(Key.Y, control: true);
            table.Step(FramesBetweenPresses);
        }

        table.Settle();
        Assert.Equal(Landed(scene, seen.Count - 1), Snapshot(table));
    }

    // The table after the given number of moves and then the tap, each landed in its own time.
    private static List<string> Landed(string scene, int moves)
    {
        var twin = new TableHarness(seed: 3, sceneName: scene, frameTime: TableHarness.WindowFrameTime, deal: 7);
        for (var i = 0; i < moves; i++)
        {
            MakeAMove(twin);
            twin.Settle();
        }

        twin.Tap(twin.Controller.HintManagerComponent!.Hints[0].HintCard);
        twin.Settle();
        return Snapshot(twin);
    }

    // The first move the hints offer, by a tap on its card, or else a tap on the stock.
    private static void MakeAMove(TableHarness table)
    {
        if (table.Controller.HintManagerComponent!.IsHasHint())
        {
            table.Tap(table.Controller.HintManagerComponent.Hints[0].HintCard);
        }
        else
        {
            table.Tap(table.Stock.GetTopCard()?.GameObject ?? table.Stock.GameObject);
        }
    }
}
