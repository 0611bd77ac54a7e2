/*
 * Finishes a nearly won game by dropping the king of diamonds on the last foundation, then follows
 * the celebration up to the win window. The first test lets it run its full length, the second
 * cuts it short. The game itself is already over while the celebration plays, and only the drawing
 * of the cards changes.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Session;

public class WinCelebrationTests
{
    [Fact]
    public void The_won_table_celebrates_for_a_moment_with_the_game_already_settled_then_the_win_window_opens()
    {
        var table = GameSessionTests.WinReady();
        table.DragTo(CardOf(table, "DK"), table.Foundation(3));
        var celebration = table.Scene.FindFirst<WinCelebration>()!;
        var kings = Enumerable.Range(0, 4).Select(f => table.Foundation(f).GetTopCard()!).ToArray();

        table.AdvanceSeconds(0.5f);

        Assert.True(celebration.IsPlaying);
        Assert.False(table.FindObject("WinWindow").ActiveSelf);
        Assert.True(table.GameManager.IsTableInFront);
        Assert.False(table.Logic.IsGameStarted);
        Assert.False(table.GameManager.IsTimerRunning);
        // The kings are moved by their presentation offset alone: each is still the top card of
        // its deck, and the offset must be back to zero at the end.
        Assert.All(kings, king => Assert.NotEqual(Vector2.Zero, king.GameObject.Presentation!.Offset));
        Assert.All(kings, king => Assert.Same(king, king.Deck!.GetTopCard()));

        // Brings the total to 0.04 s past the length of the celebration, so the window has to open
        // promptly.
        table.AdvanceSeconds(celebration.Seconds - 0.5f + 0.04f);

        Assert.False(celebration.IsPlaying);
        Assert.True(table.FindObject("WinWindow").ActiveSelf);
        Assert.False(table.GameManager.IsTableInFront);
        Assert.All(kings, king => Assert.Equal(Vector2.Zero, king.GameObject.Presentation!.Offset));
    }

    [Theory]
    [InlineData("click")]
    [InlineData("Esc")]
    public void A_click_or_Esc_skips_to_the_win_window_and_no_key_reaches_the_table_meanwhile(string skip)
    {
        var table = GameSessionTests.WinReady();
        table.DragTo(CardOf(table, "DK"), table.Foundation(3));
        // Undo would take the king back and leave 12 cards, and N would open the new game window.
        // Neither may happen while the celebration plays.
        table.PressKey(Key.Z, control: true);
        table.PressKey(Key.N);
        Assert.Equal(13, table.Foundation(3).CardsCount);
        Assert.False(table.FindObject("NewGameWindow").ActiveSelf);

        if (skip == "click")
        {
            table.SkipWinCelebration();
        }
        else
        {
            table.PressKey(Key.Escape);
        }

        // No time is moved on here after the skip, so the win window must not wait for the rest of
        // the celebration.
        Assert.True(table.FindObject("WinWindow").ActiveSelf);
        Assert.Equal(13, table.Foundation(3).CardsCount);
    }
}
