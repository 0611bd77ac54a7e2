/*
 * Assembles the object tree of the Freecell table and joins its components by assigning their
 * fields; dealing and play are left to those components. Build makes the canvas, the card layer
 * and then the session, because later steps are handed objects from earlier ones. The
 * FreecellCardLogic is the hub: BuildPiles and BuildCards fill its arrays, BuildHints sets its
 * helpers, and undo and session are linked with it in both directions. Sound, stars, piles and
 * theme choices come from helpers of KlondikeScene, so a change there concerns this table too.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Config;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Themes;

namespace Quendrel.Scenes;

/// <summary>
/// Builds the Freecell table: eight columns, four foundations and four free cells (one, two or
/// four in play), 52 cards dealt face up, and the shared session, sound, undo, hint,
/// auto-complete, saved-game, tutorial and window machinery of a table.
/// </summary>
public static class FreecellScene
{
    public const string Name = "freecell";

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        // With anchors and pivot at zero the canvas has its lower left corner at the origin and
        // extends right and up by the design size.
        canvas.Transform.AnchorMin = canvas.Transform.AnchorMax = canvas.Transform.Pivot = Vector2.Zero;
        canvas.Transform.SizeDelta = scene.Runtime.Viewport.DesignSize;
        canvas.Transform.AnchoredPosition = Vector2.Zero;

        var background = Ui.Image(Ui.Stretch(canvas, "Background"), Color.White, raycast: false);
        KlondikeScene.BuildAudio(canvas);
        var themes = canvas.CreateChild("Themes").AddComponent<CardShirtManager>();

        var cardLayer = Ui.Stretch(canvas, "CardLayer");
        var table = Ui.Stretch(cardLayer, "Table");
        var logic = table.AddComponent<FreecellCardLogic>();
        // These are only the starting choices; FreecellWindows gives the logic toggles for both
        // the cell count and the deal.
        logic.CurrentFreecellAmountType = FreecellAmountType.FourFreeCell;
        logic.CurrentDifficultyType = FreecellDifficultyType.Random;
        // A bare card-sized rectangle below and to the left of the table's corner; the logic gets
        // just its transform, with no picture or pile on it.
        logic.CorrectlyDeck = Ui.Rect(table, "CorrectlyDeck", new Vector2(-500f, -500f), ThemeCatalogue.CardSize).Transform;
        BuildPiles(table, logic);
        BuildCards(table, logic);
        logic.ParticleStars = KlondikeScene.BuildStars(table);
        var (hints, autoComplete) = BuildHints(table, logic);

        var undo = table.AddComponent<FreecellUndoPerformer>();
        // Undo needs the hints made just above and the logic needs undo, so the link back to the
        // logic is set once both exist.
        undo._cardLogicComponent = logic;
        undo._hintComponent = hints;
        undo.IsCountable = true;
        undo.DefaultUndoCounts = 5;
        undo.isUndoAdEnabled = true;
        logic.UndoPerformerComponent = undo;

        var session = canvas.CreateChild("Session");
        var gameManager = session.AddComponent<GameManager>();
        var tutorial = session.AddComponent<TutorialManager>();
        var congratulation = session.AddComponent<CongratulationManager>();
        // Session, tutorial, logic and undo refer to one another, so they are all created first
        // and joined here, before the bar and windows are handed the same objects.
        gameManager._cardLogic = logic;
        gameManager._cardLayer = cardLayer;
        gameManager._undoPerformComponent = undo;
        gameManager._tutorialComponent = tutorial;
        gameManager._congratManagerComponent = congratulation;
        gameManager._autoCompleteComponent = autoComplete;
        gameManager.UseLoadLastGameOption = true;
        tutorial.GameManagerComponent = gameManager;
        logic.GameManagerComponent = gameManager;
        undo._gameMgrComponent = gameManager;

        var bar = TopBar.Build(canvas, gameManager, undo, hints, autoComplete);
        var closers = FreecellWindows.Build(canvas, gameManager, logic, tutorial, congratulation);
        KlondikeScene.BuildThemeChoices(canvas, themes, background, logic, scene.Runtime.Resources);

        var keys = session.AddComponent<TableKeys>();
        keys.GameManagerComponent = gameManager;
        keys.UndoButton = bar.Undo;
        keys.HintButton = bar.Hint;
        // The list is ordered front-most first, so it has to change together with the order in
        // which FreecellWindows.Build creates its windows.
        keys.Closers = closers;
    }

    private static void BuildPiles(SceneObject table, FreecellCardLogic logic)
    {
        var size = ThemeCatalogue.CardSize;
        // Exactly four piles wide: the first centre lies half a card in and the fourth three steps
        // further, so the last card ends at three steps plus one card width.
        var rowSize = new Vector2(3 * FreecellLayout.ColumnStep + size.X, size.Y);
        var aceGroup = Ui.Rect(table, "Foundations", FreecellLayout.FoundationsCentre(true), rowSize);
        var cellGroup = Ui.Rect(table, "FreeCells", FreecellLayout.FreeCellsCentre(true), rowSize);
        // The two arrays are filled here, not created, so the logic must already hold at least
        // four places in each.
        for (var i = 0; i < 4; i++)
        {
            var centre = new Vector2(size.X / 2f + i * FreecellLayout.ColumnStep, size.Y / 2f);
            logic.AceDeckArray[i] = KlondikeScene.Pile<FreecellDeck>(aceGroup, $"Foundation{i}", centre, logic, "slot_ace");
            logic.FreecellDeckArray[i] = KlondikeScene.Pile<FreecellDeck>(cellGroup, $"FreeCell{i}", centre, logic, "slot");
        }

        // The column array, unlike the two above, is created here, and the loop takes its count
        // from it.
        logic.BottomDeckArray = new Deck[8];
        for (var i = 0; i < logic.BottomDeckArray.Length; i++)
        {
            logic.BottomDeckArray[i] = KlondikeScene.Pile<FreecellDeck>(table, $"Column{i}", new Vector2(FreecellLayout.ColumnX(i), FreecellLayout.ColumnRowY), logic, "slot");
        }

        // The stock only holds the shuffled cards until they are dealt; it is never seen.
        logic.PackDeck = KlondikeScene.Pile<FreecellDeck>(table, "Stock", new Vector2(FreecellLayout.ColumnX(0), -500f), logic, "slot");

        // Moving a group carries its four piles along, so two entries cover eight piles. The
        // columns are not listed and get no left-hand placement.
        logic.DeckElements =
        [
            KlondikeScene.Oriented(table, aceGroup, FreecellLayout.FoundationsCentre(true), FreecellLayout.FoundationsCentre(false)),
            KlondikeScene.Oriented(table, cellGroup, FreecellLayout.FreeCellsCentre(true), FreecellLayout.FreeCellsCentre(false)),
        ];
    }

    private static void BuildCards(SceneObject table, FreecellCardLogic logic)
    {
        // Both arrays have one entry per card. The numbers stay zero here, since building the
        // table deals nothing.
        logic.CardsArray = new Card[Public.FREECELL_CARD_NUMS];
        logic.CardNumberArray = new int[Public.FREECELL_CARD_NUMS];
        for (var i = 0; i < Public.FREECELL_CARD_NUMS; i++)
        {
            var node = Ui.Rect(table, $"Card{i}", new Vector2(FreecellLayout.ColumnX(0), FreecellLayout.ColumnRowY), ThemeCatalogue.CardSize);
            var image = Ui.Image(node, Color.White);
            // No sprite is assigned while building, so without this flag the cards would stand as
            // blank white rectangles on the first column.
            image.HideWithoutSprite = true;
            var card = node.AddComponent<FreecellCard>();
            card.BackgroundImage = image;
            card.CardRect = node.Transform;
            card.CardLogicComponent = logic;
            logic.CardsArray[i] = card;
        }
    }

    /// <summary>Both sit on the table so a window over it stops a running slide; auto-complete is offered whenever it has moves.</summary>
    private static (HintManager Hints, AutoCompleteManager AutoComplete) BuildHints(SceneObject table, CardLogic logic)
    {
        var hints = table.AddComponent<FreecellHintManager>();
        var autoComplete = table.AddComponent<AutoCompleteManager>();
        // Hints and auto-complete refer to each other, so both are added before either field is
        // set.
        hints._cardLogicComponent = logic;
        hints._autoCompleteComponent = autoComplete;
        autoComplete.HintComponent = hints;
        autoComplete.CardLogicComponent = logic;
        autoComplete.Mode = AutoCompleteMode.FullGameSession;
        logic.HintManagerComponent = hints;
        logic.AutoCompleteComponent = autoComplete;
        return (hints, autoComplete);
    }
}
