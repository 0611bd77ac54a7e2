using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Games;
using Quendrel.Games.Freecell;

namespace Quendrel.Scenes;

/// <summary>
/// The Freecell table: eight columns, four foundations and four free cells of which one, two or
/// four are in play, 52 cards dealt face up, the free-cell and deal choices and its tutorial.
/// </summary>
public static class FreecellScene
{
    public const string Name = "freecell";

    public static readonly string[] Congratulations =
    [
        "Well played!",
        "Every card in its place.",
        "Not a cell wasted!",
        "A clean sweep!",
        "Beautifully done!",
    ];

    public static readonly (string Title, string[] Lines)[] TutorialPages =
    [
        ("The goal", ["Build four piles at the top, one per suit,", "from the ace up to the king."]),
        ("Columns", ["Put a card on one a rank higher", "and of the other colour: a red 6 on a black 7.", "Any card may go into an empty column."]),
        ("Free cells", ["A free cell holds any one card.", "Play with one, two or four cells:", "fewer cells make a harder game."]),
        ("Runs", ["A run moves as a whole when the empty", "free cells and columns could carry it", "one card at a time."]),
        ("Help", ["Click a card to send it where it fits.", "Hint shows a move, Undo takes one back.", "Keys: H hint, Ctrl+Z undo, N new game."]),
    ];

    public static void Build(Scene scene, GameTable table) => TableScene.Build(scene, new TableDefinition<FreecellCardLogic>
    {
        Table = table,
        AddLogic = table =>
        {
            var logic = table.AddComponent<FreecellCardLogic>();
            logic.CurrentFreecellAmountType = FreecellAmountType.FourFreeCell;
            logic.CurrentDifficultyType = FreecellDifficultyType.Random;
            return logic;
        },
        AddCard = node => node.AddComponent<FreecellCard>(),
        AddHints = table => table.AddComponent<FreecellHintManager>(),
        AddUndo = table => table.AddComponent<FreecellUndoPerformer>(),
        BuildPiles = BuildPiles,
        NewGameChoices =
        [
            NewGameChoice<FreecellCardLogic>.Of("OneCell", "One free cell", logic => logic.Amount, FreecellAmountType.OneFreeCell),
            NewGameChoice<FreecellCardLogic>.Of("TwoCells", "Two free cells", logic => logic.Amount, FreecellAmountType.TwoFreeCell),
            NewGameChoice<FreecellCardLogic>.Of("FourCells", "Four free cells", logic => logic.Amount, FreecellAmountType.FourFreeCell),
        ],
        NewGameSecondChoices =
        [
            NewGameChoice<FreecellCardLogic>.Of("RandomDeal", "Normal deal", logic => logic.Difficulty, FreecellDifficultyType.Random),
            NewGameChoice<FreecellCardLogic>.Of("EasyDeal", "Easy deal (four cells)", logic => logic.Difficulty, FreecellDifficultyType.Easy),
        ],
        TutorialPages = TutorialPages,
        Congratulations = Congratulations,

        // Every card lies face up from the start, so auto-complete may be offered whenever it has moves.
        AutoCompleteMode = AutoCompleteMode.FullGameSession,

        // Room for fifteen cards at the tightest: seven dealt and a run of eight on them. Longer
        // columns are rare; they reach below the bottom edge rather than shrink every card.
        TallestColumn = (0, 15),
    });

    private static void BuildPiles(TableBuilder builder, FreecellCardLogic logic)
    {
        var table = builder.Table;
        var size = builder.CardSize;
        var (aceGroup, foundations) = builder.PileRow<FreecellDeck>("Foundations", FreecellLayout.FoundationsCentre(true), 4, FreecellLayout.ColumnStep, "Foundation", "slot_ace", FreecellPiles.Foundation);
        var (cellGroup, cells) = builder.PileRow<FreecellDeck>("FreeCells", FreecellLayout.FreeCellsCentre(true), 4, FreecellLayout.ColumnStep, "FreeCell", "slot", FreecellPiles.Cell);
        logic.AceDeckArray = foundations;
        logic.FreecellDeckArray = cells;
        logic.BottomDeckArray = builder.Columns<FreecellDeck>(8, FreecellLayout.ColumnX, FreecellLayout.ColumnRowY, "slot", FreecellPiles.Column);

        // The stock only holds the shuffled cards until they are dealt: it has no picture of its
        // own and lies under the first free cell, inside the table the window fit measures.
        logic.PackDeck = builder.Pile<FreecellDeck>(cellGroup, "Stock", new Vector2(size.X / 2f, size.Y / 2f), "", FreecellPiles.Stock());
        logic.PackDeck._backgroundImage.RaycastTarget = false;

        logic.DeckElements =
        [
            builder.Oriented(aceGroup, FreecellLayout.FoundationsCentre(true), FreecellLayout.FoundationsCentre(false)),
            builder.Oriented(cellGroup, FreecellLayout.FreeCellsCentre(true), FreecellLayout.FreeCellsCentre(false)),
        ];
    }
}
