/*
 * Opens the rules window with F1 and checks both of its pages, the rules of the current game and
 * the list of keys. The layout test runs for each pairing of game and window size, gathers the
 * visible labels with ShownLines and measures them with AssertReadableInside. Measuring needs the
 * window to have finished appearing, so time is moved on after F1 and after a tab is clicked. The
 * other test covers moving between the pages by keyboard and by click, and the page shown on
 * reopening.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Games;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Session;

public class RulesWindowTests
{
    // A generous width for a glyph of a proportional font, in ems: a label whose text is this wide still fits.
    private const float GlyphEms = 0.6f;

    public static TheoryData<string, int, int> TablesAndWindows()
    {
        var cases = new TheoryData<string, int, int>();
        // Three window sizes, one of them taller than wide, with five games each give 15 cases.
        foreach (var (width, height) in new[] { (640, 480), (800, 1280), (1280, 800) })
        {
            foreach (var scene in new[] { KlondikeScene.Name, SpiderScene.Name, FreecellScene.Name, "pyramid", "tripeaks" })
            {
                cases.Add(scene, width, height);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(TablesAndWindows))]
    public void Each_page_of_the_rules_window_shows_its_text_at_least_12_pixels_high_and_whole_inside_the_panel(string scene, int width, int height)
    {
        var table = new TableHarness(sceneName: scene, windowSize: new Vector2(width, height));
        table.PressKey(Key.F1);
        table.AdvanceSeconds(0.5f);
        var panel = table.FindObject("RulesWindow").Find("Panel")!;
        var rules = Tables.Find(scene)!.Rules;

        var shown = ShownLines(panel);
        // Empty lines are left out on both sides, so the comparison covers the wording and its
        // order but not the spacing lines.
        Assert.Equal(rules.Where(l => l.Length > 0), shown.Select(t => t.Value).Where(v => v.Length > 0));
        AssertReadableInside(table, panel, shown);

        table.Click("KeysTab");
        table.AdvanceSeconds(0.1f);
        shown = ShownLines(panel);
        // ShownLines returns only active labels, so a rules line found here would mean that both
        // pages were showing at once.
        Assert.DoesNotContain(shown, t => t.GameObject.Name.StartsWith("RulesLine"));
        var keys = shown.Where(t => t.GameObject.Name.StartsWith("KeysLine")).Select(t => t.Value);
        var does = shown.Where(t => t.GameObject.Name.StartsWith("KeysDoes")).Select(t => t.Value);
        // Keys and descriptions are separate labels, paired by position. This relies on both sets
        // coming out of the panel in the same order as the entries of KeyGuide.
        Assert.Equal(KeyGuide.Entries, keys.Zip(does));
        AssertReadableInside(table, panel, shown);
    }

    [Fact]
    public void Tab_and_enter_turn_to_the_keys_and_the_window_opens_again_on_the_rules()
    {
        var table = new TableHarness();
        table.PressKey(Key.F1);
        table.AdvanceSeconds(0.5f);
        var pages = table.Scene.FindFirst<RulesPages>()!;
        Assert.False(pages.ShowsKeys);

        // The second Tab press brings the focus to the keys tab, and Enter then acts on the
        // focused button. A new focusable button placed before it would change the number of
        // presses needed.
        table.PressKey(Key.Tab);
        table.PressKey(Key.Tab);
        Assert.Equal("KeysTab", table.Scene.FindFirst<WindowKeys>()!.Focused!.GameObject.Name);
        table.PressKey(Key.Enter);
        Assert.True(pages.ShowsKeys);
        table.Click("RulesTab");
        Assert.False(pages.ShowsKeys);
        // The window is closed while it shows the keys, otherwise finding the rules on reopening
        // would prove nothing.
        table.Click("KeysTab");

        table.PressKey(Key.Escape);
        table.AdvanceSeconds(1f);
        Assert.False(table.FindObject("RulesWindow").ActiveSelf);
        table.PressKey(Key.F1);
        table.AdvanceSeconds(0.5f);
        Assert.False(pages.ShowsKeys);
        Assert.True(table.FindObject("RulesLine0").ActiveInHierarchy);
    }

    /// <summary>
    /// Picks labels by the start of their object names, so the title, tabs and Back button are not
    /// measured. Renaming those objects in the scene would leave the list short or empty.
    /// </summary>
    private static List<Text> ShownLines(SceneObject panel) =>
        [.. panel.SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy && (o.Name.StartsWith("RulesLine") || o.Name.StartsWith("KeysLine") || o.Name.StartsWith("KeysDoes")))
            .Select(o => o.GetComponent<Text>()!)];

    /// <summary>
    /// Corner 0 is the lower left, 1 the upper left and 2 the upper right, with y growing upwards.
    /// A line must therefore start above the top of the Back button and end below the bottom of the
    /// tabs.
    /// </summary>
    private static void AssertReadableInside(TableHarness table, SceneObject panel, List<Text> lines)
    {
        var edges = panel.Transform.GetWorldCorners();
        var back = panel.Find("RulesBackButton")!.Transform.GetWorldCorners();
        var tabs = panel.Find("RulesTab")!.Transform.GetWorldCorners();
        var pixels = table.Runtime.Viewport.Scale;
        // Assert.All passes on an empty list, so this check is what makes the ones below mean
        // something.
        Assert.NotEmpty(lines);
        Assert.All(lines, text =>
        {
            var corners = text.Transform.GetWorldCorners();
            // World width over the label's own width gives the scaling it gets from its parents.
            // Multiplied by the viewport scale it turns a font size into pixels: size 20 at scale
            // 1 and viewport scale 0.6 is 12 pixels, which just passes. The small allowance takes
            // up float rounding.
            var scale = (corners[2].X - corners[0].X) / text.Transform.Size.X;
            Assert.True(text.FontSize * scale * pixels >= 12f - 1e-3f, $"\"{text.Value}\" is {text.FontSize * scale * pixels:F1} px high");
            Assert.True(corners[0].X >= edges[0].X && corners[2].X <= edges[2].X, $"{text.GameObject.Name} runs past the panel");
            Assert.True(corners[0].Y >= back[1].Y && corners[1].Y <= tabs[0].Y, $"{text.GameObject.Name} lies outside the page, between the tabs and the Back button");
            // Estimates the width from the number of characters: 50 characters at size 20 and
            // scale 1 need 50 x 20 x 0.6 = 600 units of line.
            Assert.True(text.Value.Length * text.FontSize * GlyphEms * scale <= corners[2].X - corners[0].X, $"\"{text.Value}\" is wider than its line");
        });

        var window = table.Runtime.Viewport;
        Assert.True(edges[0].X >= window.VisibleMin.X && edges[2].X <= window.VisibleMin.X + window.VisibleSize.X, "the panel lies inside the window's width");
        Assert.True(edges[0].Y >= window.VisibleMin.Y && edges[2].Y <= window.VisibleMin.Y + window.VisibleSize.Y, "the panel lies inside the window's height");
    }
}
