using Quendrel.Platform;

namespace Quendrel.Tests.Statistics;

/// <summary>A player leaving a Klondike game with a move in it and coming back to the continue question, on one store.</summary>
internal static class ComingBack
{
    /// <summary>Deals a game, turns one stock card and leaves (the window loses focus), so the store holds it as the game in progress.</summary>
    public static void LeaveAfterOneMove(PreferenceStore store)
    {
        var first = new TableHarness(seed: 8, store: store);
        first.Tap(first.Stock.GetTopCard()!);
        first.Runtime.NotifyFocus(false);
    }

    /// <summary>Starts again on the store and answers the continue question with the button named; its window is gone after.</summary>
    public static TableHarness StartAndAnswer(PreferenceStore store, string button)
    {
        var table = new TableHarness(seed: 5, store: store);
        table.Click(button);
        table.AdvanceSeconds(0.5f);
        return table;
    }
}
