/*
 * Each test builds its own TableHarness, clicks, taps or presses keys on it, and then moves
 * simulated time on by hand with Step or AdvanceSeconds. Results are read from scene objects found
 * by name, from the GameManager flags and from the recorded sounds and animator triggers. Windows
 * take time to close, so several waits are chosen to end just before or just after that moment,
 * and changing a wait changes what is tested. The statistics controller is reached through a
 * static instance, so its count is compared with a value read earlier in the same test and not
 * with a fixed number.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Session;

/// <summary>The settings, rules, statistics and exit windows, the settings switches and bar, and the keys that reach them.</summary>
public class MenuWindowTests
{
    [Fact]
    public void Settings_to_rules_and_back_keeps_the_table_covered_but_drawn_until_the_last_window_closes()
    {
        var table = new TableHarness();
        var cards = table.FindObject("CardLayer");
        table.Click("SettingsButton");
        Assert.False(table.GameManager.IsTableInFront);
        Assert.True(cards.ActiveInHierarchy, "the table stays drawn behind the window");
        Assert.True(cards.GetSiblingIndex() < table.FindObject("SettingsWindow").GetSiblingIndex(), "the window lies over the table");
        // Drops the sound of opening the settings, so that the list checked below holds just the
        // two sounds of going from the settings to the rules.
        table.Audio.Clear();

        table.Click("RulesButton");
        // The flag is gathered over every one of the 40 steps, because a table that came to the
        // front for a single step between the two windows would go unseen by a check at the end.
        var hiddenThroughout = true;
        for (var i = 0; i < 40; i++)
        {
            table.Step();
            hiddenThroughout &= !table.GameManager.IsTableInFront && cards.ActiveInHierarchy;
        }

        Assert.True(hiddenThroughout, "the table showed between the settings and the rules");
        Assert.False(table.FindObject("SettingsWindow").ActiveSelf);
        Assert.True(table.FindObject("RulesWindow").ActiveSelf);
        // One "Appear" in the list means the rules window was brought in once during the whole
        // change.
        Assert.Equal(["Appear"], table.Find<Animator>("RulesWindow").FiredTriggers);
        Assert.Equal([SoundNames.ClickClose, SoundNames.ClickOpen], table.Audio.ClipNames);

        table.Click("RulesBackButton");
        table.AdvanceSeconds(0.5f);
        Assert.True(table.FindObject("SettingsWindow").ActiveSelf);
        Assert.False(table.GameManager.IsTableInFront);

        // This is the last open window, so closing it must uncover the table, but only once it has
        // gone: still covered 0.3 s after the click, in front at 0.5 s.
        table.Click("SettingsCloseButton");
        table.AdvanceSeconds(0.3f);
        Assert.False(table.GameManager.IsTableInFront);
        table.AdvanceSeconds(0.2f);
        Assert.True(table.GameManager.IsTableInFront);
        Assert.False(table.GameManager.IsAnyWindowOpen);
    }

    [Fact]
    public void A_closing_window_ignores_further_clicks_until_it_has_gone()
    {
        var table = new TableHarness();
        table.Click("SettingsButton");
        table.Click("RulesButton");
        // The settings window is still closing here, and its first answer has to stand. A second
        // accepted rules click would add another trigger to FiredTriggers, and an accepted
        // statistics click would leave that window active.
        table.Click("RulesButton");
        table.Click("StatisticsButton");
        table.AdvanceSeconds(1f);
        Assert.True(table.FindObject("RulesWindow").ActiveSelf);
        Assert.False(table.FindObject("StatisticsWindow").ActiveSelf);
        Assert.Single(table.Find<Animator>("RulesWindow").FiredTriggers);

        table.Click("RulesBackButton");
        table.AdvanceSeconds(0.5f);
        table.Click("SettingsCloseButton");
        // Calls the handler directly while the settings window is still closing. The request must
        // be dropped, so half a second later the window is inactive and the table is in front.
        table.GameManager.OnClickSettingBtn();
        table.AdvanceSeconds(0.5f);
        Assert.False(table.FindObject("SettingsWindow").ActiveSelf);
        Assert.True(table.GameManager.IsTableInFront);

        // The same request made after the window has gone must work again, which shows that the
        // block on clicks ends with the closing.
        table.Click("SettingsButton");
        table.AdvanceSeconds(0.5f);
        Assert.True(table.FindObject("SettingsWindow").ActiveSelf);
    }

    [Fact]
    public void The_sound_switch_mutes_and_unmutes_both_players_and_its_picture_follows()
    {
        var table = new TableHarness();
        // Takes all the AudioPlayer components of the object, since one switch has to mute them
        // together.
        var players = table.FindObject("Audio").Components.OfType<AudioPlayer>().ToList();
        // The image is looked up once and its ActiveSprite read again after each tap, so the
        // checks follow the change on the same component.
        var picture = SwitchPicture(table, "SoundSwitch");
        table.Click("SettingsButton");

        table.Tap(table.FindObject("SoundSwitch"));
        Assert.All(players, p => Assert.True(p.Mute));
        Assert.EndsWith("switch_off", picture.ActiveSprite!.Path);

        table.Tap(table.FindObject("SoundSwitch"));
        Assert.All(players, p => Assert.False(p.Mute));
        Assert.EndsWith("switch_on", picture.ActiveSprite!.Path);
    }

    [Fact]
    public void The_auto_complete_switch_takes_the_offer_away_and_gives_it_back()
    {
        var table = new TableHarness();
        var auto = table.FindObject("AutoButton");
        table.Click("SettingsButton");
        table.Tap(table.FindObject("AutoCompleteSwitch"));
        // The setting, the switch picture and the button on the table are checked separately,
        // because each could fall out of step with the others.
        Assert.False(table.GameManager.IsAutoCompleteEnabled);
        Assert.EndsWith("switch_off", SwitchPicture(table, "AutoCompleteSwitch").ActiveSprite!.Path);
        Assert.False(auto.ActiveSelf);

        table.Tap(table.FindObject("AutoCompleteSwitch"));
        Assert.True(table.GameManager.IsAutoCompleteEnabled);
    }

    [Fact]
    public void The_hand_switch_mirrors_the_table_and_its_bars_but_not_the_settings_switches_and_a_second_click_restores_them()
    {
        var table = new TableHarness();
        // These positions are taken before anything is mirrored. They serve twice: to show that
        // each object started on the other side of x = 640, and to check that the second tap
        // brings it back to where it was.
        var stockX = table.Stock.Transform.Position.X;
        var barX = table.FindObject("SettingsBar").Transform.Position.X;
        var newGameX = table.FindObject("NewGameButton").Transform.Position.X;
        var sound = table.FindObject("SoundSwitch").Transform;
        var auto = table.FindObject("AutoCompleteSwitch").Transform;
        var grid = table.Find<GridLayoutGroup>("SettingsGrid");
        Assert.Equal(GridCorner.UpperLeft, grid.StartCorner);
        Assert.True(sound.Position.X < auto.Position.X);
        table.Click("SettingsButton");

        table.Tap(table.FindObject("OrientationSwitch"));
        Assert.Equal(HandOrientation.LEFT, table.Logic.Orientation);
        // The settings window is left out of the mirroring: its grid still fills from the upper
        // left, and the sound switch stays to the left of the auto-complete switch.
        Assert.Equal(GridCorner.UpperLeft, grid.StartCorner);
        Assert.True(sound.Position.X < auto.Position.X, "the window reads as in right-hand mode");
        // With 640 as the dividing line, the stock and the new game button go from right to left
        // and the settings bar from left to right. The order inside the bar turns round as well,
        // so the menu button now has a larger x than the exit button.
        Assert.True(table.Stock.Transform.Position.X < 640f && stockX > 640f);
        Assert.True(table.FindObject("SettingsBar").Transform.Position.X > 640f && barX < 640f);
        Assert.True(table.FindObject("MenuButton").Transform.Position.X > table.FindObject("ExitButton").Transform.Position.X, "the menu button keeps to the outer edge");
        Assert.True(table.FindObject("NewGameButton").Transform.Position.X < 640f && newGameX > 640f);
        Assert.EndsWith("switch_off", SwitchPicture(table, "OrientationSwitch").ActiveSprite!.Path);

        table.Tap(table.FindObject("OrientationSwitch"));
        Assert.Equal(GridCorner.UpperLeft, grid.StartCorner);
        // The positions are compared to three decimals, which leaves room for float rounding when
        // they are worked out again.
        Assert.Equal(stockX, table.Stock.Transform.Position.X, 3);
        Assert.Equal(barX, table.FindObject("SettingsBar").Transform.Position.X, 3);
        Assert.Equal(newGameX, table.FindObject("NewGameButton").Transform.Position.X, 3);
    }

    [Fact]
    public void The_menu_button_hides_and_shows_the_settings_bar()
    {
        var table = new TableHarness();
        var items = table.FindObject("Items");
        var animator = table.Find<Animator>("SettingsBar");

        table.Click("MenuButton");
        // The wait gives the bar time to finish its change. The animator's ShowBar and the active
        // state of Items must then agree, both after hiding and after showing.
        table.AdvanceSeconds(0.3f);
        Assert.False(animator.GetBool("ShowBar"));
        Assert.False(items.ActiveSelf);

        table.Click("MenuButton");
        table.AdvanceSeconds(0.3f);
        Assert.True(animator.GetBool("ShowBar"));
        Assert.True(items.ActiveSelf);
    }

    [Fact]
    public void The_bottom_panel_keeps_to_the_window_bottom_with_the_banner_beside_it()
    {
        var table = new TableHarness();
        var panel = table.FindObject("BottomPanel").Transform;
        table.GameManager.InitializeBottomPanel(50f);
        Assert.Equal(0f, panel.Position.Y, 3);

        // A window taller and wider than the table: the panel keeps to the window's bottom-left corner.
        table.Runtime.Viewport.WindowSize = new Vector2(1600f, 1200f);
        table.Step();
        // The corner is read after the step that follows the resize, so the panel has had an
        // update in which to move to the new visible area. The last check places the menu button
        // 50 units to the right of that corner.
        var corner = table.Runtime.Viewport.VisibleMin;
        Assert.Equal(corner.Y, panel.Position.Y, 3);
        Assert.Equal(corner.X, table.FindObject("MenuButton").Transform.Position.X - 50f, 3);
    }

    [Fact]
    public void Exit_quits_once_the_window_has_closed_and_stay_goes_back_to_the_table()
    {
        var table = new TableHarness();
        table.Click("ExitButton");
        table.AdvanceSeconds(0.5f);
        // Stay closes the window without asking the app to quit, and the exit window can then be
        // opened again for the other answer.
        table.Click("StayButton");
        table.AdvanceSeconds(0.5f);
        Assert.True(table.GameManager.IsTableInFront);
        Assert.False(table.Runtime.App.IsQuitRequested);

        table.Click("ExitButton");
        table.AdvanceSeconds(0.5f);
        table.Click("QuitButton");
        // The quit request waits for the window to close: there is none 0.36 s after the click,
        // and there is one by 0.46 s.
        table.AdvanceSeconds(0.36f);
        Assert.False(table.Runtime.App.IsQuitRequested);
        table.AdvanceSeconds(0.1f);
        Assert.True(table.Runtime.App.IsQuitRequested);
    }

    [Fact]
    public void F1_shows_the_rules_over_the_table_and_Esc_takes_them_away()
    {
        var table = new TableHarness();
        table.PressKey(Key.F1);
        Assert.True(table.FindObject("RulesWindow").ActiveSelf);
        Assert.Equal("Klondike rules", table.FindObject("RulesWindow").Find("Title")!.GetComponent<Text>()!.Value);

        table.PressKey(Key.Escape);
        table.AdvanceSeconds(0.5f);
        Assert.False(table.FindObject("RulesWindow").ActiveSelf);
        // Rules opened by key lead back to the table. Opened from the settings, as in the first
        // test, they lead back to the settings window, so both windows are checked here.
        Assert.False(table.FindObject("SettingsWindow").ActiveSelf);
        Assert.True(table.GameManager.IsTableInFront);
    }

    [Fact]
    public void F5_deals_the_same_cards_again_as_a_new_game_counted_at_its_first_move()
    {
        var table = new TableHarness(seed: 4);
        // Copies the card order before the restart. Without ToArray the comparison below could end
        // up setting the array against itself if the new deal were written into it.
        var deal = table.Logic.CardNumberArray.ToArray();
        // This move gets the first game counted before the number is read, so "played" already
        // includes it and the stock is one card short of its 24.
        table.Tap(table.Stock.GetTopCard()!);
        var played = StatisticsController.Instance!.PlayedGamesAmount;

        table.PressKey(Key.F5);

        Assert.False(table.FindObject("NewGameWindow").ActiveSelf);
        Assert.True(table.GameManager.IsTableInFront);
        // Checked at once and again after half a second, so that neither a late window nor a late
        // change of the step count can slip through.
        Assert.Equal(0, table.GameManager.StepCount);
        table.AdvanceSeconds(0.5f);
        Assert.False(table.FindObject("NewGameWindow").ActiveSelf);
        Assert.Equal(deal, table.Logic.CardNumberArray);
        Assert.Equal(0, table.GameManager.StepCount);
        // All 24 cards are back in the stock, so the earlier move has been undone by the new deal.
        // The game count stays at "played" until the next tap makes the first move and raises it
        // by one.
        Assert.Equal(24, table.Stock.CardsCount);
        Assert.Equal(played, StatisticsController.Instance.PlayedGamesAmount);
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal(played + 1, StatisticsController.Instance.PlayedGamesAmount);
        Assert.True(table.GameManager.IsTableInFront);
    }

    /// <summary>
    /// Finds the image in the switch's "Picture" child. Callers compare just the end of the sprite
    /// path, so the folder the sprite lies in does not matter to them.
    /// </summary>
    private static Image SwitchPicture(TableHarness table, string switchName) =>
        table.FindObject(switchName).Find("Picture")!.GetComponent<Image>()!;
}
