/*
 * Puts together the object tree of the Klondike table and connects its components; it holds no
 * state and runs no game itself. Build calls the private helpers in turn, and they pass their
 * results on mostly through fields of the KlondikeCardLogic: piles and cards go into its arrays,
 * hints and auto-complete into its component fields. Undo and the session controller are then
 * linked with the logic in both directions. The top bar, windows and keys come after that, since
 * they are given these objects. Positions come from KlondikeLayout, with a right-hand and a
 * left-hand value for the parts that change sides.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Config;
using Quendrel.Model.Enum;
using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Themes;

namespace Quendrel.Scenes;

/// <summary>
/// Builds the Klondike table: background, the card layer with its piles and 52 cards, the top
/// bar, the windows and the components with their values. Components are created in the order
/// the start-up needs: sound and themes before the table controller, the session controller last.
/// </summary>
public static class KlondikeScene
{
    public const string Name = "klondike";

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        // Zero anchors and pivot pin the canvas by its lower left corner, so the design size
        // extends right and up from the origin.
        canvas.Transform.AnchorMin = canvas.Transform.AnchorMax = canvas.Transform.Pivot = Vector2.Zero;
        canvas.Transform.SizeDelta = scene.Runtime.Viewport.DesignSize;
        canvas.Transform.AnchoredPosition = Vector2.Zero;

        // Made first so that it lies behind everything created later, and with raycast off so that
        // it does not catch clicks.
        var background = Ui.Image(Ui.Stretch(canvas, "Background"), Color.White, raycast: false);
        var audio = BuildAudio(canvas);
        var themes = canvas.CreateChild("Themes").AddComponent<CardShirtManager>();

        // The table is nested in the card layer: the logic, hints and undo sit on the table, while
        // the GameManager is handed the layer around it.
        var cardLayer = Ui.Stretch(canvas, "CardLayer");
        var table = Ui.Stretch(cardLayer, "Table");
        var logic = table.AddComponent<KlondikeCardLogic>();
        logic.CurrentDifficultyType = KlondikeDifficultyType.Random;
        // A card-sized rectangle with no picture, placed outside the table's lower left corner;
        // only its transform is passed on.
        logic.CorrectlyDeck = Ui.Rect(table, "CorrectlyDeck", new Vector2(-500f, -500f), ThemeCatalogue.CardSize).Transform;
        BuildPiles(table, logic);
        BuildCards(table, logic);
        // Built after the piles and cards, so that as a later child of the table the stars are
        // drawn over them.
        logic.ParticleStars = BuildStars(table);
        var (hints, autoComplete) = BuildHints(table, logic);

        var undo = table.AddComponent<KlondikeUndoPerformer>();
        undo._cardLogicComponent = logic;
        // Read back from the logic, where BuildHints has just put it; if undo were set up before
        // that call, this would not yet hold the new hint manager.
        undo._hintComponent = logic.HintManagerComponent;
        undo.IsCountable = true;
        undo.DefaultUndoCounts = 5;
        undo.isUndoAdEnabled = true;
        logic.UndoPerformerComponent = undo;

        var session = canvas.CreateChild("Session");
        var gameManager = session.AddComponent<GameManager>();
        var tutorial = session.AddComponent<TutorialManager>();
        var congratulation = session.AddComponent<CongratulationManager>();
        // These components point at each other in circles, so no creation order could supply every
        // reference. All are created first, then joined.
        gameManager._cardLogic = logic;
        gameManager._cardLayer = cardLayer;
        gameManager._undoPerformComponent = undo;
        gameManager._tutorialComponent = tutorial;
        gameManager._congratManagerComponent = congratulation;
        gameManager._autoCompleteComponent = logic.AutoCompleteComponent;
        gameManager.UseLoadLastGameOption = true;
        tutorial.GameManagerComponent = gameManager;
        logic.GameManagerComponent = gameManager;
        undo._gameMgrComponent = gameManager;

        var bar = TopBar.Build(canvas, gameManager, undo, hints, autoComplete);
        var windows = KlondikeWindows.Build(canvas, gameManager, logic, tutorial, congratulation);
        // The background image and the logic made above are both passed in, so this can only run
        // once they exist.
        BuildThemeChoices(canvas, themes, background, logic, scene.Runtime.Resources);

        var keys = session.AddComponent<TableKeys>();
        keys.GameManagerComponent = gameManager;
        keys.UndoButton = bar.Undo;
        keys.HintButton = bar.Hint;
        // What Esc closes is decided by the windows' builder; the keys only receive its list.
        keys.Closers = windows.Closers;
        ScreenCaptureTool.Attach(session);
        _ = audio;
    }

    /// <summary>
    /// Puts the controller and two players on one node, so button clicks and the main sounds each
    /// have a player. Button click and window open use the same clip name, so replacing that sound
    /// changes both.
    /// </summary>
    private static AudioController BuildAudio(SceneObject canvas)
    {
        var node = canvas.CreateChild("Audio");
        var audio = node.AddComponent<AudioController>();
        audio._mainSource = node.AddComponent<AudioPlayer>();
        audio._buttonClickSource = node.AddComponent<AudioPlayer>();
        audio._move = new AudioClip(SoundNames.CardPlace);
        audio._moveToPack = new AudioClip(SoundNames.Shuffle);
        audio._moveToWaste = new AudioClip(SoundNames.TurnWaste);
        audio._error = new AudioClip(SoundNames.Error);
        audio._win = new AudioClip(SoundNames.Fanfare);
        audio._buttonClick = new AudioClip(SoundNames.ClickOpen);
        audio._hint = new AudioClip(SoundNames.Hint);
        audio._windowClose = new AudioClip(SoundNames.ClickClose);
        audio._windowOpen = new AudioClip(SoundNames.ClickOpen);
        // One clip per chime, in the order of SoundNames.Chimes, so the length of that list sets
        // how many there are.
        audio._moveToAce = [.. SoundNames.Chimes.Select(c => new AudioClip(c))];
        return audio;
    }

    /// <summary>
    /// Fills arrays that the logic must already hold, with at least four places for foundations and
    /// seven for columns. The foundations share a parent group so that they can change sides as
    /// one; the columns, waste and stock sit directly on the table.
    /// </summary>
    private static void BuildPiles(SceneObject table, KlondikeCardLogic logic)
    {
        var size = ThemeCatalogue.CardSize;
        var aceGroup = Ui.Rect(table, "Foundations", KlondikeLayout.FoundationsCentre(true), new Vector2(3 * KlondikeLayout.ColumnStep + size.X, size.Y));
        for (var i = 0; i < 4; i++)
        {
            // Measured inside the group: pile 0 is centred half a card from its left edge and pile
            // 3 three column steps further, which makes it end exactly at the group's right edge.
            var centre = new Vector2(size.X / 2f + i * KlondikeLayout.ColumnStep, size.Y / 2f);
            logic.AceDeckArray[i] = Pile(aceGroup, $"Foundation{i}", centre, logic, "slot_ace");
        }

        for (var i = 0; i < 7; i++)
        {
            logic.BottomDeckArray[i] = Pile(table, $"Column{i}", new Vector2(KlondikeLayout.ColumnX(i), KlondikeLayout.ColumnRowY), logic, "slot_king");
        }

        logic.WasteDeck = Pile(table, "Waste", KlondikeLayout.WasteCentre(true), logic, "slot_waste");
        logic.PackDeck = Pile(table, "Stock", KlondikeLayout.StockCentre(true), logic, "pack_deck_rotate");

        // Only the parts that change sides with the player's hand are listed. The seven columns
        // are left out, so they keep one place for both hands.
        logic.DeckElements =
        [
            Oriented(table, aceGroup, KlondikeLayout.FoundationsCentre(true), KlondikeLayout.FoundationsCentre(false)),
            Oriented(table, logic.WasteDeck.GameObject, KlondikeLayout.WasteCentre(true), KlondikeLayout.WasteCentre(false)),
            Oriented(table, logic.PackDeck.GameObject, KlondikeLayout.StockCentre(true), KlondikeLayout.StockCentre(false)),
        ];
    }

    /// <summary>
    /// The centre is relative to the given parent, so a foundation takes a position within its
    /// group and a column one on the table. The slot picture is a bare name, added to the decks'
    /// resource path.
    /// </summary>
    private static KlondikeDeck Pile(SceneObject parent, string name, Vector2 centre, CardLogic logic, string slotPicture)
    {
        var node = Ui.Rect(parent, name, centre, ThemeCatalogue.CardSize);
        var image = Ui.Image(node, Color.White);
        // If no sprite is set, the slot is to stay hidden instead of showing as a white card-sized
        // block.
        image.HideWithoutSprite = true;
        image.Sprite = parent.Runtime.Resources.Load(Public.PATH_TO_DECKS_IN_RESOURCES + slotPicture);
        var deck = node.AddComponent<KlondikeDeck>();
        deck.CardLogicComponent = logic;
        deck._backgroundImage = image;
        return deck;
    }

    /// <summary>
    /// Takes both placements as given centres, where HandMirror.Across works out the left one by
    /// reflection. The target must be a direct child of the table, because the two reference
    /// rectangles are created there and their positions only match its own under the same parent.
    /// </summary>
    private static HandOrientationElement Oriented(SceneObject table, SceneObject target, Vector2 right, Vector2 left)
    {
        var size = target.Transform.SizeDelta;
        var element = target.AddComponent<HandOrientationElement>();
        element.RectRoot = target.Transform;
        // These rectangles carry no image; they only mark where the target goes for each hand, at
        // the target's own size.
        element.RightTransformRef = Ui.Rect(table, target.Name + "Right", right, size).Transform;
        element.LeftTransformRef = Ui.Rect(table, target.Name + "Left", left, size).Transform;
        return element;
    }

    private static void BuildCards(SceneObject table, KlondikeCardLogic logic)
    {
        // The two arrays must keep the same length, one entry per card. The numbers are all zero
        // at this point, because no deal is made here.
        logic.CardsArray = new Card[Public.KLONDIKE_CARD_NUMS];
        logic.CardNumberArray = new int[Public.KLONDIKE_CARD_NUMS];
        for (var i = 0; i < Public.KLONDIKE_CARD_NUMS; i++)
        {
            // Every card starts on the stock's right-hand place. The cards are created after the
            // piles, so they are drawn over the slots.
            var node = Ui.Rect(table, $"Card{i}", KlondikeLayout.StockCentre(true), ThemeCatalogue.CardSize);
            var image = Ui.Image(node, Color.White);
            image.HideWithoutSprite = true;
            var card = node.AddComponent<KlondikeCard>();
            card.BackgroundImage = image;
            card.CardRect = node.Transform;
            card.CardLogicComponent = logic;
            logic.CardsArray[i] = card;
        }
    }

    /// <summary>
    /// Both sit on the table so a window over it stops a running slide. Auto-complete waits for a
    /// clear table: offered mid-game it would mostly tempt the player into early foundation moves.
    /// </summary>
    private static (HintManager Hints, AutoCompleteManager AutoComplete) BuildHints(SceneObject table, CardLogic logic)
    {
        var hints = table.AddComponent<KlondikeHintManager>();
        var autoComplete = table.AddComponent<AutoCompleteManager>();
        // The two managers need each other, so both are added before the fields are set. The logic
        // also keeps them, and Build later reads them from there.
        hints._cardLogicComponent = logic;
        hints._autoCompleteComponent = autoComplete;
        autoComplete.HintComponent = hints;
        autoComplete.CardLogicComponent = logic;
        autoComplete.Mode = AutoCompleteMode.OnlyWhenAllDecksClear;
        logic.HintManagerComponent = hints;
        logic.AutoCompleteComponent = autoComplete;
        return (hints, autoComplete);
    }

    /// <summary>
    /// At 45 stars a second, each living 0.7 seconds, about 31 are alive at once, and at speed 70
    /// each travels some 49 units.
    /// </summary>
    private static ParticleEffect BuildStars(SceneObject table)
    {
        var stars = Ui.Rect(table, "ParticleStars", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<ParticleEffect>();
        stars.EmissionRate = 45f;
        stars.Lifetime = 0.7f;
        stars.Speed = 70f;
        stars.Size = 12f;
        return stars;
    }

    private static void BuildThemeChoices(SceneObject canvas, CardShirtManager themes, Image background, CardLogic logic, ResourceLoader resources)
    {
        var panel = canvas.CreateChild("ThemeChoices");
        // Switched off before it is filled, so the theme choices built under it do not appear on
        // the table. That is also why their position can be plain zero.
        panel.SetActive(false);
        // The theme manager gets the background and the logic first, so it already has both when
        // ThemeSection receives it.
        themes.GameBG = background;
        themes.CLComponent = logic;
        ThemeSection.Build(panel, Vector2.Zero, themes, resources);
    }
}
