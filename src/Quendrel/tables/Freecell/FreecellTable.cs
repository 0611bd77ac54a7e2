/*
 * Presents Freecell to the launcher, the rules window, the statistics and the command line through
 * fixed values, and gives them two ways into its code. Build passes this table to FreecellScene,
 * which makes the playable scene. Solver works without a scene: it deals a table from a deal
 * number, searches it within the given budget, and returns the result together with a function
 * that puts pile numbers into words.
 */
using Quendrel.Platform;
using Quendrel.Scenes;

namespace Quendrel.Games.Freecell;

/// <summary>Freecell as the rest of the game sees it.</summary>
public sealed class FreecellTable : GameTable
{
    public override string Name => FreecellScene.Name;

    public override string Label => "Freecell";

    // A row of free cells over a column of cards, just below the cells and close enough that the
    // last card ends inside the tile.
    public override TableIcon Icon { get; } = new(
    [
        .. Enumerable.Range(0, 3).Select(i => IconCard.EmptySlot(0.12f + i * 0.27f, 0.06f, 2f / 3f)),
        .. TableIcon.Column(0.35f, 0.37f, 0.085f, (2, 9), (1, 8), (0, 7)),
    ]);

    public override IReadOnlyList<string> Rules { get; } =
    [
        "Goal: put all 52 cards on the four foundations,",
        "one pile per suit, from the ace up to the king.",
        "Every card is dealt face up.",
        "",
        "Columns: lay a card on one a rank higher and of the",
        "other colour. An empty column takes any card.",
        "",
        "Free cells: each holds one card for a while.",
        "A run moves as one only when the empty free cells",
        "and columns could carry it there card by card.",
        "",
        "Deal numbers: a normal deal's number is the classic",
        "one Freecell players share. An easy deal has numbers",
        "of its own: the same number, dealt easy, differs.",
        "",
        "Score: 10 points for each card on a foundation,",
        "30 taken every 30 seconds (never below 0). A win adds",
        "a time bonus of 600000 divided by the seconds taken.",
    ];

    /// <summary>
    /// One key, so the free-cell amounts have no separate statistics to choose between.
    /// </summary>
    public override IReadOnlyList<(string Key, string Caption)> StatisticsKeys { get; } = [("STATISTICS_FREECELL", "Freecell")];

    public override Solvers.DealSolver Solver { get; } = new(
        new Solvers.SolverOption("--cells", [1, 2, 4], 4, "1, 2 or 4 free cells"),
        (deal, cells, budget) =>
        {
            var start = Solvers.FreecellSolverTable.FromDeal(Controller.ClassicFreecellDeal.CardNumbers(deal), cells);
            // Each test checks only the upper end of its range, so the order matters. With four
            // foundations and eight columns, pile 3 reads "foundation 4", pile 4 "column 1" and
            // pile 12 "free cell 1".
            string Pile(int pile) =>
                pile < start.FirstColumnPile ? $"foundation {pile + 1}"
                : pile < start.FirstCellPile ? $"column {pile - start.FirstColumnPile + 1}"
                : $"free cell {pile - start.FirstCellPile + 1}";
            return new(Solvers.FreecellSolver.Solve(start, budget), Pile);
        });

    public override void Build(Scene scene) => FreecellScene.Build(scene, this);
}
