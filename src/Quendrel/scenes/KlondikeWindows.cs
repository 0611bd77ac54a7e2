/*
 * Builds the four dialogs of the Klondike table on a canvas and wires their buttons to the game
 * manager. Build is the way in: it calls one private builder per dialog, plus TutorialWindow, and
 * stores each window in the game manager's matching layer field. On the way the builders also hand
 * the draw-rule toggles to the card logic and the win labels to the two managers, so those fields
 * are filled only once Build has run. The returned object carries just the list of windows Esc can
 * close.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The dialogs of the Klondike table: new game, win, continue and the tutorial.</summary>
public sealed class KlondikeWindows
{
    /// <summary>
    /// Handed to the CongratulationManager as its whole choice of messages; each must fit the 400
    /// wide, 24 point Message label of the win window.
    /// </summary>
    public static readonly string[] Congratulations =
    [
        "Well played!",
        "Splendid game!",
        "Every card in its place.",
        "A clean sweep!",
        "Beautifully done!",
    ];

    private KlondikeWindows(List<(SceneObject Window, Action Close)> closers)
    {
        Closers = closers;
    }

    /// <summary>What Esc does, front-most window first.</summary>
    public List<(SceneObject Window, Action Close)> Closers { get; }

    public static KlondikeWindows Build(SceneObject canvas, GameManager gameManager, KlondikeCardLogic logic, TutorialManager tutorial, CongratulationManager congratulation)
    {
        var newGame = BuildNewGame(canvas, gameManager, logic);
        gameManager._winLayer = BuildWin(canvas, gameManager, congratulation);
        gameManager._continueLayer = BuildContinue(canvas, gameManager);
        var tutorialWindow = TutorialWindow.Build(canvas, tutorial);
        gameManager._tutorialLayer = tutorialWindow;
        gameManager._gameLayer = newGame;
        // Order matters: the tutorial stands before the new game dialog, so it is the first
        // candidate when both are open. The win and continue windows have no entry, so this list
        // gives Esc nothing to do for them.
        return new KlondikeWindows(
        [
            (tutorialWindow, tutorial.CloseTutorial),
            (newGame, gameManager.OnClickModalClose),
        ]);
    }

    private static SceneObject BuildNewGame(SceneObject canvas, GameManager gameManager, KlondikeCardLogic logic)
    {
        var size = new Vector2(440f, 400f);
        var (window, panel) = WindowFactory.Create(canvas, "NewGameWindow", size, "New Game");
        // Both toggles join this one group, which makes the draw rules a single choice; the logic
        // keeps the toggles themselves, not a copied value.
        var rules = panel.AddComponent<ToggleGroup>();
        logic._oneDrawRuleToggle = Ui.Toggle(panel, "DrawOne", new Vector2(size.X / 2f, 290f), new Vector2(300f, 44f), "Draw one card", rules);
        logic._threeDrawRuleToggle = Ui.Toggle(panel, "DrawThree", new Vector2(size.X / 2f, 236f), new Vector2(300f, 44f), "Draw three cards", rules);
        Ui.Button(panel, "RandomButton", new Vector2(size.X / 2f, 160f), new Vector2(300f, 46f), "Random deal", gameManager.OnClickModalRandom);
        Ui.Button(panel, "ReplayButton", new Vector2(size.X / 2f, 104f), new Vector2(300f, 46f), "Replay this deal", gameManager.OnClickModalReplay);
        Ui.Button(panel, "CloseButton", new Vector2(size.X / 2f, 46f), new Vector2(300f, 40f), "Close", gameManager.OnClickModalClose, Ui.Ink);
        return window;
    }

    private static SceneObject BuildWin(SceneObject canvas, GameManager gameManager, CongratulationManager congratulation)
    {
        var size = new Vector2(460f, 380f);
        var (window, panel) = WindowFactory.Create(canvas, "WinWindow", size, "You won!");
        Celebration.Build(panel, new Vector2(size.X / 2f, size.Y - 60f));
        // The text starts empty, as do the three result labels below; the managers receive the
        // labels so that they can fill them later.
        congratulation.CongratulationText = Ui.Label(panel, "Message", new Vector2(size.X / 2f, 280f), new Vector2(400f, 36f), "", 24f, Ui.ButtonColor);
        congratulation.CongratsArray = Congratulations;
        gameManager._timeWinLabel = Ui.Label(panel, "Time", new Vector2(size.X / 2f, 220f), new Vector2(400f, 30f), "", 22f, Ui.Ink);
        gameManager._scoreWinLabel = Ui.Label(panel, "Score", new Vector2(size.X / 2f, 184f), new Vector2(400f, 30f), "", 22f, Ui.Ink);
        gameManager._stepsWinLabel = Ui.Label(panel, "Moves", new Vector2(size.X / 2f, 148f), new Vector2(400f, 30f), "", 22f, Ui.Ink);
        Ui.Button(panel, "NewGameButton", new Vector2(size.X / 2f, 60f), new Vector2(260f, 50f), "New game", gameManager.OnClickWinNewGame);
        return window;
    }

    private static SceneObject BuildContinue(SceneObject canvas, GameManager gameManager)
    {
        var size = new Vector2(460f, 240f);
        var (window, panel) = WindowFactory.Create(canvas, "ContinueWindow", size, "Welcome back");
        Ui.Label(panel, "Question", new Vector2(size.X / 2f, 140f), new Vector2(400f, 34f), "Continue your last game?", 22f, Ui.Ink);
        // The buttons sit 100 either side of the middle at 230: this one spans 45 to 215 and the
        // other 245 to 415, leaving 30 between them.
        Ui.Button(panel, "YesButton", new Vector2(size.X / 2f - 100f, 56f), new Vector2(170f, 48f), "Continue", gameManager.OnClickContinueYesBtn);
        Ui.Button(panel, "NoButton", new Vector2(size.X / 2f + 100f, 56f), new Vector2(170f, 48f), "New game", gameManager.OnClickContinueNoBtn, Ui.Ink);
        return window;
    }
}
