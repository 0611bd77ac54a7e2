/*
 * Checks how the chosen background, card back and card front reach the table, the preference store
 * and the check marks in the settings. A test prepares a store or uses an empty one, builds a
 * table on it, and compares sprite paths, whose folder or file name carries the theme.
 * CardShirtManager.Instance is static, so it is read after the table under test has been built,
 * and again after each further table.
 */
using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;
using Quendrel.Themes;

namespace Quendrel.Tests.Themes;

public class ThemeTests
{
    /// <summary>
    /// The store starts without theme keys, so the three names read back here were written by the
    /// start itself.
    /// </summary>
    [Fact]
    public void A_first_start_stores_and_applies_the_three_defaults()
    {
        var table = new TableHarness();

        Assert.Equal("green", table.Store.GetString(ThemeNames.BackgroundKey));
        Assert.Equal("blue", table.Store.GetString(ThemeNames.CardBackKey));
        Assert.Equal("classic", table.Store.GetString(ThemeNames.CardFrontKey));
        Assert.Equal("Sprites/Backgrounds/green", table.Find<Image>("Background").Sprite!.Path);
        var themes = CardShirtManager.Instance!;
        Assert.Equal(("blue", "classic"), (themes.VisualData.Back, themes.VisualData.Front));
        // Each read of VisualData gives a new object, so compare its Back and Front rather than
        // the reference.
        Assert.NotSame(themes.VisualData, themes.VisualData);
        Assert.Equal(["blue"], themes.CardBackVisual.Elements.Where(e => e.CheckMark!.GameObject.ActiveSelf).Select(e => e.ElementName));
    }

    [Fact]
    public void Stored_choices_are_applied_before_the_first_frame()
    {
        var store = new InMemoryPreferenceStore();
        store.SetString(ThemeNames.BackgroundKey, "burgundy");
        store.SetString(ThemeNames.CardBackKey, "red");
        store.SetString(ThemeNames.CardFrontKey, "large");

        var table = new TableHarness(store: store);

        // Building the table loads the scene and runs one frame; no further frame is stepped
        // before these checks.
        Assert.Equal("Sprites/Backgrounds/burgundy", table.Find<Image>("Background").Sprite!.Path);
        // The stock's top card lies face down and shows the back, while the top card of a column
        // lies face up and shows the front.
        Assert.Equal("Sprites/Cards/Backs/red", table.Stock.GetTopCard()!.BackgroundImage.Sprite!.Path);
        Assert.StartsWith("Sprites/Cards/large/", table.Column(0).GetTopCard()!.BackgroundImage.Sprite!.Path);
    }

