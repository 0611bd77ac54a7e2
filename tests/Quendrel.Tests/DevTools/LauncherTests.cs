using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.DevTools;

public class LauncherTests
{
    private const string SavedGame = "KlondikeLastGame";

    [Fact]
    public void A_table_opens_from_the_launcher_and_the_menu_control_brings_the_game_back_to_be_continued()
    {
        var game = new LauncherHarness();
        var menu = game.FindInLauncher("PreviewSceneBtnsCanvas");
        Assert.False(menu.ActiveSelf);

        game.Click(game.TableButton("Klondike"));

        Assert.Equal([LauncherScene.Name, KlondikeScene.Name], game.LoadedScenes);
        Assert.True(menu.ActiveSelf);
        Assert.False(game.FindInLauncher("Content").ActiveSelf);
        Assert.False(game.Store.HasKey(SavedGame));

        game.Click(menu.Find("MenuButton")!);
        game.Step();

        Assert.Equal([LauncherScene.Name], game.LoadedScenes);
        Assert.False(menu.ActiveSelf);
        Assert.True(game.FindInLauncher("Content").ActiveSelf);
        Assert.True(game.Store.HasKey(SavedGame));

        game.Click(game.TableButton("Klondike"));
        game.Step();

        Assert.True(game.Table!.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == "ContinueWindow").ActiveSelf);
    }

    [Fact]
    public void A_table_button_clicked_twice_opens_one_table()
    {
        var game = new LauncherHarness();
        var button = game.TableButton("Klondike");

        game.Click(button);
        game.Click(button);
        var screen = game.Runtime.Viewport.WorldToScreen(new(button.Transform.Position.X, button.Transform.Position.Y));
        game.Runtime.Input.QueuePointerDown(screen);
        game.Runtime.Input.QueuePointerUp(screen);
        game.Runtime.Input.QueuePointerDown(screen);
        game.Runtime.Input.QueuePointerUp(screen);
        game.Step();

        Assert.Single(game.LoadedScenes, KlondikeScene.Name);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Four_fingers_on_a_table_return_to_the_launcher_and_save_its_game(int fingers, bool returns)
    {
        var game = new LauncherHarness();
        game.Click(game.TableButton("Klondike"));

        game.Runtime.Input.QueueTouchCount(fingers);
        game.Step(2);

        Assert.Equal(returns ? [LauncherScene.Name] : [LauncherScene.Name, KlondikeScene.Name], game.LoadedScenes);
        Assert.Equal(returns, game.Store.HasKey(SavedGame));
    }

    [Fact]
    public void Going_back_while_the_table_asks_to_continue_keeps_the_saved_game()
    {
        var game = new LauncherHarness();
        game.Click(game.TableButton("Klondike"));
        game.Manager.ForceOpenPreviewScene();
        game.Step();
        var saved = game.Store.GetString(SavedGame);

        game.Click(game.TableButton("Klondike"));
        game.Step();
        game.Manager.ForceOpenPreviewScene();
        game.Step();

        Assert.Equal(saved, game.Store.GetString(SavedGame));
        Assert.Equal([LauncherScene.Name], game.LoadedScenes);
    }

    [Fact]
    public void The_tables_control_steps_aside_while_a_full_window_advert_covers_the_table()
    {
        var game = new LauncherHarness();
        game.Click(game.TableButton("Klondike"));
        game.Step(60);
        var menuButton = game.FindInLauncher("PreviewSceneBtnsCanvas").Find("MenuButton")!;
        var video = InTable(game, "RewardedVideo");

        game.Click(InTable(game, "NoAdsButton"));
        game.Click(InTable(game, "WatchButton"));
        Assert.True(video.ActiveSelf);
        Assert.False(menuButton.ActiveInHierarchy);
        game.Click(menuButton);

        Assert.Equal([LauncherScene.Name, KlondikeScene.Name], game.LoadedScenes);

        game.Click(video.Find("CloseButton")!);
        game.Step();

        Assert.False(video.ActiveSelf);
        Assert.True(menuButton.ActiveInHierarchy);
    }

    [Fact]
    public void The_launcher_offers_only_the_tables_the_game_has()
    {
        var game = new LauncherHarness();

        var labels = game.Launcher.Roots.SelectMany(r => r.SelfAndDescendants())
            .Select(o => o.GetComponent<PreviewSceneItem>())
            .Where(i => i is not null && i.GameObject.ActiveSelf)
            .Select(i => i!.Txt.Value);

        Assert.Equal(LauncherScene.Tables.Where(t => game.Runtime.Scenes.IsRegistered(t.Scene)).Select(t => t.Label), labels);
        Assert.Contains("Klondike", labels);
    }

    private static SceneObject InTable(LauncherHarness game, string name) =>
        game.Table!.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == name);
}
