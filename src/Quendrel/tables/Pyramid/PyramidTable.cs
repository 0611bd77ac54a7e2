/*
 * Describes the game to the shared code: its names, icon, rules text and statistics key, a solver
 * for numbered deals, and the call that builds its scene. The texts are plain literals, while play
 * itself follows PyramidCardLogic and PyramidPairs.
 */
using Quendrel.Platform;

namespace Quendrel.Games.Pyramid;

/// <summary>Pyramid as the rest of the game sees it.</summary>
public sealed class PyramidTable : GameTable
{
    public override string Name => "pyramid";

    public override string Label => "Pyramid";

    // Three rows of a pyramid, its bottom row a pair and a king.
    public override TableIcon Icon { get; } = new(
    [
        new IconCard(0.36f, 0.1f, 3, 6, 0.8f),
        new IconCard(0.24f, 0.3f, 0, 9, 0.8f),
        new IconCard(0.48f, 0.3f, 2, 1, 0.8f),
        new IconCard(0.12f, 0.5f, 1, 12, 0.8f),
        new IconCard(0.36f, 0.5f, 0, 13, 0.8f),
        new IconCard(0.6f, 0.5f, 3, 1, 0.8f),
    ]);

    /// <summary>
    /// The pass count is written out here and in the tutorial pages, so a change to
    /// PyramidCardLogic.Passes needs both reworded.
    /// </summary>
    public override IReadOnlyList<string> Rules { get; } =
    [
        "Goal: clear the pyramid of all its 28 cards.",
        "",
        "Pairs: two uncovered cards whose ranks add to 13",
        "leave the table together: ace 1, jack 11, queen 12.",
        "A king leaves alone. Drag one card onto the other,",
        "or click one and then the other; click a king.",
        "",
        "Stock: click it to turn one card onto the waste;",
        "the waste card pairs with an uncovered card. The",
        "waste goes back twice: three passes in all.",
        "",
        "Score: 10 points for each card taken away,",
        "30 taken every 30 seconds, and a time bonus at the win.",
    ];

    public override IReadOnlyList<(string Key, string Caption)> StatisticsKeys { get; } = [("STATISTICS_PYRAMID", "Pyramid")];

    /// <summary>
    /// Shuffles the deal number into 52 cards; FromDeal gives the last 28 to the pyramid and leaves
    /// 24 as stock. PileName goes along to put the solution's pile numbers into words: pile 4 is
    /// slot 3, "row 3 card 1".
    /// </summary>
    public override Solvers.DealSolver Solver { get; } = new(
        null,
        (deal, _, budget) => new(
            Solvers.PyramidSolver.Solve(Solvers.PyramidSolverTable.FromDeal(Controller.DealNumbers.Shuffle(52, deal)), budget),
            Solvers.PyramidSolverTable.PileName));

    public override void Build(Scene scene) => PyramidScene.Build(scene, this);
}
