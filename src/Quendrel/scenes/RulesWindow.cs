using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The rules window: the game's rules in short lines, the keys of the table beside them, and a button back.</summary>
public static class RulesWindow
{
    private const float LineHeight = 29f;
    private const float RulesWidth = 580f;
    // Wide enough for the longest keys and caption at the list's font, so no line runs past the panel.
    private const float KeyColumn = 220f;
    private const float DoesColumn = 300f;
    private const float ColumnGap = 10f;
    private const float KeysWidth = KeyColumn + ColumnGap + DoesColumn;

    public static SceneObject Build(SceneObject canvas, GameManager gameManager, string gameName, IReadOnlyList<string> lines)
    {
        var rows = Math.Max(lines.Count, KeyGuide.Entries.Count + 1);
        var size = new Vector2(RulesWidth + KeysWidth + 70f, 200f + rows * LineHeight);
        var (window, panel) = WindowFactory.Create(canvas, "RulesWindow", size, gameName + " rules");
        float Row(int i) => size.Y - 100f - i * LineHeight;
        for (var i = 0; i < lines.Count; i++)
        {
            Ui.Label(panel, $"RulesLine{i}", new Vector2(30f + RulesWidth / 2f, Row(i)), new Vector2(RulesWidth, LineHeight), lines[i], 18f, Ui.Ink, TextAlignment.Left);
        }

        var keysLeft = 40f + RulesWidth;
        Ui.Label(panel, "KeysTitle", new Vector2(keysLeft + KeysWidth / 2f, Row(0)), new Vector2(KeysWidth, LineHeight), "Keys", 18f, Ui.Ink, TextAlignment.Left, bold: true);
        for (var i = 0; i < KeyGuide.Entries.Count; i++)
        {
            var (keys, does) = KeyGuide.Entries[i];
            Ui.Label(panel, $"KeysLine{i}", new Vector2(keysLeft + KeyColumn / 2f, Row(i + 1)), new Vector2(KeyColumn, LineHeight), keys, 16f, Ui.Ink, TextAlignment.Left, bold: true);
            Ui.Label(panel, $"KeysDoes{i}", new Vector2(keysLeft + KeyColumn + ColumnGap + DoesColumn / 2f, Row(i + 1)), new Vector2(DoesColumn, LineHeight), does, 16f, Ui.Ink, TextAlignment.Left);
        }

        Ui.Button(panel, "RulesBackButton", new Vector2(size.X / 2f, 46f), new Vector2(200f, 44f), "Back", gameManager.OnClickRuleBackBtn, Ui.Ink);
        return window;
    }
}
