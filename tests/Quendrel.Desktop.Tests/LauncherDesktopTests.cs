using System.Numerics;
using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;

namespace Quendrel.Desktop.Tests;

/// <summary>The game started with no table named: the launcher, a table opened from it, and the way back.</summary>
public class LauncherDesktopTests
{
    // Where the launcher draws the Klondike button (the first of three) and the table's "Tables" control in a 1280x800 window.
    private static readonly Vector2 KlondikeIcon = new(340f, 405f);
    private static readonly Vector2 MenuControl = new(420f, 28f);

    // A point of the table's top bar (over the "New Game" button) that the launcher leaves as cloth.
    private static readonly Vector2 TopBar = new(1190f, 27f);

    [SkippableFact]
    public void The_launcher_opens_a_table_and_its_menu_control_comes_back_with_the_game_saved()
    {
        DesktopProcess.SkipWithoutTools();
        using var game = DesktopProcess.StartLauncher(["--seed", "2"], store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
        var launcher = game.Capture();

        game.Click(Point(KlondikeIcon));
        game.WaitForPicture(p => PixelCheck.Differs(launcher, p, TopBar), "the Klondike table to open over the launcher");
        game.Click(Point(MenuControl));
        game.WaitForPicture(p => !PixelCheck.Differs(launcher, p, TopBar), "the launcher to come back");

        Assert.Equal(0, game.CloseWindow());
        Assert.NotNull(StoreFile.ReadText(game.DataDir, "KlondikeLastGame"));
    }

    private static (int X, int Y) Point(Vector2 at) => ((int)at.X, (int)at.Y);
}
