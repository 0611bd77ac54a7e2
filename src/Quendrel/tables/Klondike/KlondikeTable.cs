/*
 * Describes Klondike to the rest of the game through fixed properties, and leaves building the
 * scene to KlondikeScene. The solver is a path of its own: it starts from a deal number rather
 * than from a table in play, so it needs no scene.
 */
using Quendrel.Platform;
using Quendrel.Scenes;

namespace Quendrel.Games.Klondike;

/// <summary>Klondike as the rest of the game sees it; its statistics are kept per draw rule.</summary>
public sealed class KlondikeTable : GameTable
{
    public override string Name => KlondikeScene.Name;

    public override string Label => "Klondike";

    // A column of backs ending in a face-up run, beside a short one showing an ace.
    public override TableIcon Icon { get; } = new(
    [
        .. TableIcon.Column(0.2f, 0.08f, 0.1f, (IconCard.Back, 0), (IconCard.Back, 0), (0, 13), (1, 12), (2, 11)),
        .. TableIcon.Column(0.55f, 0.08f, 0.1f, (IconCard.Back, 0), (3, 1)),
    ]);

    public override IReadOnlyList<string> Rules { get; } =
    [
        "Goal: put all 52 cards on the four foundations,",
        "one pile per suit, from the ace up to the king.",
        "",
        "Columns: lay a card on one a rank higher and of the",
        "other colour, a red 6 on a black 7. A face-up run",
        "moves as one. Only a king goes into an empty column.",
        "",
        "Stock: click it to turn one card, or three, onto the",
        "waste; the top waste card can be played. Click the",
        "empty stock to turn the waste back over.",
        "",
        "Score: 10 points for each card on a foundation,",
        "30 taken every 30 seconds (never below 0). A win adds",
        "a time bonus of 600000 divided by the seconds taken.",
    ];

    public override IReadOnlyList<(string Key, string Caption)> StatisticsKeys { get; } =
    [
        ("STATISTICS_ONE_DECK_RULE", "Draw one"),
        ("STATISTICS_THREE_DECK_RULE", "Draw three"),
    ];

    /// <summary>
    /// The deal number fixes the shuffle of 52 cards; FromDeal lays them out from the end of the
    /// array, 28 to the columns and 24 to the stock, and Solve searches that table within the
    /// budget. Only a draw of 3 gives THREE_RULE, any other value ONE_RULE. PileName goes along
    /// because the moves found carry pile numbers: 4 reads as "column 1", 12 as "stock".
    /// </summary>
    public override Solvers.DealSolver Solver { get; } = new(
        new Solvers.SolverOption("--draw", [1, 3], 1, "turn 1 or 3 cards from the stock"),
        (deal, draw, budget) => new(
            Solvers.KlondikeSolver.Solve(
                Solvers.KlondikeSolverTable.FromDeal(Controller.DealNumbers.Shuffle(52, deal), draw == 3 ? Model.Enum.DeckRule.THREE_RULE : Model.Enum.DeckRule.ONE_RULE),
                budget),
            Solvers.KlondikeSolverTable.PileName));

    public override void Build(Scene scene) => KlondikeScene.Build(scene, this);
}
