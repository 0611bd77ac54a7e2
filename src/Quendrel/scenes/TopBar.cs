using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The strip along the top of the table: time, score and moves, and the table's buttons.</summary>
public sealed class TopBar
{
    public const float Height = 56f;

    private readonly SceneObject _deal;

    private TopBar(SceneObject root, SceneObject deal, Button newGame, Button undo, Button redo, Button hint, Button autoComplete)
    {
        Root = root;
        _deal = deal;
        NewGame = newGame;
        Undo = undo;
        Redo = redo;
        Hint = hint;
        AutoComplete = autoComplete;
    }

    public SceneObject Root { get; }

    public Button NewGame { get; }

    public Button Undo { get; }

    /// <summary>Shown only while an undone move can be played again.</summary>
    public Button Redo { get; }

    public Button Hint { get; }

    public Button AutoComplete { get; }

    /// <summary>
    /// The bar's width in its own units below which its counters, the spare slot and the buttons
    /// (Auto-complete shown) would overlap.
    /// </summary>
    public const float MinimumWidth = CountersEnd + Gap + SpareSlotWidth + Gap + ButtonsWidth;

    /// <summary>The smallest font on the bar, which sets how far the bar must grow in a small window.</summary>
    public const float SmallestFontSize = CaptionFontSize;

    /// <summary>
    /// An empty place just past the counters, on their side for either hand, for a control laid
    /// over the table from outside it: the way back to the launcher.
    /// </summary>
    public const string SpareSlotName = "SpareSlot";

    private const float SpareSlotWidth = 128f;
    private static readonly Vector2 SpareSlotSize = new(SpareSlotWidth, 40f);
    private const float CountersEnd = 322f;
    private const float DealWidth = 120f;
    private const float DealX = CountersEnd + Gap + SpareSlotWidth + Gap + DealWidth / 2f;
    private const float CaptionFontSize = 16f;

    // New Game, Undo, Redo, Hint and Auto-complete with the gaps between them and the edge.
    private const float ButtonsWidth = Edge + NewGameWidth + ButtonGap + UndoWidth + ButtonGap + RedoWidth + ButtonGap + HintWidth + ButtonGap + AutoWidth;
    private const float NewGameWidth = 124f;
    private const float UndoWidth = 92f;
    private const float RedoWidth = 76f;
    private const float HintWidth = 64f;
    private const float AutoWidth = 152f;
    private const float ButtonFontSize = 18f;
    private const float Edge = 10f;
    private const float Gap = 10f;
    private const float ButtonGap = 8f;

    public static TopBar Build(SceneObject canvas, GameManager gameManager, UndoPerformer undo, HintManager hints, AutoCompleteManager autoComplete)
    {
        var width = canvas.Transform.Size.X;
        var height = Height;
        var bar = Ui.Rect(canvas, "TopBar", new Vector2(width / 2f, canvas.Transform.Size.Y - height / 2f), new Vector2(width, height));
        Ui.Image(bar, Ui.BarColor);

        // Counters keep to the left edge, buttons to the right one, however wide the bar is.
        gameManager._timeLabel = Counter(bar, "Time", "TIME", 60f, "00:00");
        gameManager._scoreLabel = Counter(bar, "Score", "SCORE", 166f, "0");
        gameManager._stepsLabel = Counter(bar, "Moves", "MOVES", 272f, "0");
        Ui.Rect(bar, SpareSlotName, new Vector2(CountersEnd + Gap + SpareSlotSize.X / 2f, height / 2f), SpareSlotSize);

        // The deal's number shows past the spare slot where the bar has room for it; the win and new-game windows show it always.
        var deal = Ui.Rect(bar, "Deal", new Vector2(DealX, height / 2f), new Vector2(DealWidth, height));
        gameManager._dealLabel = Counter(deal, "Deal", "DEAL", DealWidth / 2f, "", DealWidth, 20f);
        gameManager._dealCaption = deal.Find("DealCaption");
        // No deal yet (the continue question is open): nothing to name.
        gameManager._dealCaption?.SetActive(false);
        gameManager._dealLabel.GameObject.SetActive(false);

        var right = Edge;
        var newGame = RightButton(bar, "NewGameButton", ref right, NewGameWidth, "New Game", gameManager.OnClickPlayBtn);
        var undoButton = RightButton(bar, "UndoButton", ref right, UndoWidth, "Undo", () => undo.Undo(false));
        var badge = Ui.Rect(undoButton.GameObject, "Counter", new Vector2(UndoWidth - 6f, 36f), new Vector2(26f, 26f));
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

        var redo = RightButton(bar, "RedoButton", ref right, RedoWidth, "Redo", undo.Redo);
        undo._redoButton = redo;
        redo.GameObject.SetActive(false);

        var hint = RightButton(bar, "HintButton", ref right, HintWidth, "Hint", hints.HintButtonAction);
        hints._hintButton = hint;
        var auto = RightButton(bar, "AutoButton", ref right, AutoWidth, "Auto-complete", autoComplete.CompleteGame);
        autoComplete.AutoCompleteHintButtonObj = auto.GameObject;
        auto.GameObject.SetActive(false);
        var row = bar.AddComponent<BarButtonRow>();
        row.Buttons = [newGame.GameObject, undoButton.GameObject, redo.GameObject, hint.GameObject, auto.GameObject];
        row.Edge = Edge;
        row.Gap = ButtonGap;
        return new TopBar(bar, deal, newGame, undoButton, redo, hint, auto);
    }

    /// <summary>
    /// Lays the bar across the top edge of the world rectangle the window shows, grown by
    /// <paramref name="scale"/> so that its text stays readable in a small window.
    /// </summary>
    public void Pin(Vector2 visibleMin, Vector2 visibleSize, float scale)
    {
        var rect = Root.Transform;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.SizeDelta = new Vector2(visibleSize.X / scale, Height);
        rect.Position = new Vector3(visibleMin.X + visibleSize.X / 2f, visibleMin.Y + visibleSize.Y - Height * scale / 2f, rect.Position.Z);
        _deal.SetActive(visibleSize.X / scale >= MinimumWidth + DealWidth + Gap);
    }

    private static Button RightButton(SceneObject bar, string name, ref float right, float width, string caption, Action onClick)
    {
        var button = Ui.TableButton(bar, name, Vector2.Zero, new Vector2(width, 40f), caption, onClick, ButtonFontSize);
        var rect = button.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-(right + width / 2f), Height / 2f);
        right += width + ButtonGap;
        return button;
    }

    private static Text Counter(SceneObject bar, string name, string caption, float x, string initial, float width = 100f, float fontSize = 24f)
    {
        Ui.Label(bar, name + "Caption", new Vector2(x, 41f), new Vector2(width, 20f), caption, CaptionFontSize, Ui.Accent, bold: true);
        return Ui.Label(bar, name + "Label", new Vector2(x, 20f), new Vector2(width, 28f), initial, fontSize, Ui.Paper, bold: true);
    }
}
