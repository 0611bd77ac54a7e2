/*
 * Checks that each window of the game can be worked from the keyboard: Tab and Shift+Tab walk its
 * controls in a ring, Enter presses the one in focus, and Enter alone presses a default choice.
 * Each test gets its table from Open, which brings the named window up and asserts that it is
 * active, then sends keys through the harness and reads the outcome from the scene, the controller
 * or the step count. Time moves only when a test advances it, so a result is read after the
 * harness has been stepped past the key press.
 */
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Session;

public class WindowKeysTests
{
    /// <summary>
    /// Pairs each window with a control that must leave it inactive once Enter presses it. The
    /// second name is matched against the focused object's name, so it has to be one of the
    /// window's active controls.
    /// </summary>
    public static TheoryData<string, string> Windows => new()
    {
        { "NewGameWindow", "CloseButton" },
        { "SettingsWindow", "SettingsCloseButton" },
        { "StatisticsWindow", "StatisticsCloseButton" },
        { "RulesWindow", "RulesBackButton" },
        { "ExitWindow", "StayButton" },
        { "ContinueWindow", "NoButton" },
        { "WinWindow", "NewGameButton" },
        { "AdsWindow", "CloseButton" },
        { "TutorialWindow", "SkipButton" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Tab_reaches_every_button_and_toggle_of_the_window_and_enter_presses_the_one_in_focus(string windowName, string closer)
    {
        var table = Open(windowName);
        var window = table.FindObject(windowName);
        var keys = table.Scene.FindFirst<WindowKeys>()!;
        // The list keeps the order of the object tree, and the checks below rely on it: the first
        // entry must take focus first and the last must come before it on Shift+Tab. A deal number
        // field counts whenever it is active, while buttons and toggles must also be interactable.
        var controls = window.SelfAndDescendants().Where(o => o.ActiveInHierarchy && (o.GetComponent<Button>() is { Interactable: true } || o.GetComponent<Toggle>() is { Interactable: true } || o.GetComponent<DealNumberField>() is not null)).ToList();
        Assert.NotEmpty(controls);

        table.PressKey(Key.Tab);
        var ring = table.Scene.Roots.SelectMany(r => r.SelfAndDescendants()).Where(o => o.GetComponent<FocusRing>() is { IsShown: true }).ToList();
        Assert.Single(ring);
        var reached = new HashSet<SceneObject>();
        // Reads the focus before each Tab, so as many presses as there are controls end where they
        // began. With three controls it records the first, second and third, and the third Tab
        // wraps back to the first.
        for (var i = 0; i < controls.Count; i++)
        {
            reached.Add(keys.Focused!.GameObject);
            table.PressKey(Key.Tab);
        }

        Assert.Equal(controls.ToHashSet(), reached);
        Assert.Equal(controls[0], keys.Focused!.GameObject);
        table.PressKey(Key.Tab, shift: true);
        Assert.Equal(controls[^1], keys.Focused!.GameObject);

        // Ends only if the closer is in the ring, which the set comparison above has already shown
        // for active controls.
        while (keys.Focused!.GameObject.Name != closer)
        {
            table.PressKey(Key.Tab);
        }

        table.PressKey(Key.Enter);
        table.AdvanceSeconds(1f);
        Assert.False(window.ActiveSelf);
    }

    // What one Enter does in each window before any other key, and what the player sees of it.
    public static TheoryData<string, Func<TableHarness, bool>> Defaults => new()
    {
        { "ContinueWindow", t => !t.FindObject("ContinueWindow").ActiveSelf && t.GameManager.StepCount == 1 },
        { "ExitWindow", t => t.Runtime.App.IsQuitRequested },
        { "WinWindow", t => !t.FindObject("WinWindow").ActiveSelf && t.GameManager.StepCount == 0 },
        { "NewGameWindow", t => !t.FindObject("NewGameWindow").ActiveSelf && t.Controller.DealNumber != OpenedDeal },
        { "SettingsWindow", t => !t.FindObject("SettingsWindow").ActiveSelf },
        { "StatisticsWindow", t => !t.FindObject("StatisticsWindow").ActiveSelf },
        { "RulesWindow", t => !t.FindObject("RulesWindow").ActiveSelf },
        { "AdsWindow", t => !t.FindObject("AdsWindow").ActiveSelf },
        { "TutorialWindow", t => t.FindObject("TutorialWindow").ActiveSelf && t.Find<Text>("PageNumber").Value.StartsWith("2 ") },
    };

    /// <summary>
    /// No Tab is pressed here, so the window itself must supply the choice. The outcome is a
    /// predicate because not each default closes its window: the tutorial stays open and turns to
    /// its second page.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void One_enter_presses_the_window_s_default_choice_at_once(string windowName, Func<TableHarness, bool> pressed)
    {
        var table = Open(windowName);

        table.PressKey(Key.Enter);
        table.AdvanceSeconds(1f);

        Assert.True(pressed(table));
    }

    [Fact]
    public void A_deal_number_typed_in_the_new_game_window_is_what_one_enter_deals()
    {
        // The digits go in without moving the focus to the field first. 42 differs from the number
        // the table was opened with, so a plain redeal of that one would fail.
        var table = Open("NewGameWindow");

        table.PressKey(Key.Digit4);
        table.PressKey(Key.Digit2);
        table.PressKey(Key.Enter);
        table.AdvanceSeconds(1f);

        Assert.False(table.FindObject("NewGameWindow").ActiveSelf);
        Assert.Equal(42, table.Controller.DealNumber);
    }

    [Fact]
    public void Enter_on_a_toggle_chooses_it_and_leaves_the_window_open()
    {
        var table = Open("NewGameWindow");
        var keys = table.Scene.FindFirst<WindowKeys>()!;
        var drawThree = table.Find<Toggle>("DrawThree");
        table.PressKey(Key.Tab);
        while (keys.Focused != drawThree)
        {
            table.PressKey(Key.Tab);
        }

        table.PressKey(Key.Enter);
        table.AdvanceSeconds(1f);
        Assert.True(drawThree.IsOn);
        Assert.True(table.FindObject("NewGameWindow").ActiveSelf);
        // An unchanged step count and deal number show that Enter did not also start a new game.
        Assert.Equal(0, table.GameManager.StepCount);
        Assert.Equal(OpenedDeal, table.Controller.DealNumber);
    }

    /// <summary>
    /// Known in advance so that a test can tell a new deal from the one on the table. Open does not
    /// pass it for ContinueWindow or WinWindow.
    /// </summary>
    private const int OpenedDeal = 4321;

    private static TableHarness Open(string windowName)
    {
        // Shared by both harnesses in the ContinueWindow case, so the second can find the game the
        // first one left.
        var store = new InMemoryPreferenceStore();
        if (windowName == "ContinueWindow")
        {
            var first = new TableHarness(seed: 8, store: store);
            // This single tap is the one step that the ContinueWindow default expects to find
            // again after Enter.
            first.Tap(first.Stock.GetTopCard()!);
            first.Runtime.NotifyFocus(false);
        }

        var table = windowName == "WinWindow" ? GameSessionTests.WinReady() : new TableHarness(store: store, tutorialSeen: windowName != "TutorialWindow", deal: windowName == "ContinueWindow" ? null : OpenedDeal);
        // ContinueWindow and TutorialWindow have no case: they must come up from the way the table
        // was built, and the assertion at the end fails if they do not.
        switch (windowName)
        {
            case "NewGameWindow":
                table.PressKey(Key.N);
                break;
            case "SettingsWindow":
                table.Click("SettingsButton");
                break;
            case "StatisticsWindow":
                table.Click("SettingsButton");
                table.AdvanceSeconds(0.5f);
                table.Click("StatisticsButton");
                break;
            case "RulesWindow":
                table.PressKey(Key.F1);
                break;
            case "ExitWindow":
                table.Click("ExitButton");
                break;
            case "WinWindow":
                // The king of diamonds is the last move of the prepared game; the win window is
                // reached once the celebration is skipped.
                table.DragTo(Support.TableSetup.CardOf(table, "DK"), table.Foundation(3));
                table.SkipWinCelebration();
                break;
            case "AdsWindow":
                table.GameManager.OnClickGetUndoAdsBtn();
                break;
        }

        table.AdvanceSeconds(0.6f);
        Assert.True(table.FindObject(windowName).ActiveSelf);
        return table;
    }
}
