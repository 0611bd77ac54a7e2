/*
 * Presses a key on a fresh table, with or without Control, lets half a second of simulated time
 * pass and expects the window named in the case to be active.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Session;

public class KeyGuideTests
{
    [Theory]
    [InlineData(Key.N, false, "NewGameWindow")]
    [InlineData(Key.N, true, "NewGameWindow")]
    [InlineData(Key.F1, false, "RulesWindow")]
    public void A_listed_key_opens_its_window(Key key, bool control, string window)
    {
        var table = new TableHarness();
        table.PressKey(key, control);
        table.AdvanceSeconds(0.5f);
        Assert.True(table.FindObject(window).ActiveSelf);
    }
}
