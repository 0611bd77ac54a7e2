/*
 * Checks the way from the launcher to a table and back. The launcher scene stays loaded while a
 * table is open on top of it; its content is hidden then and a menu control is shown for the
 * return. Going back unloads the table and leaves its game in the store, which the next visit
 * offers to continue. The tests click through a LauncherHarness, use Step to let windows and scene
 * changes finish, and read LoadedScenes, the active state of objects and the store.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;
using Quendrel.Themes;

namespace Quendrel.Tests.DevTools;

public class LauncherTests
{
    /// <summary>
    /// Store key whose presence tells the tests that a Klondike game has been saved.
    /// </summary>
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
        // Opening a table writes nothing; the save appears on the way back, as checked further
        // down.
        Assert.False(game.Store.HasKey(SavedGame));

        game.Click(menu.Find("MenuButton")!);
        game.Step();

        Assert.Equal([LauncherScene.Name], game.LoadedScenes);
        Assert.False(menu.ActiveSelf);
        Assert.True(game.FindInLauncher("Content").ActiveSelf);
        Assert.True(game.Store.HasKey(SavedGame));

        game.Click(game.TableButton("Klondike"));
        game.Step();

        // The second visit finds the saved game and asks whether to continue it.
        Assert.True(game.Table!.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == "ContinueWindow").ActiveSelf);
    }

    [Fact]
    public void Quit_answered_at_a_table_still_quits_when_the_tables_control_is_pressed_while_its_window_closes()
    {
        var game = new LauncherHarness();
        game.Click(game.TableButton("Klondike"));
        var table = game.Table!;
        table.FindFirst<GameManager>()!.OnClickExitBtn();
        // Lets the exit window finish opening, so that its button can be clicked.
        game.Step(30);

        game.Click(Find(table, "QuitButton"));
        // Pressed with no step in between, so the window is still closing; leaving the table now
        // must not lose the quit already chosen.
        game.Click(game.FindInLauncher("PreviewSceneBtnsCanvas").Find("MenuButton")!);
        game.Step(30);

        Assert.True(game.Runtime.App.IsQuitRequested);
    }

    /// <summary>
    /// Each row pairs the button that opens a window with the one that closes it.
    /// </summary>
    [Theory]
    [InlineData("ExitButton", "StayButton")]
    [InlineData("SettingsButton", "SettingsCloseButton")]
    public void A_window_over_the_table_hides_the_tables_control_until_it_is_closed(string opener, string closer)
    {
        var game = new LauncherHarness();
        game.Click(game.TableButton("Klondike"));
        game.Step(60);
        var control = game.FindInLauncher("PreviewSceneBtnsCanvas").Find("MenuButton")!;

        game.Click(InTable(game, opener));
        game.Step(30);
        // The control is hidden here, so this click must have no effect; both scenes being loaded
        // afterwards proves it.
        game.Click(control);
        game.Step(30);

        Assert.Equal([LauncherScene.Name, KlondikeScene.Name], game.LoadedScenes);
        Assert.False(control.ActiveInHierarchy);

        game.Click(InTable(game, closer));
        game.Step(30);
        Assert.True(control.ActiveInHierarchy);
        // The same click works again once the window is gone, which shows that the control was
        // hidden and not broken.
        game.Click(control);
        game.Step();

        Assert.Equal([LauncherScene.Name], game.LoadedScenes);
    }

    [Fact]
    public void A_table_opened_at_start_has_its_way_back_to_the_launcher()
    {
        // The table is opened by the start option without a tile being clicked, so the launcher
        // has to hide its content and show the control on this path too.
        var game = new LauncherHarness(openTable: "spider");
        var menu = game.FindInLauncher("PreviewSceneBtnsCanvas");

        Assert.Equal([LauncherScene.Name, "spider"], game.LoadedScenes);
        Assert.True(menu.ActiveSelf);
        Assert.False(game.FindInLauncher("Content").ActiveSelf);

        game.Click(menu.Find("MenuButton")!);
        game.Step();

        Assert.Equal([LauncherScene.Name], game.LoadedScenes);
        Assert.True(game.FindInLauncher("Content").ActiveSelf);
    }

    [Fact]
    public void A_card_in_the_hand_is_drawn_over_the_tables_control_too()
    {
        var game = new LauncherHarness(openTable: KlondikeScene.Name);
        game.Step(60);
        var card = game.Table!.FindFirst<CardLogic>()!.AllDeckArray[4].GetTopCard()!;
        // The card's position is in world units while queued pointer input is in screen units,
        // hence the conversion.
        var press = game.Runtime.Viewport.WorldToScreen(new Vector2(card.Transform.Position.X, card.Transform.Position.Y));

        game.Runtime.Input.QueuePointerDown(press);
        game.Step();
        // No release is queued, so the card is still in the hand when the draw order is read.
        game.Runtime.Input.QueuePointerMove(new Vector2(press.X, 20f));
        game.Step();

        var order = DrawOrder.Drawables(game.Runtime).ToList();
        var control = game.FindInLauncher("PreviewSceneBtnsCanvas").Find("MenuButton")!.GetComponent<Image>()!;
        Assert.True(card.IsDragging);
        // Drawables are listed in the order they are drawn, so a higher index lies on top.
        Assert.True(order.IndexOf(card.BackgroundImage) > order.IndexOf(control));
    }

    [Fact]
    public void A_table_button_clicked_twice_opens_one_table()
    {
        var game = new LauncherHarness();
        var button = game.TableButton("Klondike");

        game.Click(button);
        game.Click(button);
        var screen = game.Runtime.Viewport.WorldToScreen(new(button.Transform.Position.X, button.Transform.Position.Y));
        // After two separate clicks, two more full presses are queued for one step, which covers a
        // double click arriving before the scene change can take effect.
        game.Runtime.Input.QueuePointerDown(screen);
        game.Runtime.Input.QueuePointerUp(screen);
        game.Runtime.Input.QueuePointerDown(screen);
        game.Runtime.Input.QueuePointerUp(screen);
        game.Step();

        // Assert.Single fails for a second Klondike scene as well as for none.
        Assert.Single(game.LoadedScenes, KlondikeScene.Name);
    }

    /// <summary>
    /// Three fingers are just below the limit, four just reach it, and five show that more fingers
    /// count too.
    /// </summary>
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
        // The save is tied to the return: with three fingers the table stays open and nothing is
        // stored.
        Assert.Equal(returns, game.Store.HasKey(SavedGame));
    }

    [Fact]
    public void Going_back_while_the_table_asks_to_continue_keeps_the_saved_game()
    {
        var game = new LauncherHarness();
        game.Click(game.TableButton("Klondike"));
        // The first visit leaves a saved game behind, and its text is kept for comparison.
        game.Manager.ForceOpenPreviewScene();
        game.Step();
        var saved = game.Store.GetString(SavedGame);

        game.Click(game.TableButton("Klondike"));
        game.Step();
        // The question about continuing is still unanswered, so the table shows a game that is not
        // the saved one; storing it now would overwrite the player's progress.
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
        // Looked up once and kept, since the same object is checked before and after the video
        // closes.
        var video = InTable(game, "RewardedVideo");

        game.Click(InTable(game, "NoAdsButton"));
        game.Click(InTable(game, "WatchButton"));
        Assert.True(video.ActiveSelf);
        Assert.False(menuButton.ActiveInHierarchy);
        // Clicking the hidden control must not leave the table while the advert runs.
        game.Click(menuButton);

        Assert.Equal([LauncherScene.Name, KlondikeScene.Name], game.LoadedScenes);

        // Closed early, the video gives way to the offer saying so; the control waits for that too.
        game.Click(video.Find("CloseButton")!);
        game.Step(30);
        Assert.False(video.ActiveSelf);
        Assert.False(menuButton.ActiveInHierarchy);

        // The control returns when the last window is closed, not as soon as the video ends.
        game.Click(InTable(game, "AdsWindow").Find("CloseButton")!);
        game.Step(30);
        Assert.True(menuButton.ActiveInHierarchy);
    }

    /// <summary>
    /// The rows mix both hands with a roomy window and with small ones, where the bar has the least
    /// space to spare.
    /// </summary>
    [Theory]
    [InlineData(false, 1280, 800)]
    [InlineData(true, 1280, 800)]
    [InlineData(true, 1000, 560)]
    [InlineData(false, 800, 500)]
    public void The_tables_control_lies_in_the_top_bar_clear_of_its_counters_and_buttons_for_either_hand(bool leftHand, int width, int height)
    {
        var game = new LauncherHarness();
        game.Click(game.TableButton("Freecell"));
        game.Runtime.Viewport.WindowSize = new Vector2(width, height);
        game.Step();
        if (leftHand)
        {
            // The hand is switched through the settings window as a player would do it, and the
            // window is closed again because the control is hidden while it is open.
            game.Click(InTable(game, "SettingsButton"));
            game.Click(InTable(game, "OrientationSwitch"));
            game.Click(InTable(game, "SettingsCloseButton"));
            game.Step(30);
        }

        // A fresh deal does not offer auto-complete; the bar must leave room for it all the same.
        InTable(game, "AutoButton").SetActive(true);
        game.Step();
        var control = Bounds(game.FindInLauncher("PreviewSceneBtnsCanvas").Find("MenuButton")!);
        var bar = InTable(game, "TopBar");
        // Lying on the bar is checked first, as a control placed somewhere else would also cross
        // none of its buttons.
        Assert.True(Bounds(bar).Contains(control), "the control lies on the bar");
        // The bar itself is left out because it must overlap the control; of its children, just
        // the visible ones with a button or a text count, so plain decoration may lie behind the
        // control.
        var crossed = bar.SelfAndDescendants()
            .Where(o => o != bar && o.ActiveInHierarchy && (o.GetComponent<Button>() is not null || o.GetComponent<Text>() is not null))
            .Where(o => Bounds(o).IntersectsWith(control))
            .Select(o => o.Name);
        Assert.Empty(crossed);
    }

    [Fact]
    public void A_table_colour_chosen_at_a_table_is_the_launchers_and_its_tiles_when_the_player_goes_back()
    {
        var game = new LauncherHarness();
        // The launcher stays loaded during the visit, so this same image can be read again after
        // the return.
        var backdrop = game.FindInLauncher("Background").GetComponent<Image>()!;
        Assert.Equal("Sprites/Backgrounds/green", backdrop.Sprite!.Path);
        // Looks the tile up anew on each call, so the second check reads the state after the
        // return.
        Image Tile(string label) => game.TableButton(label).GetComponent<Image>()!;
        Assert.Equal("Sprites/Icons/green/freecell", Tile("Freecell").Sprite!.Path);
        game.Click(game.TableButton("Spider"));
        game.Click(InTable(game, "SettingsButton"));
        game.Step(30);

        // The manager is reached through its static Instance, which is read here while the table
        // is open.
        game.Click(CardShirtManager.Instance!.BackgroundVisual.Elements.First(e => e.ElementName == "wood").GameObject);
        game.Click(InTable(game, "SettingsCloseButton"));
        game.Step(30);
        game.Click(game.FindInLauncher("PreviewSceneBtnsCanvas").Find("MenuButton")!);
        game.Step();

        Assert.Equal([LauncherScene.Name], game.LoadedScenes);
        Assert.Equal("Sprites/Backgrounds/wood", backdrop.Sprite!.Path);
        Assert.Equal("Sprites/Icons/wood/freecell", Tile("Freecell").Sprite!.Path);
    }

    [Fact]
    public void The_launcher_offers_only_the_tables_the_game_has()
    {
        var game = new LauncherHarness();

        // Items that are switched off are skipped, so the list holds what the launcher offers, in
        // the order of the scene tree.
        var labels = game.Launcher.Roots.SelectMany(r => r.SelfAndDescendants())
            .Select(o => o.GetComponent<PreviewSceneItem>())
            .Where(i => i is not null && i.GameObject.ActiveSelf)
            .Select(i => i!.Txt.Value);

        Assert.Equal(LauncherScene.Tables.Where(t => game.Runtime.Scenes.IsRegistered(t.Scene)).Select(t => t.Label), labels);
        // Two empty lists would also be equal, so one known table is asked for by name.
        Assert.Contains("Klondike", labels);
    }

    [Fact]
    public void Each_page_of_the_launcher_shows_only_whole_tiles_clear_of_the_arrows()
    {
        var game = new LauncherHarness();
        // The part of the world the window shows, in the same units as Bounds, so the two can be
        // compared directly.
        var visible = new System.Drawing.RectangleF(game.Runtime.Viewport.VisibleMin.X, game.Runtime.Viewport.VisibleMin.Y, game.Runtime.Viewport.VisibleSize.X, game.Runtime.Viewport.VisibleSize.Y);
        var arrows = new[] { game.FindInLauncher("LeftArrow"), game.FindInLauncher("RightArrow") };
        var seen = new List<string>();
        // Walks the pages from left to right, gathers the labels, and ends on the page where the
        // right arrow is no longer shown.
        while (true)
        {
            // Tiles of other pages can be active yet lie outside the window, so the ones touching
            // the visible area are picked; a tile cut by the edge is thereby included and fails
            // the check below.
            var tiles = game.Launcher.Roots.SelectMany(r => r.SelfAndDescendants())
                .Select(o => o.GetComponent<PreviewSceneItem>())
                .Where(i => i is not null && i.GameObject.ActiveInHierarchy && Bounds(i.GameObject).IntersectsWith(visible))
                .ToList();
            foreach (var tile in tiles)
            {
                var bounds = Bounds(tile!.GameObject);
                Assert.True(visible.Contains(bounds), $"{tile.Txt.Value} lies partly outside the window at {bounds}");
                Assert.DoesNotContain(arrows, a => a.ActiveInHierarchy && Bounds(a).IntersectsWith(bounds));
                seen.Add(tile.Txt.Value);
            }

            if (!arrows[1].ActiveInHierarchy)
            {
                break;
            }

            game.Click(arrows[1]);
            // Gives the page time to stop sliding, since tiles in mid-slide would lie across the
            // edge.
            game.Step(90);
        }

        // The order and the count must match the list of registered tables, so a tile that is on
        // no page or shown on two pages fails here.
        Assert.Equal(LauncherScene.Tables.Where(t => game.Runtime.Scenes.IsRegistered(t.Scene)).Select(t => t.Label), seen);
    }

    /// <summary>
    /// Builds the box from two opposite corners, 0 holding the smaller and 2 the larger
    /// coordinates, so Top is the smaller y. It fits nodes that are not rotated.
    /// </summary>
    private static System.Drawing.RectangleF Bounds(SceneObject node)
    {
        var corners = node.Transform.GetWorldCorners();
        return System.Drawing.RectangleF.FromLTRB(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Searches the open table by name, switched-off objects included, and takes the first match.
    /// It throws if no table is open or the name is missing, so a renamed object fails at the
    /// lookup.
    /// </summary>
    private static SceneObject InTable(LauncherHarness game, string name) =>
        game.Table!.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == name);

    /// <summary>
    /// Takes the scene explicitly, for a test that keeps its own reference to the table.
    /// </summary>
    private static SceneObject Find(Scene scene, string name) => scene.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == name);
}
