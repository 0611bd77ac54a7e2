/*
 * Plays one stock click and then quits through the exit window, first in an in-process twin and
 * then in the real game. The twin supplies the screen points, which fit because both use the same
 * seed. The saved game and statistics are read from the store only after the real process has
 * ended.
 */
using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using Quendrel.Model;
using Quendrel.Scenes;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>The exit window in the real window under Xvfb.</summary>
public class MenuDesktopTests
{
    private const int Seed = 3;

    [SkippableFact]
    public void Quit_in_the_exit_window_leaves_as_closing_does_keeping_the_game_and_its_statistics()
    {
        DesktopProcess.SkipWithoutTools();

        // The twin says where the stock, the exit button and the window's quit button are drawn.
        var twin = TableHarness.ForWindow(Seed);
        twin.Settle();
        var stock = twin.ScreenCentre(twin.Logic.PackDeck!.Transform);
        var exit = twin.ScreenCentre(twin.FindObject("ExitButton").Transform);
        // The clicks are made in the twin too, because the quit button is looked up and measured
        // with the exit window open.
        twin.ClickAsWindow(stock);
        twin.ClickAsWindow(exit);
        var quitButton = twin.FindObject("QuitButton").Transform;
        var quit = twin.ScreenCentre(quitButton);
        var quitPaint = twin.ScreenInsideLeftEdge(quitButton, PaintInset);

        var dataDir = Directory.CreateTempSubdirectory("quendrel-exit-").FullName;
        try
        {
            DesktopProcess.PrepareStore(dataDir, store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
            // The block ends the game's use of the folder before the store is read below, while
            // the folder itself outlives the process.
            using (var game = DesktopProcess.StartIn(dataDir, "--seed", Seed.ToString()))
            {
                game.Click(Point(stock));
                game.Click(Point(exit));
                game.WaitForPicture(p => Shows(p, quitPaint, Ui.ButtonColor), "the exit window with its quit button");
                game.Click(Point(quit));
                Assert.Equal(0, game.WaitForQuit());
                Assert.EndsWith("[Info] Closed.", game.Log.TrimEnd());
            }

            Assert.NotNull(StoreFile.ReadText(dataDir, "KlondikeLastGame"));
            var statistics = StatisticsRecord.Parse(StoreFile.ReadText(dataDir, "STATISTICS_ONE_DECK_RULE") ?? "", out var damaged);
            Assert.False(damaged);
            // The single stock click counts as one move in one played game.
            Assert.Equal((1, 1L), (statistics.PlayedGamesAmount, statistics.MovesAmount));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
