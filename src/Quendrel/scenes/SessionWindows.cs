/*
 * Builds the dialogs for any table described by a TableDefinition, and wires them to the game
 * manager, the card logic and the deal finder. Build runs one builder per dialog and stores the
 * windows in the game manager's layer fields. BuildNewGame has to come first among the steps that
 * matter to Esc, because it also creates the WinnableDealFinder and its progress window, which
 * Build reads back for the closer list. Texts, option toggles and tutorial pages come from the
 * definition, so a table differs by its data and not by its own window code.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The dialogs of a table's session: new game with the game's options, win, continue and the tutorial.</summary>
public sealed class SessionWindows
{
    /// <summary>
    /// Distance between the centres of stacked toggles: each is 44 high, which leaves 10 between
    /// neighbours.
    /// </summary>
    private const float ChoiceStep = 54f;
    /// <summary>
    /// Added on top of ChoiceStep between groups, so the centres across a group border are 70
    /// apart.
    /// </summary>
    private const float GroupGap = 16f;

    private SessionWindows(List<(SceneObject Window, Action Close)> closers)
    {
        Closers = closers;
    }

    /// <summary>What Esc does, front-most window first.</summary>
    public List<(SceneObject Window, Action Close)> Closers { get; }

    public static SessionWindows Build<TLogic>(SceneObject canvas, GameManager gameManager, TutorialManager tutorial, CongratulationManager congratulation, TableDefinition<TLogic> definition, TLogic logic)
        where TLogic : CardLogic
    {
        var newGame = BuildNewGame(canvas, gameManager, definition, logic);
        gameManager._winLayer = BuildWin(canvas, gameManager, congratulation, definition.Congratulations);
        gameManager._continueLayer = BuildContinue(canvas, gameManager);
        var tutorialWindow = TutorialWindow.Build(canvas, tutorial, definition.TutorialPages);
        gameManager._tutorialLayer = tutorialWindow;
        gameManager._gameLayer = newGame;
        // Set by BuildNewGame above, along with its ProgressWindow; moving this line before that
        // call would read a finder that does not exist yet.
        var finder = gameManager._winnableDeals!;
        // The search window comes first, so Esc cancels a running search before it touches the
        // dialogs behind. Esc on the win window acts as its New game button does. The continue
        // window has no entry, so its question is left to its two buttons.
        return new SessionWindows(
        [
            (finder.ProgressWindow!, finder.Cancel),
            (tutorialWindow, tutorial.CloseTutorial),
            (gameManager._winLayer, gameManager.OnClickWinNewGame),
            (newGame, gameManager.OnClickModalClose),
        ]);
    }

    // The game's option toggles stack under the title, each group apart; the window grows with their number.
    private static SceneObject BuildNewGame<TLogic>(SceneObject canvas, GameManager gameManager, TableDefinition<TLogic> definition, TLogic logic)
        where TLogic : CardLogic
    {
        // Empty groups are dropped here so that they add neither a ToggleGroup nor a gap to the
        // layout.
        var groups = new[] { definition.NewGameChoices, definition.NewGameSecondChoices }.Where(g => g.Length > 0).ToArray();
        // The fixed 402 covers the title and the controls below the options. Groups of two and
        // three toggles give 402 + 5 * 54 + 16 = 688; with no options the gap term is -16 and the
        // height is 386.
        var size = new Vector2(440f, 402f + groups.Sum(g => g.Length) * ChoiceStep + (groups.Length - 1) * GroupGap);
        var (window, panel) = WindowFactory.Create(canvas, "NewGameWindow", size, "New Game");
        // Counted down from the top edge, while the controls below use fixed heights from the
        // bottom. The two meet because the window grows by the same steps: at height 688 the
        // toggles stand at 578, 524, 454, 400 and 346. The last one is at 346 for any number of
        // options, clear of the winnable toggle at 272.
        var y = size.Y - 110f;
        foreach (var choices in groups)
        {
            // A group of its own for each set of choices, so that picking in one set leaves the
            // other alone.
            var group = panel.AddComponent<ToggleGroup>();
            foreach (var choice in choices)
            {
                // The choice ties its toggle to the logic itself, which keeps this method free of
                // any one game's options.
                choice.Bind(logic, Ui.Toggle(panel, choice.Name, new Vector2(size.X / 2f, y), new Vector2(300f, 44f), choice.Caption, group));
                y -= ChoiceStep;
            }

            y -= GroupGap;
        }

        // The field spans 70 to 220 and the button beside it 230 to 370, so the row lines up with
        // the 300 wide buttons below.
        var box = Ui.Rect(panel, "DealNumberField", new Vector2(size.X / 2f - 75f, 216f), new Vector2(150f, 46f));
        Ui.Image(box, Ui.Paper, cornerRadius: 6f);
        var field = box.AddComponent<DealNumberField>();
        field.Label = Ui.Label(box, "DealNumberText", new Vector2(75f, 23f), new Vector2(140f, 40f), "", 19f, Ui.Ink, bold: true);
        // Enter in the field and the Deal # button run the same handler, so both ways of dealing
        // by number behave alike.
        field.OnEnter = gameManager.OnClickModalDealNumber;
        gameManager._dealNumberField = field;
        Ui.Button(panel, "DealNumberButton", new Vector2(size.X / 2f + 80f, 216f), new Vector2(140f, 46f), "Deal #", gameManager.OnClickModalDealNumber);
        var winnable = Ui.Toggle(panel, "WinnableOnlyToggle", new Vector2(size.X / 2f, 272f), new Vector2(300f, 44f), "Winnable deals only", null);
        // Hidden for a logic without a win search. The finder is still created and given the
        // toggle, since Build relies on it for every table.
        winnable.GameObject.SetActive(logic.HasWinSearch);
        // Sits on the game manager's object and not on the dialog, so the search does not belong
        // to a window that may be closed.
        var finder = gameManager.GameObject.AddComponent<WinnableDealFinder>();
        finder.CardLogicComponent = logic;
        finder.OnlyWinnableToggle = winnable;
        // Needs the finder to exist already: the Cancel button binds to it, and the window and bar
        // are stored in it.
        BuildWinnableSearch(canvas, finder);
        gameManager._winnableDeals = finder;
        DefaultChoice.On(Ui.Button(panel, "RandomButton", new Vector2(size.X / 2f, 160f), new Vector2(300f, 46f), "Random deal", gameManager.OnClickModalRandom));
        Ui.Button(panel, "ReplayButton", new Vector2(size.X / 2f, 104f), new Vector2(300f, 46f), "Replay this deal", gameManager.OnClickModalReplay);
        Ui.Button(panel, "CloseButton", new Vector2(size.X / 2f, 46f), new Vector2(300f, 40f), "Close", gameManager.OnClickModalClose, Ui.Ink);
        return window;
    }

    // While a winnable deal is searched for: what happens, how far the tries have gone, and a way out.
    private static void BuildWinnableSearch(SceneObject canvas, WinnableDealFinder finder)
    {
        var size = new Vector2(440f, 230f);
        var (window, panel) = WindowFactory.Create(canvas, "WinnableSearchWindow", size, "New Game");
        Ui.Label(panel, "FindingText", new Vector2(size.X / 2f, 140f), new Vector2(400f, 30f), WinnableDealFinder.FindingText, 20f, Ui.Ink);
        var track = Ui.Rect(panel, "ProgressTrack", new Vector2(size.X / 2f, 100f), new Vector2(320f, 14f));
        Ui.Image(track, Ui.Dim, cornerRadius: 7f, raycast: false);
        var fill = Ui.Rect(track, "ProgressFill", new Vector2(0f, 7f), new Vector2(0f, 14f));
        // With the pivot on the left edge, widening the bar extends it to the right only; a
        // centred pivot would spread it both ways and out of the track.
        fill.Transform.Pivot = new Vector2(0f, 0.5f);
        Ui.Image(fill, Ui.Accent, cornerRadius: 7f, raycast: false);
        Ui.Button(panel, "WinnableCancelButton", new Vector2(size.X / 2f, 46f), new Vector2(220f, 44f), "Cancel", finder.Cancel, Ui.Ink);
        finder.ProgressWindow = window;
        finder.ProgressBar = fill.Transform;
        // Must equal the track's width above, or a full bar would end short of the track or run
        // past it.
        finder.ProgressBarWidth = 320f;
        // Starts hidden, as a search has yet to begin; the finder holds the window from here on.
        window.SetActive(false);
    }

    private static SceneObject BuildWin(SceneObject canvas, GameManager gameManager, CongratulationManager congratulation, string[] congratulations)
    {
        var size = new Vector2(460f, 410f);
        var (window, panel) = WindowFactory.Create(canvas, "WinWindow", size, "You won!");
        Celebration.Build(panel, new Vector2(size.X / 2f, size.Y - 60f));
        // This label and those below start empty. The message goes to the congratulation manager,
        // the result labels to the game manager, and all of them must be assigned before a win is
        // shown.
        congratulation.CongratulationText = Ui.Label(panel, "Message", new Vector2(size.X / 2f, 310f), new Vector2(400f, 36f), "", 24f, Ui.ButtonColor);
        congratulation.CongratsArray = congratulations;
        gameManager._timeWinLabel = Ui.Label(panel, "Time", new Vector2(size.X / 2f, 250f), new Vector2(400f, 30f), "", 22f, Ui.Ink);
        gameManager._scoreWinLabel = Ui.Label(panel, "Score", new Vector2(size.X / 2f, 214f), new Vector2(400f, 30f), "", 22f, Ui.Ink);
        gameManager._scoreBreakdownWinLabel = Ui.Label(panel, "ScoreBreakdown", new Vector2(size.X / 2f, 184f), new Vector2(420f, 26f), "", 17f, Ui.Ink);
        gameManager._stepsWinLabel = Ui.Label(panel, "Moves", new Vector2(size.X / 2f, 148f), new Vector2(400f, 30f), "", 22f, Ui.Ink);
        gameManager._dealWinLabel = Ui.Label(panel, "Deal", new Vector2(size.X / 2f, 112f), new Vector2(400f, 26f), "", 18f, Ui.Ink);
        DefaultChoice.On(Ui.Button(panel, "NewGameButton", new Vector2(size.X / 2f, 60f), new Vector2(260f, 50f), "New game", gameManager.OnClickWinNewGame));
        return window;
    }

    private static SceneObject BuildContinue(SceneObject canvas, GameManager gameManager)
    {
        var size = new Vector2(460f, 240f);
        var (window, panel) = WindowFactory.Create(canvas, "ContinueWindow", size, "Welcome back");
        Ui.Label(panel, "Question", new Vector2(size.X / 2f, 140f), new Vector2(400f, 34f), "Continue your last game?", 22f, Ui.Ink);
        // Continue is the default here, so the choice that keeps the last game is the one
        // preselected over starting a new one.
        DefaultChoice.On(Ui.Button(panel, "YesButton", new Vector2(size.X / 2f - 100f, 56f), new Vector2(170f, 48f), "Continue", gameManager.OnClickContinueYesBtn));
        Ui.Button(panel, "NoButton", new Vector2(size.X / 2f + 100f, 56f), new Vector2(170f, 48f), "New game", gameManager.OnClickContinueNoBtn, Ui.Ink);
        return window;
    }
}
