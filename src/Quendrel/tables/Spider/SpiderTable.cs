/*
 * Describes Spider to the launcher and to the solver. The icon, rules text, statistics key and
 * solver are set once when the table object is made, while Build passes the scene and this table
 * on to SpiderScene. The solver needs no built scene: from a deal number and a suit count it
 * shuffles, lays out the table, searches it and returns the result with the functions that name
 * its piles and cards.
 */
using Quendrel.Platform;
using Quendrel.Scenes;

namespace Quendrel.Games.Spider;

/// <summary>Spider as the rest of the game sees it.</summary>
public sealed class SpiderTable : GameTable
{
    public override string Name => SpiderScene.Name;

    public override string Label => "Spider";

    // A long run of spades.
    public override TableIcon Icon { get; } = new([.. TableIcon.Column(0.35f, 0.06f, 0.09f, [.. Enumerable.Range(0, 6).Select(i => (0, 13 - i))])]);

    public override IReadOnlyList<string> Rules { get; } =
    [
        "Goal: build eight runs from king down to ace, each",
        "of one suit. A finished run leaves the table.",
        "",
        "Columns: lay a card on one a rank higher, of any",
        "suit. Only a run of a single suit moves as one.",
        "An empty column takes any card or run.",
        "",
        "Stock: click it to deal one card onto every column;",
        "no column may be empty when you deal.",
        "",
        "One, two or four suits: the more suits, the harder.",
        "Score: 10 points for each move onto a column and for",
        "each finished run, 30 taken every 30 seconds (never",
        "below 0); a win adds 600000 divided by the seconds.",
    ];

    public override IReadOnlyList<(string Key, string Caption)> StatisticsKeys { get; } = [("STATISTICS_SPIDER", "Spider")];

    public override Solvers.DealSolver Solver { get; } = new(
        new Solvers.SolverOption("--suits", [1, 2, 4], 1, "1, 2 or 4 suits"),
        (deal, suitCount, budget) =>
        {
            // Only 1 and 2 are matched by value; any other count, 4 included, is searched as four
            // suits.
            var suits = suitCount switch { 1 => Model.Enum.SpiderSuitsType.OneSuit, 2 => Model.Enum.SpiderSuitsType.TwoSuits, _ => Model.Enum.SpiderSuitsType.FourSuits };
            // FromDeal takes cards from the end of the shuffled array: 4 × 6 + 6 × 5 = 54 go to
            // the columns, so 104 numbers leave 50 as stock, five rows of ten.
            var start = Solvers.SpiderSolverTable.FromDeal(Controller.DealNumbers.Shuffle(Model.Config.Public.SPIDER_CARD_NUMS, deal), suits);
            return new(Solvers.SpiderSolver.Solve(start, budget), Solvers.SpiderSolverTable.PileName, Solvers.SpiderSolverTable.CardName(suits));
        });

    public override void Build(Scene scene) => SpiderScene.Build(scene, this);
}
