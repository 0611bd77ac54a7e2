using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The rules window: the game's rules in short lines and a button back.</summary>
public static class RulesWindow
{
    private const float LineHeight = 29f;

    public static SceneObject Build(SceneObject canvas, GameManager gameManager, string gameName, IReadOnlyList<string> lines)
    {
        var size = new Vector2(640f, 200f + lines.Count * LineHeight);
        var (window, panel) = WindowFactory.Create(canvas, "RulesWindow", size, gameName + " rules");
        for (var i = 0; i < lines.Count; i++)
        {
            var y = size.Y - 100f - i * LineHeight;
            Ui.Label(panel, $"RulesLine{i}", new Vector2(size.X / 2f, y), new Vector2(size.X - 60f, LineHeight), lines[i], 18f, Ui.Ink, TextAlignment.Left);
        }

        Ui.Button(panel, "RulesBackButton", new Vector2(size.X / 2f, 46f), new Vector2(200f, 44f), "Back", gameManager.OnClickRuleBackBtn, Ui.Ink);
        return window;
    }
}
