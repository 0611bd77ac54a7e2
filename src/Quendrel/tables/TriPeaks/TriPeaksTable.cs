/*
 * Describes TriPeaks to code that handles tables through GameTable: its texts, icon, statistics
 * key, solver and scene builder. The properties with an initialiser are built once per table
 * object and then only read, while Build hands the object itself to TriPeaksScene. The solver
 * starts from a deal number and not from a built scene.
 */
using Quendrel.Platform;

namespace Quendrel.Games.TriPeaks;

/// <summary>TriPeaks as the rest of the game sees it.</summary>
public sealed class TriPeaksTable : GameTable
{
    public override string Name => "tripeaks";

    public override string Label => "TriPeaks";

    // Three peaks of backs over a face-up row, and the waste under them.
    public override TableIcon Icon { get; } = new(
    [
        new IconCard(0.06f, 0.12f, IconCard.Back, 0, 0.6f),
        new IconCard(0.38f, 0.12f, IconCard.Back, 0, 0.6f),
        new IconCard(0.7f, 0.12f, IconCard.Back, 0, 0.6f),
        new IconCard(0.0f, 0.3f, 0, 7, 0.6f),
        new IconCard(0.16f, 0.3f, 1, 9, 0.6f),
        new IconCard(0.32f, 0.3f, 2, 4, 0.6f),
        new IconCard(0.48f, 0.3f, 3, 12, 0.6f),
        new IconCard(0.64f, 0.3f, 0, 2, 0.6f),
        new IconCard(0.8f, 0.3f, 1, 1, 0.6f),
        new IconCard(0.4f, 0.6f, 3, 8, 0.7f),
    ]);

    public override IReadOnlyList<string> Rules { get; } =
    [
        "Goal: clear the three peaks of all their 28 cards.",
        "",
        "Play: move an uncovered card onto the waste when it",
        "is one rank above or below the waste's top card, of",
        "any suit; ace and king follow each other. A card",
        "turns face up once nothing covers it.",
        "",
        "Stock: click it to turn one card onto the waste;",
        "it is turned only once.",
        "",
        "Score: a run is the cards played since the last",
        "stock card. Each scores 10 points times its place",
        "in the run: 10, 20, 30 and on. 30 taken every",
        "30 seconds, and a time bonus at the win.",
    ];

    public override IReadOnlyList<(string Key, string Caption)> StatisticsKeys { get; } = [("STATISTICS_TRIPEAKS", "TriPeaks")];

    /// <summary>
    /// The deal number is shuffled into 52 card numbers, which FromDeal reads from the end: the
    /// last 28 fill the places, the one before them opens the waste and the first 23 stay as stock.
    /// PileName has to come from the same type, since it decodes that type's pile numbering.
    /// </summary>
    public override Solvers.DealSolver Solver { get; } = new(
        null,
        (deal, _, budget) => new(
            Solvers.TriPeaksSolver.Solve(Solvers.TriPeaksSolverTable.FromDeal(Controller.DealNumbers.Shuffle(52, deal)), budget),
            Solvers.TriPeaksSolverTable.PileName));

    public override void Build(Scene scene) => TriPeaksScene.Build(scene, this);
}
