/*
 * Checks what Esc does depending on what is in front: it closes an open window first, and asks to
 * leave fullscreen only when the table is in front and fullscreen is on. The tests press the key
 * through the harness, then let the closing delay run out before looking at the window.
 */
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Session;

public class EscapeKeyTests
{
    [Fact]
    public void Esc_with_the_table_in_front_leaves_fullscreen_and_with_a_window_open_only_closes_it()
    {
        var table = new TableHarness();
        var leaves = 0;
        table.Runtime.App.LeaveFullscreenRequested += () => leaves++;
        table.Runtime.App.IsFullscreen = true;

        table.PressKey(Key.N);
        table.PressKey(Key.Escape);
        Assert.Equal(0, leaves);
        table.AdvanceSeconds(0.44f);
        Assert.False(table.FindObject("NewGameWindow").ActiveSelf);

        table.PressKey(Key.Escape);
        Assert.Equal(1, leaves);

        // The handler above only counts requests, so the test ends fullscreen itself. Esc must
        // then ask for nothing.
        table.Runtime.App.IsFullscreen = false;
        table.PressKey(Key.Escape);
        Assert.Equal(1, leaves);
    }

    [Fact]
    public void Esc_closes_the_win_window_as_its_new_game_button_does()
    {
        var table = GameSessionTests.WinReady();
        table.DragTo(CardOf(table, "DK"), table.Foundation(3));
        table.SkipWinCelebration();
        table.AdvanceSeconds(0.5f);
        Assert.True(table.FindObject("WinWindow").ActiveSelf);

        table.PressKey(Key.Escape);
        table.AdvanceSeconds(0.44f);

        Assert.False(table.FindObject("WinWindow").ActiveSelf);
        Assert.True(table.Logic.IsGameStarted);
        // A full stock of 24 cards shows that closing the win window dealt a new game.
        Assert.Equal(24, table.Stock.CardsCount);
        Assert.True(table.GameManager.IsTableInFront);
    }
}
