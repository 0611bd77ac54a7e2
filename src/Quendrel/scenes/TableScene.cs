/*
 * Assembles a complete table in one call to Build, which creates the canvas and passes the same
 * logic, session controller and undo objects from step to step until they refer to one another.
 * TableDefinition supplies what differs between games: the logic, piles, cards, hints, undo and
 * column sizes. The class keeps no state; the result lives in the scene objects and in the
 * returned BuiltTable. Steps read what earlier ones set, so their order matters: the private
 * helpers expect the table, logic or canvas to be ready, and the key handlers come last because
 * they collect buttons and windows.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Themes;

namespace Quendrel.Scenes;

/// <summary>
/// Builds what every table scene shares: background, sound, themes, the card layer with the
/// game's piles and cards, hints and auto-complete, the undo stack, the session with its
/// tutorial and win message, the statistics, the top bar, the windows, the adverts and the keys. Components are created in
/// the order the start-up needs: sound and themes before the table controller, the session
/// controller after the table.
/// </summary>
public static class TableScene
{
    public static BuiltTable<TLogic> Build<TLogic>(Scene scene, TableDefinition<TLogic> definition)
        where TLogic : CardLogic
    {
        var canvas = scene.CreateObject("Canvas");
        // Anchors and pivot at zero put the canvas origin at its bottom-left corner, the space the
        // Ui builders measure from; half the canvas size is therefore its centre, which the note
        // and the celebration use.
        canvas.Transform.AnchorMin = canvas.Transform.AnchorMax = canvas.Transform.Pivot = Vector2.Zero;
        canvas.Transform.SizeDelta = scene.Runtime.Viewport.DesignSize;
        canvas.Transform.AnchoredPosition = Vector2.Zero;

        var background = Ui.Image(Ui.Stretch(canvas, "Background"), Color.White, raycast: false);
        TableAudio.Build(canvas);
        var themes = canvas.CreateChild("Themes").AddComponent<CardShirtManager>();

        var cardLayer = Ui.Stretch(canvas, "CardLayer");
        var table = Ui.Stretch(cardLayer, "Table");
        var logic = definition.AddLogic(table);
        // With the origin at the bottom-left corner, this point lies outside the table's
        // rectangle, 500 units to the left and 500 below.
        logic.CorrectlyDeck = Ui.Rect(table, "CorrectlyDeck", new Vector2(-500f, -500f), definition.CardSize).Transform;
        definition.BuildPiles(new TableBuilder(table, logic, definition.CardSize), logic);
        // Follows BuildPiles because the cards take their starting place from logic.PackDeck, and
        // because they then come after the piles among the table's children.
        BuildCards(table, logic, definition);
        logic.ParticleStars = BuildStars(table);
        var (hints, autoComplete) = BuildHints(table, logic, definition);

        var undo = definition.AddUndo(table);
        undo._cardLogicComponent = logic;
        undo._hintComponent = hints;
        undo.IsCountable = true;
        undo.DefaultUndoCounts = 5;
        undo.isUndoAdEnabled = true;
        logic.UndoPerformerComponent = undo;

        var session = canvas.CreateChild("Session");
        var statistics = session.AddComponent<StatisticsController>();
        var gameManager = session.AddComponent<GameManager>();
        var tutorial = session.AddComponent<TutorialManager>();
        var congratulation = session.AddComponent<CongratulationManager>();
        // The session controller, tutorial, logic and undo hold references to each other, so all
        // are created first and joined here. The card layer must be set before TableWindows.Build,
        // which passes it on to the settings bar.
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
        var periodicSave = session.AddComponent<PeriodicSave>();
        periodicSave._cardLogic = logic;
        periodicSave._gameManager = gameManager;
        periodicSave._undo = undo;

        var winCheck = session.AddComponent<WinCheck>();
        winCheck.CardLogicComponent = logic;
        winCheck.UndoComponent = undo;
        // Both delegates call NextMove each time they are invoked, so nothing is computed while
        // the scene is built. Without a next move the first gives null and the second false.
        hints.PreferredMove = () => winCheck.NextMove() is { } next ? Solvers.SolutionReplay.Locate(logic, next) : null;
        hints.PrefersStockTap = () => winCheck.NextMove() is { IsStockTap: true };

        var bar = TopBar.Build(canvas, gameManager, undo, hints, autoComplete);

        // For the left hand the bar's counters and buttons change edges, as the piles change sides.
        logic.DeckElements.AddRange(bar.Root.Children.ToList().Select(HandMirror.Across));
        logic.RefusalNote = BuildRefusalNote(canvas);
        var celebration = BuildWinCelebration(canvas, gameManager, logic);
        var windows = SessionWindows.Build(canvas, gameManager, tutorial, congratulation, definition, logic);
        var menus = TableWindows.Build(canvas, gameManager, logic, statistics, definition.Table);
        // Needs the settings panel that TableWindows.Build has just returned, as the theme rows
        // are placed inside it.
        BuildThemeChoices(menus.SettingsPanel, themes, background, logic, scene.Runtime.Resources);
        var adverts = AdvertPieces.Build(canvas, gameManager, undo);
        // Comes after the menus because they build the bottom panel; when the controller has no
        // panel, null is passed as the bottom strip.
        FitToWindow(canvas, table, logic, bar, definition.TallestColumn, definition.TypicalColumn, gameManager._bottomPanel?.Owner.Parent);

        var focus = session.AddComponent<CardFocus>();
        focus._cardLogic = logic;
        focus._gameManager = gameManager;
        // This ring is a child of the table, among the cards, while the one for WindowKeys further
        // down is a child of the canvas, created after the windows.
        focus._ring = FocusRing.Build(table, Ui.Accent, Ui.Ink);
        logic.Focus = focus;

        var keys = session.AddComponent<TableKeys>();
        keys.GameManagerComponent = gameManager;
        keys.CardLogicComponent = logic;
        keys.AutoCompleteButton = bar.AutoComplete;
        keys.UndoButton = bar.Undo;
        keys.RedoButton = bar.Redo;
        keys.HintButton = bar.Hint;
        keys.WinCheckComponent = winCheck;
        // After the celebration the groups run in reverse order of building: adverts were built
        // last and are listed first, then menus, then session windows. TableWindows orders its own
        // list front-most first, so a new window has to be inserted at its matching depth.
        keys.Closers = [(celebration.GameObject, celebration.Skip), .. adverts.Closers, .. menus.Closers, .. windows.Closers];
        var windowKeys = session.AddComponent<WindowKeys>();
        // The same windows in the same order, but without their close actions and without the
        // celebration.
        windowKeys.Windows = [.. adverts.Closers.Select(c => c.Window), .. menus.Closers.Select(c => c.Window), .. windows.Closers.Select(c => c.Window)];
        // The pattern keeps a null out of the list when the table has no continue window.
        if (gameManager._continueLayer is { } continueWindow)
        {
            windowKeys.Windows.Add(continueWindow);
        }

        windowKeys._ring = FocusRing.Build(canvas, Ui.Accent, Ui.Ink);
        ScreenCaptureTool.Attach(session);
        NoticeStrip.Build(canvas);
        return new BuiltTable<TLogic>(canvas, cardLayer, table, logic, hints, autoComplete, undo, gameManager, bar, windows);
    }

    // Over the table and its bar, under the windows; it lets the pointer through to the cards.
    private static RefusalNote BuildRefusalNote(SceneObject canvas)
    {
        var size = new Vector2(520f, 40f);
        var node = Ui.Rect(canvas, "RefusalNote", canvas.Transform.Size / 2f, size);
        var note = node.AddComponent<RefusalNote>();
        note._note = node;
        note._backdrop = Ui.Image(node, Ui.Dim, cornerRadius: 10f, raycast: false);
        // The label is 20 units narrower than the note and centred on it, which leaves 10 units
        // free on each side: 500 of 520.
        note._label = Ui.Label(node, "Text", size / 2f, size - new Vector2(20f, 0f), "", 18f, Ui.Paper, bold: true);
        node.SetActive(false);
        return note;
    }

    // Over the table and its bar, under the windows; it covers the window to take the click that skips it.
    private static WinCelebration BuildWinCelebration(SceneObject canvas, GameManager gameManager, CardLogic logic)
    {
        var node = Ui.Rect(canvas, "WinCelebration", canvas.Transform.Size / 2f, canvas.Transform.Size);
        // The image is fully transparent, yet Ui.Image makes it a raycast target by default, and
        // that is what catches the click.
        Ui.Image(node, Color.Clear);
        var celebration = node.AddComponent<WinCelebration>();
        celebration._cardLogic = logic;
        gameManager._winCelebration = celebration;
        node.SetActive(false);
        return celebration;
    }

    /// <summary>
    /// Hands TableFit the objects and column heights it works with; nothing is laid out in this
    /// method itself.
    /// </summary>
    private static void FitToWindow(SceneObject canvas, SceneObject table, CardLogic logic, TopBar bar, (int FaceDown, int FaceUp) tallestColumn, int typicalColumn, SceneObject? bottomStrip)
    {
        var fit = canvas.AddComponent<TableFit>();
        fit._cardLogic = logic;
        fit._table = table.Transform;
        fit._bar = bar;
        fit._tallestColumnFaceDown = tallestColumn.FaceDown;
        fit._tallestColumnFaceUp = tallestColumn.FaceUp;
        // A typical column can't be longer than the tallest one. With a tallest column of 6 face
        // down and 13 face up the cap is 19, so 25 becomes 19 while 12 stays 12.
        fit._typicalColumn = Math.Min(typicalColumn, tallestColumn.FaceDown + tallestColumn.FaceUp);
        fit._bottomStrip = bottomStrip;
    }

    // Cards wait on the stock until the first deal.
    private static void BuildCards<TLogic>(SceneObject table, TLogic logic, TableDefinition<TLogic> definition)
        where TLogic : CardLogic
    {
        // Without a pack deck the cards start at the table's bottom-left corner.
        var start = logic.PackDeck?.Transform.AnchoredPosition ?? Vector2.Zero;
        logic.CardsArray = new Card[logic.CardNums];
        // Only allocated here, so each entry is 0 until other code fills it; CardsArray, by
        // contrast, is filled in the loop below, with card i at index i.
        logic.CardNumberArray = new int[logic.CardNums];
        for (var i = 0; i < logic.CardNums; i++)
        {
            var node = Ui.Rect(table, $"Card{i}", start, definition.CardSize);
            var image = Ui.Image(node, Color.White);
            image.HideWithoutSprite = true;
            // The definition adds the component, so each game can use its own card type; the
            // shared fields are then set on it the same way.
            var card = definition.AddCard(node);
            card.BackgroundImage = image;
            card.CardRect = node.Transform;
            card.CardLogicComponent = logic;
            node.AddComponent<CardMotion>()._card = card;
            logic.CardsArray[i] = card;
        }
    }

    /// <summary>Both sit on the table so a window over it stops a running slide.</summary>
    private static (HintManager Hints, AutoCompleteManager AutoComplete) BuildHints<TLogic>(SceneObject table, TLogic logic, TableDefinition<TLogic> definition)
        where TLogic : CardLogic
    {
        // The hint component comes from the definition, while auto-complete is one shared class
        // that varies only by Mode. Each needs the other, so both exist before they are linked.
        var hints = definition.AddHints(table);
        var autoComplete = table.AddComponent<AutoCompleteManager>();
        hints._cardLogicComponent = logic;
        hints._autoCompleteComponent = autoComplete;
        autoComplete.HintComponent = hints;
        autoComplete.CardLogicComponent = logic;
        autoComplete.Mode = definition.AutoCompleteMode;
        logic.HintManagerComponent = hints;
        logic.AutoCompleteComponent = autoComplete;
        return (hints, autoComplete);
    }

    /// <summary>
    /// The emitter starts at the table's bottom-left corner; Build stores it in
    /// logic.ParticleStars.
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

    /// <summary>
    /// Gives the manager the background image and the logic, then lets ThemeSection fill its three
    /// groups of previews.
    /// </summary>
    private static void BuildThemeChoices(SceneObject settingsPanel, CardShirtManager themes, Image background, CardLogic logic, ResourceLoader resources)
    {
        themes.GameBG = background;
        themes.CLComponent = logic;
        ThemeSection.Build(settingsPanel, SettingsWindow.ThemeSectionTopLeft, themes, resources);
    }
}