    [Fact]
    public void A_stored_theme_that_no_longer_exists_falls_back_to_the_default_with_a_warning()
    {
        var store = new InMemoryPreferenceStore();
        store.SetString(ThemeNames.BackgroundKey, "removed");
        store.SetString(ThemeNames.CardBackKey, "removed");
        store.SetString(ThemeNames.CardFrontKey, "removed");

        var table = new TableHarness(store: store);

        Assert.Equal("Sprites/Backgrounds/green", table.Find<Image>("Background").Sprite!.Path);
        Assert.Equal("Sprites/Cards/Backs/blue", table.Stock.GetTopCard()!.BackgroundImage.Sprite!.Path);
        Assert.StartsWith("Sprites/Cards/classic/", table.Column(0).GetTopCard()!.BackgroundImage.Sprite!.Path);
        // The defaults also replace the unknown names in the store, so a later start finds names
        // that exist.
        Assert.Equal(["green", "blue", "classic"], new[] { ThemeNames.BackgroundKey, ThemeNames.CardBackKey, ThemeNames.CardFrontKey }.Select(k => store.GetString(k)));
        // One warning for each of the three keys, quoting the name that was not found.
        Assert.Equal(3, table.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("\"removed\"")));
    }

    [Fact]
    public void A_new_back_changes_only_face_down_cards_and_a_new_front_only_face_up_cards()
    {
        var table = new TableHarness();
        var themes = CardShirtManager.Instance!;
        // The fourth column has a face-down card at index 0 and a face-up one on top, so one pile
        // shows both effects.
        var faceUp = table.Column(3).GetTopCard()!;
        var faceDown = table.Column(3).CardsArray[0];
        var upPath = faceUp.BackgroundImage.Sprite!.Path;

        themes.SetShirtForCards(themes.CardBackVisual.Elements.First(e => e.ElementName == "green"));

        Assert.Equal("Sprites/Cards/Backs/green", faceDown.BackgroundImage.Sprite!.Path);
        Assert.Equal(upPath, faceUp.BackgroundImage.Sprite!.Path);
        Assert.Equal("green", table.Store.GetString(ThemeNames.CardBackKey));

        themes.SetFront(themes.CardFrontVisual.Elements.First(e => e.ElementName == "large"));

        // Only the theme folder changes and the card's file name stays, so swapping the name in
        // the old path gives the new one. This relies on classic being the front of a fresh store.
        Assert.Equal(upPath.Replace("classic", "large"), faceUp.BackgroundImage.Sprite!.Path);
        Assert.Equal("Sprites/Cards/Backs/green", faceDown.BackgroundImage.Sprite!.Path);
    }

    [Fact]
    public void Previews_clicked_in_the_settings_change_the_table_mark_themselves_and_hold_on_every_table_after_a_restart()
    {
        var store = new InMemoryPreferenceStore();
        var table = new TableHarness(store: store);
        table.Click("SettingsButton");
        // Gives the settings window half a second to open before its previews are tapped.
        table.AdvanceSeconds(0.5f);
        var themes = CardShirtManager.Instance!;
        var faceDown = table.Column(3).CardsArray[0];
        var faceUp = table.Column(3).GetTopCard()!;

        table.Tap(Element(themes.CardBackVisual, "charcoal").GameObject);
        table.Tap(Element(themes.BackgroundVisual, "wood").GameObject);
        table.Tap(Element(themes.CardFrontVisual, "fourcolour").GameObject);

        Assert.Equal("Sprites/Cards/Backs/charcoal", faceDown.BackgroundImage.Sprite!.Path);
        Assert.StartsWith("Sprites/Cards/fourcolour/", faceUp.BackgroundImage.Sprite!.Path);
        Assert.Equal("Sprites/Backgrounds/wood", table.Find<Image>("Background").Sprite!.Path);
        Assert.Equal(["wood", "charcoal", "fourcolour"], Checked(themes));

        // Each pass builds a new table on the same store, so the choices can only have come from
        // what was saved. The three games share one set of theme keys.
        foreach (var scene in new[] { KlondikeScene.Name, SpiderScene.Name, FreecellScene.Name })
        {
            var again = new TableHarness(store: store, sceneName: scene);
            var restored = CardShirtManager.Instance!;
            Assert.Equal(["wood", "charcoal", "fourcolour"], Checked(restored));
            Assert.Equal("Sprites/Backgrounds/wood", again.Find<Image>("Background").Sprite!.Path);
            Assert.Equal(("charcoal", "fourcolour"), (restored.VisualData.Back, restored.VisualData.Front));
            // One face-up card with the chosen front is enough, as the layouts differ; a card
            // without a sprite gives null here and does not match.
            Assert.Contains(again.Controller.CardsArray, c => c.BackgroundImage.Sprite?.Path.StartsWith("Sprites/Cards/fourcolour/") == true);
        }
    }

    private static VisualiseElement Element(GameVisual group, string name) => group.Elements.First(e => e.ElementName == name);

    /// <summary>
    /// Names come in the order background, back, front. Assert.Single fails if a group has no mark
    /// or several, so this also checks that exactly one element is marked.
    /// </summary>
    private static string[] Checked(CardShirtManager themes) =>
        [.. new[] { themes.BackgroundVisual, themes.CardBackVisual, themes.CardFrontVisual }
            .Select(group => Assert.Single(group.Elements, e => e.CheckMark!.GameObject.ActiveSelf).ElementName)];
}
