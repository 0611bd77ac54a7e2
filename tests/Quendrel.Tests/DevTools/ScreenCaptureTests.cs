/*
 * Sends Shift+Space to a launcher harness and reads back the picture paths it recorded in
 * Captures. The number in each name comes from a counter in the preference store, so two harnesses
 * on one store act as a game before and after a restart. A harness built without a capture folder
 * has the shortcut switched off.
 */
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.DevTools;

public class ScreenCaptureTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "quendrel-shots");

    [Fact]
    public void Each_shift_space_press_writes_the_next_numbered_file_and_the_numbering_goes_on_after_a_restart()
    {
        var store = new InMemoryPreferenceStore();
        var game = new LauncherHarness(store, Folder);

        // Space alone belongs to playing by keyboard.
        game.PressKey(Key.Space);
        game.PressKey(Key.Space, shift: true);
        game.PressKey(Key.Space, shift: true);
        var restarted = new LauncherHarness(store, Folder);
        restarted.PressKey(Key.Space, shift: true);

        Assert.Equal([Path.Combine(Folder, "16_9_inch0.png"), Path.Combine(Folder, "16_9_inch1.png")], game.Captures);
        Assert.Equal([Path.Combine(Folder, "16_9_inch2.png")], restarted.Captures);
        // The counter holds the next free number, not the last one used: files 0, 1 and 2 leave it
        // at 3.
        Assert.Equal(3, store.GetInt(ScreenCaptureCamera.CounterKey));
    }

    [Fact]
    public void Over_an_open_table_one_press_writes_one_picture_and_back_on_the_launcher_too()
    {
        var game = new LauncherHarness(captureFolder: Folder);
        game.Click(game.TableButton("Klondike"));
        game.Step(3);
        Assert.NotNull(game.Table);

        game.PressKey(Key.Space, shift: true);
        Assert.Single(game.Captures);

        game.Manager.ForceOpenPreviewScene();
        game.Step(3);
        game.PressKey(Key.Space, shift: true);
        // Captures adds up over the whole test: one picture from the open table, one from here.
        Assert.Equal(2, game.Captures.Count);
    }

    [Fact]
    public void Without_a_folder_the_tool_is_off()
    {
        var game = new LauncherHarness();

        game.PressKey(Key.Space, shift: true);

        Assert.Empty(game.Captures);
        // Being off also means using up no number, so the key is not even created.
        Assert.False(game.Store.HasKey(ScreenCaptureCamera.CounterKey));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/inside")]
    public void A_file_name_that_would_leave_the_folder_writes_nothing(string stem)
    {
        var game = new LauncherHarness(captureFolder: Folder);
        // Both stems contain a directory part. The second would stay below Folder and is refused
        // all the same.
        game.Launcher.FindFirst<ScreenCaptureCamera>()!.fileName = stem;

        game.PressKey(Key.Space, shift: true);

        Assert.Empty(game.Captures);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Screenshot not taken"));
    }
}
