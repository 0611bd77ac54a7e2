using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Games;
using Quendrel.Games.Spider;

namespace Quendrel.Scenes;

/// <summary>The Spider table: ten columns, eight foundations and the stock, the suits choice and its tutorial.</summary>
public static class SpiderScene
{
    public const string Name = "spider";

    public static readonly string[] Congratulations =
    [
        "Well played!",
        "All eight runs home!",
        "Every run in its place.",
        "A clean sweep!",
        "Beautifully done!",
    ];

    public static readonly (string Title, string[] Lines)[] TutorialPages =
    [
        ("The goal", ["Build runs from king down to ace in one suit.", "A finished run leaves for the foundations", "by itself. Clear all eight to win."]),
        ("Columns", ["Put a card on one a rank higher, of any suit.", "Only a run of one suit moves as a whole;", "cards you cannot pick up are shaded."]),
        ("Empty columns", ["Any card, or a run of one suit,", "may go into an empty column."]),
        ("The stock", ["Click the stock to deal a card onto every column.", "Every column must hold a card first."]),
        ("Help", ["Click a card to send it where it fits;", "click it again to try the next place.", "Keys: H hint, Ctrl+Z undo, N new game."]),
    ];

    // Buried face-up cards: shaded enough to tell apart, light enough to read.
    private static readonly Color Nondraggable = new(0.80f, 0.82f, 0.88f);

    public static void Build(Scene scene, GameTable table) => TableScene.Build(scene, new TableDefinition<SpiderCardLogic>
    {
        Table = table,
        CardSize = SpiderLayout.CardSize,
        AddLogic = table =>
        {
            var logic = table.AddComponent<SpiderCardLogic>();
            logic.NondraggableColor = Nondraggable;
            return logic;
        },
        AddCard = node => node.AddComponent<SpiderCard>(),
        AddHints = table => table.AddComponent<SpiderHintManager>(),
        AddUndo = table => table.AddComponent<SpiderUndoPerformer>(),
        BuildPiles = BuildPiles,
        NewGameChoices =
        [
            NewGameChoice<SpiderCardLogic>.Of("OneSuit", "One suit", logic => logic.Suits, SpiderSuitsType.OneSuit),
            NewGameChoice<SpiderCardLogic>.Of("TwoSuits", "Two suits", logic => logic.Suits, SpiderSuitsType.TwoSuits),
            NewGameChoice<SpiderCardLogic>.Of("FourSuits", "Four suits", logic => logic.Suits, SpiderSuitsType.FourSuits),
        ],
        TutorialPages = TutorialPages,
        Congratulations = Congratulations,

        // Spider columns run long: fifteen cards are usual, and twenty-five over five face-down
        // ones still lie whole on the table, closed up.
        TallestColumn = (5, 20),
        TypicalColumn = 15,

        // Offered only once every column is one run and the stock is dealt: before that it
        // would shuffle runs about while the real choices are still the player's.
        AutoCompleteMode = AutoCompleteMode.OnlyWhenAllDecksClear,
    });

    private static void BuildPiles(TableBuilder builder, SpiderCardLogic logic)
    {
        var table = builder.Table;

        // An empty outline, not an ace's: a finished run arrives king first, all at once.
        var (aceGroup, foundations) = builder.PileRow<SpiderDeck>("Foundations", SpiderLayout.FoundationsCentre(true), 8, SpiderLayout.ColumnStep, "Foundation", "slot", SpiderPiles.Foundation);
        logic.AceDeckArray = foundations;
        logic.BottomDeckArray = builder.Columns<SpiderDeck>(10, SpiderLayout.ColumnX, SpiderLayout.ColumnRowY, "slot", SpiderPiles.Column);

        logic.PackDeck = builder.Pile<SpiderDeck>(table, "Stock", SpiderLayout.StockCentre(true), "pack_deck_rotate", SpiderPiles.Stock());
        logic.DeckElements =
        [
            builder.Oriented(aceGroup, SpiderLayout.FoundationsCentre(true), SpiderLayout.FoundationsCentre(false)),
            builder.Oriented(logic.PackDeck.GameObject, SpiderLayout.StockCentre(true), SpiderLayout.StockCentre(false)),
        ];
    }
}
