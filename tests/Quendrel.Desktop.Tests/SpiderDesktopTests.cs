/*
 * Plays a drag, a stock deal, a tap and an undo in a TableHarness twin, then repeats them in the
 * real program at the points the twin gave. Marks lists the places that show the state of the
 * table, and comparing it before and after the steps tells which pixels to watch. The saved JSON
 * is then loaded into a second twin, which must show the same marks, and at last the program is
 * started again on the same data folder. Its continued table must match the picture taken before
 * closing.
 */
using System.Numerics;
using System.Text.Json;
using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using Quendrel.Scenes;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>A Spider game in the real window under Xvfb: a drag, a row from the stock, a tap, an undo, then closed and continued.</summary>
public class SpiderDesktopTests
{
    private const int Seed = 4;
    private const string LastGameKey = "SpiderLastGame";

    [SkippableFact]
    public void A_spider_game_played_with_a_drag_a_row_deal_a_tap_and_an_undo_continues_after_the_window_is_closed()
    {
        DesktopProcess.SkipWithoutTools();

        // The twin plays the same steps, so the test knows where to press and which strips change.
        var twin = TableHarness.ForWindow(Seed, sceneName: SpiderScene.Name);
        var marks = Marks(twin);
        var (grab, drop) = ColumnToColumn(twin);
        // Each step is played before the next point is looked up, because the hints and card
        // positions depend on the table as it then stands.
        twin.DragAsWindow(grab, drop, DesktopProcess.DragSteps);
        var stock = twin.ScreenCentre(twin.Controller.PackDeck!.GetTopCard()!);
        twin.ClickAsWindow(stock);
        var tapped = twin.ScreenCentre(FirstHintedCard(twin));
        twin.ClickAsWindow(tapped);
        var undo = twin.ScreenCentre(twin.FindObject("UndoButton").Transform);
        twin.ClickAsWindow(undo);
        // Keeps the places present only before or only after the steps, compared as exact points.
        // A mark that stayed where it was drops out, as it would not show that anything happened.
        var changed = marks.Where(m => !Marks(twin).Contains(m)).Concat(Marks(twin).Where(m => !marks.Contains(m))).Distinct().ToArray();
        Assert.True(changed.Length >= 3, "the steps change what the columns show");
        var shown = Marks(twin);

        var dataDir = Directory.CreateTempSubdirectory("quendrel-spider-").FullName;
        try
        {
            DesktopProcess.PrepareStore(dataDir, store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
            ScreenPicture played;
            using (var first = DesktopProcess.StartIn(dataDir, "--table", "spider", "--seed", Seed.ToString()))
            {
                var dealt = first.Capture();
                first.Drag(Point(grab), Point(drop));
                first.Click(Point(stock));
                // The twin can settle a step at once, but the real window needs time to finish the
                // row before the tapped card lies at its place.
                Thread.Sleep(300);
                first.Click(Point(tapped));
                Thread.Sleep(500);
                // The real window undoes by keyboard, while the twin pressed the undo button; both
                // must lead to the same table.
                first.PressKey("ctrl+z");
                // One changed point is enough to end this wait, so the picture may still be in
                // motion. The capture half a second later replaces it and is the one the second
                // run is compared with.
                played = first.WaitForPicture(p => changed.Any(at => Differs(dealt, p, at)), "the played table");
                Thread.Sleep(500);
                played = first.Capture();
                Assert.Equal(0, first.CloseWindow());
            }

            var saved = StoreFile.ReadText(dataDir, LastGameKey);
            Assert.True(saved is not null, $"closing the window saved the game under \"{LastGameKey}\"");
            using (var record = JsonDocument.Parse(saved))
            {
                // The undo adds a step instead of taking one back: drag, row, tap and undo make 4.
                // The two states not marked IsTemp fit three moves with one undone.
                Assert.Equal(4, record.RootElement.GetProperty("Steps").GetInt32());
                var states = record.RootElement.GetProperty("States").EnumerateArray().ToList();
                Assert.Equal(2, states.Count(state => !state.GetProperty("IsTemp").GetBoolean()));
            }

            // A different seed again, so equal marks have to come from the saved game.
            var returning = TableHarness.ForWindow(Seed + 1, store => store.SetString(LastGameKey, saved), SpiderScene.Name);
            returning.Settle();
            var yes = returning.ScreenCentre(returning.FindObject("YesButton").Transform);
            var yesPaint = returning.ScreenInsideLeftEdge(returning.FindObject("YesButton").Transform, PaintInset);
            returning.ClickAsWindow(yes);
            // Compared in order, columns first and then the stock stacks, so the same places in
            // another order would fail.
            Assert.Equal(shown, Marks(returning));

            using (var second = DesktopProcess.StartIn(dataDir, "--table", "spider", "--seed", (Seed + 1).ToString()))
            {
                second.WaitForPicture(p => Shows(p, yesPaint, Ui.ButtonColor), "the continue window");
                second.Click(Point(yes));
                second.WaitForPicture(p => shown.All(at => !Differs(played, p, at)), "the saved table to come back");
                Assert.Equal(0, second.CloseWindow());
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // A strip near the lower edge of each column's top card and each stock stack: where the table's changes show.
    private static Vector2[] Marks(TableHarness twin) =>
    [
        .. twin.Controller.BottomDeckArray.Where(c => c.HasCards).Select(c => twin.ScreenNearBottom(c.GetTopCard()!)),
        .. twin.Controller.PackDeck!.CardsArray.Where(c => c.GameObject.ActiveSelf).Select(c => twin.ScreenCentre(c)),
    ];

    /// <summary>
    /// Takes the first hint whose destination already holds cards, passing over moves to empty
    /// columns. The grab point is the hinted card and the drop point is where it would land; First
    /// throws if the deal offers no such hint.
    /// </summary>
    private static (Vector2 Grab, Vector2 Drop) ColumnToColumn(TableHarness twin)
    {
        var move = twin.Controller.HintManagerComponent!.Hints.First(h => h.DestinationDeck.HasCards);
        return (twin.ScreenCentre(move.HintCard), twin.ScreenLandingOn(move.DestinationDeck));
    }

    /// <summary>
    /// Uses the same choice as ColumnToColumn but is called after the row is dealt, so it reads the
    /// hints of the new table.
    /// </summary>
    private static Card FirstHintedCard(TableHarness twin) =>
        twin.Controller.HintManagerComponent!.Hints.First(h => h.DestinationDeck.HasCards).HintCard;
}
