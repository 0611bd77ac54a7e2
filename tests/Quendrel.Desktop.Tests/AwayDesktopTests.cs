/*
 * Plays one move, leaves the window for a while, comes back, plays another and leaves again, then
 * compares the two saved games. The save written on losing the focus is the only view into the
 * running game, so each departure is followed by a wait for the save with the right number of
 * steps. A twin table built from the same seed in this process supplies the stock's position on
 * the screen.
 */
using System.Text.Json;
using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>The player switches to another program and back, in the real window under Xvfb.</summary>
public class AwayDesktopTests
{
    private const int Seed = 3;
    private const string LastGameKey = "KlondikeLastGame";
    /// <summary>
    /// Must stay well above the one second allowed between the two saved times, or a clock that
    /// kept running would go unnoticed.
    /// </summary>
    private static readonly TimeSpan Away = TimeSpan.FromSeconds(4);

    [SkippableFact]
    public void The_game_clock_stands_still_while_the_window_is_unfocused_and_the_return_drops_the_snapshot_taken_on_leaving()
    {
        DesktopProcess.SkipWithoutTools();

        var twin = TableHarness.ForWindow(Seed);
        var stock = twin.ScreenCentre(twin.Logic.PackDeck!.Transform);
        var dataDir = Directory.CreateTempSubdirectory("quendrel-away-").FullName;
        try
        {
            DesktopProcess.PrepareStore(dataDir, store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
            using var game = DesktopProcess.StartIn(dataDir, "--seed", Seed.ToString());
            game.Click(Point(stock));
            Thread.Sleep(TimeSpan.FromSeconds(1.5));

            game.Unfocus();
            var left = WaitForSave(game, dataDir, steps: 1);
            Thread.Sleep(Away);
            game.Refocus();
            game.Click(Point(stock));
            game.Unfocus();
            var leftAgain = WaitForSave(game, dataDir, steps: 2);

            // States is one more than Steps, counting the position before the first move. Had the
            // snapshot from the first departure been kept, the second save would hold 4 states
            // instead of 3.
            Assert.Equal((1, 2), (left.Steps, left.States));
            Assert.InRange(leftAgain.Time - left.Time, 0, 1);
            Assert.Equal((2, 3), (leftAgain.Steps, leftAgain.States));
            game.Refocus();
            Assert.Equal(0, game.CloseWindow());
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // The game saves when it loses the focus, and a few seconds after a move; waits for a save of the moves made.
    private static (int Time, int Steps, int States) WaitForSave(DesktopProcess game, string dataDir, int steps)
    {
        (int Time, int Steps, int States) saved = default;
        // The save from the first departure is still on disk during the second wait; comparing the
        // steps passes over it until the new one is written.
        game.WaitUntil(() => StoreFile.ReadText(dataDir, LastGameKey) is { } text && (saved = Read(text)).Steps == steps, "the game to be saved on losing the focus");
        return saved;
    }

    private static (int Time, int Steps, int States) Read(string text)
    {
        using var record = JsonDocument.Parse(text);
        var root = record.RootElement;
        return (root.GetProperty("Time").GetInt32(), root.GetProperty("Steps").GetInt32(), root.GetProperty("States").GetArrayLength());
    }
}
