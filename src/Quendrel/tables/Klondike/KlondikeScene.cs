/*
 * Describes the Klondike table to the shared TableScene builder: which components run it, how its
 * piles are laid out, what a new game offers and the texts shown to the player. Build only hands
 * over a definition; its callbacks do the work when they are called. BuildPiles makes the piles
 * with the behaviours from KlondikePiles and stores them on the KlondikeCardLogic it is given, so
 * the logic component has to exist before the piles are built.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Games;
using Quendrel.Games.Klondike;

namespace Quendrel.Scenes;

/// <summary>The Klondike table: seven columns, four foundations, waste and stock, the draw-rule choice and its tutorial.</summary>
public static class KlondikeScene
{
    public const string Name = "klondike";

    public static readonly string[] Congratulations =
    [
        "Well played!",
        "Splendid game!",
        "Every card in its place.",
        "A clean sweep!",
        "Beautifully done!",
    ];

    /// <summary>
    /// Each page is a title and its lines, already broken for display. The wording repeats rules
    /// kept elsewhere, such as the king-only empty column in KlondikePiles.Column and the draw
    /// choices in Build, so a rule change needs its text changed too.
    /// </summary>
    public static readonly (string Title, string[] Lines)[] TutorialPages =
    [
        ("The goal", ["Build four piles at the top, one per suit,", "from the ace up to the king."]),
        ("Columns", ["Put a card on one a rank higher", "and of the other colour: a red 6 on a black 7.", "Drag a face-up run to move it all."]),
        ("Empty columns", ["Only a king, with the cards on it,", "may go into an empty column."]),
        ("The stock", ["Click the stock to turn one or three cards.", "Click its empty slot to turn the waste back."]),
        ("Help", ["Click a card to send it where it fits.", "Hint shows a move, Undo takes one back.", "Keys: H hint, Ctrl+Z undo, N new game."]),
    ];

    public static void Build(Scene scene, GameTable table) => TableScene.Build(scene, new TableDefinition<KlondikeCardLogic>
    {
        Table = table,
        AddLogic = table =>
        {
            // The table here is the lambda's own parameter, which hides the one passed to Build.
            var logic = table.AddComponent<KlondikeCardLogic>();
            logic.CurrentDifficultyType = KlondikeDifficultyType.Random;
            return logic;
        },
        AddCard = node => node.AddComponent<KlondikeCard>(),
        AddHints = table => table.AddComponent<KlondikeHintManager>(),
        AddUndo = table => table.AddComponent<KlondikeUndoPerformer>(),
        BuildPiles = BuildPiles,
        NewGameChoices =
        [
            NewGameChoice<KlondikeCardLogic>.Of("DrawOne", "Draw one card", logic => logic.Rule, DeckRule.ONE_RULE),
            NewGameChoice<KlondikeCardLogic>.Of("DrawThree", "Draw three cards", logic => logic.Rule, DeckRule.THREE_RULE),
        ],
        TutorialPages = TutorialPages,
        Congratulations = Congratulations,

        // Offered mid-game, auto-complete would mostly tempt the player into early foundation moves.
        AutoCompleteMode = AutoCompleteMode.OnlyWhenAllDecksClear,
    });

    private static void BuildPiles(TableBuilder builder, KlondikeCardLogic logic)
    {
        var table = builder.Table;
        // Foundation is passed as a method, not as a finished pile, so that the builder can make a
        // pile for each of the four places. The group returned with them lets the whole row be
        // placed as one.
        var (aceGroup, foundations) = builder.PileRow<KlondikeDeck>("Foundations", KlondikeLayout.FoundationsCentre(true), 4, KlondikeLayout.ColumnStep, "Foundation", "slot_ace", KlondikePiles.Foundation);
        logic.AceDeckArray = foundations;
        logic.BottomDeckArray = builder.Columns<KlondikeDeck>(7, KlondikeLayout.ColumnX, KlondikeLayout.ColumnRowY, "slot_king", KlondikePiles.Column);

        logic.WasteDeck = builder.Pile<KlondikeDeck>(table, "Waste", KlondikeLayout.WasteCentre(true), "slot_waste", KlondikePiles.Waste());
        logic.PackDeck = builder.Pile<KlondikeDeck>(table, "Stock", KlondikeLayout.StockCentre(true), "pack_deck_rotate", KlondikePiles.Stock());

        // Comes after the waste and stock are assigned, since it reads their game objects. Each
        // entry pairs an element with its centre in both layouts, the first being the one it was
        // built at. The columns have no entry, as their position is given without a layout flag.
        logic.DeckElements =
        [
            builder.Oriented(aceGroup, KlondikeLayout.FoundationsCentre(true), KlondikeLayout.FoundationsCentre(false)),
            builder.Oriented(logic.WasteDeck.GameObject, KlondikeLayout.WasteCentre(true), KlondikeLayout.WasteCentre(false)),
            builder.Oriented(logic.PackDeck.GameObject, KlondikeLayout.StockCentre(true), KlondikeLayout.StockCentre(false)),
        ];
    }
}
