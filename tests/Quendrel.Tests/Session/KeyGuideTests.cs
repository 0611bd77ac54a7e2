using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Session;

public class KeyGuideTests
{
    [Theory]
    [InlineData(KlondikeScene.Name)]
    [InlineData(SpiderScene.Name)]
    [InlineData(FreecellScene.Name)]
    public void The_rules_window_of_every_table_lists_the_keys_beside_the_rules(string scene)
    {
        var table = new TableHarness(sceneName: scene);
        table.PressKey(Key.F1);
        table.AdvanceSeconds(0.5f);
        var panel = table.FindObject("RulesWindow").Find("Panel")!;
        string Line(string name) => panel.Find(name)!.GetComponent<Text>()!.Value;

        Assert.Equal(KeyGuide.Entries, KeyGuide.Entries.Select((_, i) => (Line($"KeysLine{i}"), Line($"KeysDoes{i}"))));
        Assert.Contains(KeyGuide.Entries, e => e.Keys == "Ctrl+Shift+Z or Ctrl+Y");

        // Every line stays inside the panel, above its Back button.
        var lines = panel.Children.Where(o => o.Name.StartsWith("KeysLine") || o.Name.StartsWith("RulesLine")).ToList();
        var back = panel.Find("RulesBackButton")!.Transform.GetWorldCorners();
        var edges = panel.Transform.GetWorldCorners();
        Assert.All(lines, o => Assert.True(o.Transform.GetWorldCorners()[0].Y > back[1].Y && o.Transform.GetWorldCorners()[1].Y <= edges[1].Y));
    }

    // A generous width for a glyph of a proportional font, in ems: a label whose text is this wide still fits.
    private const float GlyphEms = 0.6f;

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(640, 480)]
    public void Every_line_of_the_keys_list_fits_inside_the_rules_panel(int width, int height)
    {
        var table = new TableHarness(windowSize: new Vector2(width, height));
        table.PressKey(Key.F1);
        table.AdvanceSeconds(0.5f);
        var panel = table.FindObject("RulesWindow").Find("Panel")!;
        var edges = panel.Transform.GetWorldCorners();

        var labels = panel.Children.Where(o => o.Name.StartsWith("Keys")).ToList();
        Assert.Equal(2 * KeyGuide.Entries.Count + 1, labels.Count);
        Assert.All(labels, label =>
        {
            var corners = label.Transform.GetWorldCorners();
            Assert.True(corners[0].X >= edges[0].X && corners[2].X <= edges[2].X, $"{label.Name} runs past the panel");
            Assert.True(corners[0].Y >= edges[0].Y && corners[2].Y <= edges[2].Y, $"{label.Name} runs past the panel");

            var text = label.GetComponent<Text>()!;
            var scale = (corners[2].X - corners[0].X) / label.Transform.Size.X;
            Assert.True(text.Value.Length * text.FontSize * GlyphEms * scale <= corners[2].X - corners[0].X, $"\"{text.Value}\" is wider than its place in the list");
        });
    }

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
