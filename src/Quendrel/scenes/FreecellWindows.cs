/*
 * Lays out the Freecell table's own New Game dialog and takes the win, continue and tutorial
 * windows from shared builders. Build stores the windows in the GameManager's layer fields, while
 * the New Game toggles go to the FreecellCardLogic. Button clicks call GameManager methods
 * directly. Creation order matters, because later windows lie over earlier ones and the returned
 * list must follow that order from the front.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The dialogs of the Freecell table: new game with the free-cell and deal choices, win, continue and the tutorial.</summary>
public static class FreecellWindows
{
    /// <summary>
    /// Each string is one line, broken by hand. The text names the cell counts offered in
    /// BuildNewGame and the shortcut keys, so it must change along with them.
    /// </summary>
    public static readonly (string Title, string[] Lines)[] TutorialPages =
    [
        ("The goal", ["Build four piles at the top, one per suit,", "from the ace up to the king."]),
        ("Columns", ["Put a card on one a rank higher", "and of the other colour: a red 6 on a black 7.", "Any card may go into an empty column."]),
        ("Free cells", ["A free cell holds any one card.", "Play with one, two or four cells:", "fewer cells make a harder game."]),
        ("Runs", ["A run moves as a whole when the empty", "free cells and columns could carry it", "one card at a time."]),
        ("Help", ["Click a card to send it where it fits.", "Hint shows a move, Undo takes one back.", "Keys: H hint, Ctrl+Z undo, N new game."]),
    ];

    /// <summary>Builds the windows onto the session controller and returns what Esc closes, front-most first.</summary>
    public static List<(SceneObject Window, Action Close)> Build(SceneObject canvas, GameManager gameManager, FreecellCardLogic logic, TutorialManager tutorial, CongratulationManager congratulation)
    {
        var newGame = BuildNewGame(canvas, gameManager, logic);
        gameManager._winLayer = KlondikeWindows.BuildWin(canvas, gameManager, congratulation);
        gameManager._continueLayer = KlondikeWindows.BuildContinue(canvas, gameManager);
        var tutorialWindow = TutorialWindow.Build(canvas, tutorial, TutorialPages);
        gameManager._tutorialLayer = tutorialWindow;
        gameManager._gameLayer = newGame;
        // The tutorial was built last, so it comes first. The win and continue windows are not
        // listed, so Esc gets no close action for them from here.
        return
        [
            (tutorialWindow, tutorial.CloseTutorial),
            (newGame, gameManager.OnClickModalClose),
        ];
    }

    private static SceneObject BuildNewGame(SceneObject canvas, GameManager gameManager, FreecellCardLogic logic)
    {
        var size = new Vector2(480f, 520f);
        var centre = size.X / 2f;
        var (window, panel) = WindowFactory.Create(canvas, "NewGameWindow", size, "New Game");
        Ui.Label(panel, "CellsCaption", new Vector2(centre, 416f), new Vector2(400f, 26f), "Free cells", 18f, Ui.Ink, bold: true);
        // The cell count and the deal use separate groups, so picking one does not clear the
        // other.
        var cells = panel.AddComponent<ToggleGroup>();
        var amountSize = new Vector2(140f, 44f);
        // With centre at 240 the three toggles span x 22 to 162, 170 to 310 and 318 to 458, with
        // gaps of 8.
        logic._oneFreecellToggle = Ui.Toggle(panel, "OneCell", new Vector2(centre - 148f, 376f), amountSize, "One", cells);
        logic._twoFreecellToggle = Ui.Toggle(panel, "TwoCells", new Vector2(centre, 376f), amountSize, "Two", cells);
        logic._fourFreecellToggle = Ui.Toggle(panel, "FourCells", new Vector2(centre + 148f, 376f), amountSize, "Four", cells);

        Ui.Label(panel, "DealCaption", new Vector2(centre, 318f), new Vector2(400f, 26f), "Deal", 18f, Ui.Ink, bold: true);
        var deal = panel.AddComponent<ToggleGroup>();
        var dealSize = new Vector2(214f, 44f);
        // These two span 22 to 236 and 244 to 458, so their outer edges line up with the row
        // above.
        logic._randomToggle = Ui.Toggle(panel, "RandomDeal", new Vector2(centre - 111f, 278f), dealSize, "Random", deal);
        logic._easyToggle = Ui.Toggle(panel, "EasyDeal", new Vector2(centre + 111f, 278f), dealSize, "Easy (four cells)", deal);

        Ui.Button(panel, "RandomButton", new Vector2(centre, 196f), new Vector2(300f, 46f), "Random deal", gameManager.OnClickModalRandom);
        Ui.Button(panel, "ReplayButton", new Vector2(centre, 140f), new Vector2(300f, 46f), "Replay this deal", gameManager.OnClickModalReplay);
        // Uses the same handler as this window's entry in the Esc list, so both ways of closing
        // act alike.
        Ui.Button(panel, "CloseButton", new Vector2(centre, 82f), new Vector2(300f, 40f), "Close", gameManager.OnClickModalClose, Ui.Ink);
        return window;
    }
}
