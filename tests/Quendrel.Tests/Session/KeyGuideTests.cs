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
