/*
 * Plays the game in two places: a TableHarness twin inside the test, and the real program run by
 * DesktopProcess. The twin goes first, because it supplies the points to press and the points
 * whose pixels must change. The program is then left in one of several ways, and its exit code and
 * the JSON stored under LastGameKey show what was kept. The first test also starts the program
 * again on the same data folder and compares pictures from both runs. Each test owns a temporary
 * folder, deleted in a finally block even when a check fails.
 */
using System.Numerics;
using System.Text.Json;
using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using Quendrel.Scenes;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>A game left by closing the window or by SIGTERM, continued at the next start, in the real window under Xvfb.</summary>
public class SavedGameDesktopTests
{
    private const int Seed = 3;
    /// <summary>
    /// The next start gets another seed, so a table that matches the played one cannot come from
    /// simply dealing again.
    /// </summary>
    private const int OtherSeed = 8;
    private const string LastGameKey = "KlondikeLastGame";

    // Left at once after the moves, well inside the periodic save's wait: only the save on leaving holds them.
    [SkippableTheory]
    [InlineData("the close button")]
    [InlineData("SIGTERM")]
    public void A_game_left_just_after_its_moves_is_offered_at_the_next_start_and_continues_where_it_was(string leaving)
    {
        // Called before anything is created, so a skipped run leaves no folder and no process
        // behind.
        DesktopProcess.SkipWithoutTools();

        // The two moves in the twin: a column card onto another column, then one card turned from the stock.
        // The points that change are the card's old and new lower edges and the waste, where the turned card lies.
        var (twin, _, to, grab, drop, oldEdge, newEdge) = ColumnMove.Play(Seed, DesktopProcess.DragSteps);
        // The order matters: the stock is clicked after the column move, as in the real run, and
        // the turned card can only be located once the click has put it on the waste.
        var stock = twin.ScreenCentre(twin.Logic.PackDeck!.Transform);
        twin.ClickAsWindow(stock);
        var turned = twin.ScreenCentre(twin.Logic.WasteDeck!.GetTopCard() ?? throw new InvalidOperationException("the stock click turned no card"));
        Vector2[] changed = [oldEdge, newEdge, turned];

        var dataDir = Directory.CreateTempSubdirectory("quendrel-saved-game-").FullName;
        try
        {
            DesktopProcess.PrepareStore(dataDir, store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
            ScreenPicture dealt;
            ScreenPicture played;
            using (var first = DesktopProcess.StartIn(dataDir, "--seed", Seed.ToString()))
            {
                dealt = first.Capture();
                first.Drag(Point(grab), Point(drop));
                first.Click(Point(stock));
                // All three points must differ from the deal before the test goes on, so both
                // moves have landed before the program is told to leave.
                played = first.WaitForPicture(p => changed.All(at => Differs(dealt, p, at)), "the moved card and the turned card to show");
                // Leaving must end the process with exit code 0. The log is read only after that,
                // so its last line is the final one written.
                Assert.Equal(0, leaving == "SIGTERM" ? first.Close() : first.CloseWindow());
                Assert.EndsWith("[Info] Closed.", first.Log.TrimEnd());
            }

            var saved = StoreFile.ReadText(dataDir, LastGameKey);
            Assert.True(saved is not null, $"closing the window saved the game under \"{LastGameKey}\"");
            // The drag and the stock click count one step each, which makes 2.
            Assert.Equal(2, SavedSteps(saved));

            // The twin, given the same store, shows the continue window, which says where its buttons are drawn.
            var returning = TableHarness.ForWindow(OtherSeed, store => store.SetString(LastGameKey, saved));
            // Settled before anything is located, so the points belong to the window at rest.
            returning.Settle();
            Assert.True(returning.FindObject("ContinueWindow").ActiveInHierarchy, "the twin offers the saved game");
            var panelPaint = returning.ScreenInsideLeftEdge(returning.FindObject("ContinueWindow").Find("Panel")!.Transform, PaintInset);
            var yes = returning.FindObject("YesButton").Transform;
            // The button is pressed at its centre but recognised by the paint just inside its left
            // edge, so two points are kept for it.
            var yesPoint = returning.ScreenCentre(yes);
            var yesPaint = returning.ScreenInsideLeftEdge(yes, PaintInset);
            var noPaint = returning.ScreenInsideLeftEdge(returning.FindObject("NoButton").Transform, PaintInset);
            returning.ClickAsWindow(yesPoint);
            // The twin must put the moved card back at exactly the same edge before the real
            // window is tried, which separates a bad save from a drawing problem.
            Assert.Equal(newEdge, returning.ScreenNearBottom(returning.Column(to).GetTopCard()!));

            using (var second = DesktopProcess.StartIn(dataDir, "--seed", OtherSeed.ToString()))
            {
                // Waits for the panel and both buttons in their own colours, so the click is not
                // sent before there is a button to take it.
                second.WaitForPicture(
                    p => Shows(p, panelPaint, Ui.Paper) && Shows(p, yesPaint, Ui.ButtonColor) && Shows(p, noPaint, Ui.Ink),
                    "the continue window with its two buttons");
                second.Click(Point(yesPoint));
                var continued = second.WaitForPicture(p => changed.All(at => !Differs(played, p, at)), "the saved table to come back");
                foreach (var at in changed)
                {
                    Assert.True(Differs(dealt, continued, at), $"the table is the played one, not a fresh deal: {Describe(dealt, continued, at)}");
                }

                Assert.Equal(0, second.CloseWindow());
            }

            var savedAgain = StoreFile.ReadText(dataDir, LastGameKey);
            Assert.True(savedAgain is not null, "closing the continued game saved it again");
            // Continuing and closing again adds no step, so the count is still 2.
            Assert.Equal(2, SavedSteps(savedAgain));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // The clock runs on after the last move and past the periodic save: the time on the bar is what leaving keeps.
    [SkippableTheory]
    [InlineData("the close button", "--seed")]
    [InlineData("SIGTERM", "--seed")]
    [InlineData("SIGTERM", "--deal")]
    [InlineData("SIGHUP", "--deal")]
    public void A_game_left_a_while_after_its_last_move_keeps_the_time_the_clock_showed(string leaving, string dealt)
    {
        DesktopProcess.SkipWithoutTools();

        var twin = TableHarness.ForWindow(Seed);
        twin.Settle();
        var stock = twin.ScreenCentre(twin.Logic.PackDeck!.Transform);
        twin.ClickAsWindow(stock);
        var turned = twin.ScreenCentre(twin.Logic.WasteDeck!.GetTopCard() ?? throw new InvalidOperationException("the stock click turned no card"));
        var dataDir = Directory.CreateTempSubdirectory("quendrel-saved-time-").FullName;
        try
        {
            DesktopProcess.PrepareStore(dataDir, store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
            // The option name itself varies, with the same number 3 passed to it. The twin gives
            // only the places of the stock and the turned card, and no card face is compared with
            // it, so one twin serves both options.
            using (var game = DesktopProcess.StartIn(dataDir, dealt, Seed.ToString()))
            {
                var before = game.Capture();
                game.Click(Point(stock));
                game.WaitForPicture(p => Differs(before, p, turned), "the stock tap to turn a card");
                // Waits past the periodic save so that an older time is already stored. With an
                // interval of 10 s, say, the wait is 12.5 s and the saved time must be at least
                // 11, which leaves 1.5 s of slack for the whole-second count.
                Thread.Sleep(TimeSpan.FromSeconds(PeriodicSave.Interval + 2.5));
                // A way of leaving that is neither signal name falls through to closing the
                // window.
                Assert.Equal(0, leaving switch { "SIGTERM" => game.Close(), "SIGHUP" => game.HangUp(), _ => game.CloseWindow() });
            }

            var saved = StoreFile.ReadText(dataDir, LastGameKey) ?? throw new InvalidOperationException($"no game saved under {LastGameKey}");
            using var record = JsonDocument.Parse(saved);
            Assert.Equal(1, record.RootElement.GetProperty("Steps").GetInt32());
            var time = record.RootElement.GetProperty("Time").GetInt32();
            Assert.True(time >= (int)PeriodicSave.Interval + 1, $"the saved game keeps the {time} s the clock had run, not the time of an earlier save");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Expects valid JSON with a whole number under "Steps" and throws otherwise. The number is
    /// read out before the document is disposed.
    /// </summary>
    private static int SavedSteps(string savedGame)
    {
        using var record = JsonDocument.Parse(savedGame);
        return record.RootElement.GetProperty("Steps").GetInt32();
    }
}
