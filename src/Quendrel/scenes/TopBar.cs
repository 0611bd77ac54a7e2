using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The strip along the top of the table: time, score and moves, and the table's buttons.</summary>
public sealed class TopBar
{
    public const float Height = 56f;

    private TopBar(SceneObject root, Button newGame, Button undo, Button hint, Button autoComplete)
    {
        Root = root;
        NewGame = newGame;
        Undo = undo;
        Hint = hint;
        AutoComplete = autoComplete;
    }

    public SceneObject Root { get; }

    public Button NewGame { get; }

    public Button Undo { get; }

    public Button Hint { get; }

    public Button AutoComplete { get; }

    public static TopBar Build(SceneObject canvas, GameManager gameManager, UndoPerformer undo, HintManager hints, AutoCompleteManager autoComplete)
    {
        var width = canvas.Transform.Size.X;
        var height = Height;
        var bar = Ui.Rect(canvas, "TopBar", new Vector2(width / 2f, canvas.Transform.Size.Y - height / 2f), new Vector2(width, height));
        Ui.Image(bar, Ui.BarColor);

        gameManager._timeLabel = Counter(bar, "Time", "TIME", 70f, "00:00");
        gameManager._scoreLabel = Counter(bar, "Score", "SCORE", 190f, "0");
        gameManager._stepsLabel = Counter(bar, "Moves", "MOVES", 310f, "0");

        var y = height / 2f;
        var newGame = Ui.Button(bar, "NewGameButton", new Vector2(width - 90f, y), new Vector2(150f, 40f), "New Game", gameManager.OnClickPlayBtn);
        var undoButton = Ui.Button(bar, "UndoButton", new Vector2(width - 240f, y), new Vector2(120f, 40f), "Undo", () => undo.Undo(false));
        var badge = Ui.Rect(undoButton.GameObject, "Counter", new Vector2(114f, 36f), new Vector2(26f, 26f));
        Ui.Image(badge, Ui.Accent, cornerRadius: 13f, raycast: false);
        var count = badge.AddComponent<Text>();
        count.FontSize = 15f;
        count.Color = Ui.Ink;
        count.Bold = true;
        undo._undoAvailableCountsText = count;

        // Nothing to undo before the first deal or while the continue question is open.
        badge.SetActive(false);
        undoButton.Interactable = false;
        undo._undoButton = undoButton;
        undo._undoButtonAnim = undoButton.GameObject.AddComponent<Animator>();

        var hint = Ui.Button(bar, "HintButton", new Vector2(width - 370f, y), new Vector2(110f, 40f), "Hint", hints.HintButtonAction);
        hints._hintButton = hint;
        var auto = Ui.Button(bar, "AutoButton", new Vector2(width - 520f, y), new Vector2(160f, 40f), "Auto-complete", autoComplete.CompleteGame);
        autoComplete.AutoCompleteHintButtonObj = auto.GameObject;
        auto.GameObject.SetActive(false);
        return new TopBar(bar, newGame, undoButton, hint, auto);
    }

    private static Text Counter(SceneObject bar, string name, string caption, float x, string initial)
    {
        Ui.Label(bar, name + "Caption", new Vector2(x, 40f), new Vector2(110f, 18f), caption, 13f, Ui.Accent, bold: true);
        return Ui.Label(bar, name + "Label", new Vector2(x, 20f), new Vector2(110f, 28f), initial, 24f, Ui.Paper, bold: true);
    }
}
