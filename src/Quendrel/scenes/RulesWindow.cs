using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// The rules window: two pages, the table's rules and the keys, chosen by two tabs under the
/// title (clicked, or reached with Tab and pressed with Enter like any button), and a button back.
/// One page at a time leaves the text room to stay readable in a small window.
/// </summary>
public static class RulesWindow
{
    public const float FontSize = 18f;
    private const float LineHeight = 24f;
    private const float PageWidth = 600f;
    private const float Side = 40f;
    // Wide enough for the longest keys at the page's font, so no line runs past the panel.
    private const float KeyColumn = 250f;
    private const float ColumnGap = 10f;
    private const float TabsTop = 78f;
    private const float LinesTop = 150f;
    private static readonly Vector2 TabSize = new(180f, 44f);

    public static SceneObject Build(SceneObject canvas, GameManager gameManager, string gameName, IReadOnlyList<string> lines)
    {
        var rows = Math.Max(lines.Count, KeyGuide.Entries.Count);
        var size = new Vector2(PageWidth + 2f * Side, LinesTop + rows * LineHeight + 100f);
        var (window, panel) = WindowFactory.Create(canvas, "RulesWindow", size, gameName + " rules");
        float Row(int i) => size.Y - LinesTop - (i + 0.5f) * LineHeight;

        var rulesPage = Ui.Stretch(panel, "RulesPage");
        for (var i = 0; i < lines.Count; i++)
        {
            Ui.Label(rulesPage, $"RulesLine{i}", new Vector2(Side + PageWidth / 2f, Row(i)), new Vector2(PageWidth, LineHeight), lines[i], FontSize, Ui.Ink, TextAlignment.Left);
        }

        var keysPage = Ui.Stretch(panel, "KeysPage");
        var doesColumn = PageWidth - KeyColumn - ColumnGap;
        for (var i = 0; i < KeyGuide.Entries.Count; i++)
        {
            var (keys, does) = KeyGuide.Entries[i];
            Ui.Label(keysPage, $"KeysLine{i}", new Vector2(Side + KeyColumn / 2f, Row(i)), new Vector2(KeyColumn, LineHeight), keys, FontSize, Ui.Ink, TextAlignment.Left, bold: true);
            Ui.Label(keysPage, $"KeysDoes{i}", new Vector2(Side + KeyColumn + ColumnGap + doesColumn / 2f, Row(i)), new Vector2(doesColumn, LineHeight), does, FontSize, Ui.Ink, TextAlignment.Left);
        }

        var pages = window.AddComponent<RulesPages>();
        pages._rulesPage = rulesPage;
        pages._keysPage = keysPage;
        var tabsY = size.Y - TabsTop - TabSize.Y / 2f;
        pages._rulesTab = Ui.Button(panel, "RulesTab", new Vector2(size.X / 2f - TabSize.X / 2f - 6f, tabsY), TabSize, "Rules", pages.ShowRules);
        pages._keysTab = Ui.Button(panel, "KeysTab", new Vector2(size.X / 2f + TabSize.X / 2f + 6f, tabsY), TabSize, "Keys", pages.ShowKeys);

        DefaultChoice.On(Ui.Button(panel, "RulesBackButton", new Vector2(size.X / 2f, 46f), new Vector2(200f, 44f), "Back", gameManager.OnClickRuleBackBtn, Ui.Ink));
        return window;
    }
}
