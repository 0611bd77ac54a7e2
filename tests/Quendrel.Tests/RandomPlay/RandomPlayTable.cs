using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using Quendrel.Scenes;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// A table the random player plays: its scene and the check of its game's pile rules (null when
/// the pile is fine). A new table joins the random play with one line in <see cref="All"/>.
/// </summary>
public sealed record RandomPlayTable(string Scene, Func<CardLogic, string?> PileRules)
{
    public static readonly IReadOnlyList<RandomPlayTable> All =
    [
        new(KlondikeScene.Name, table => KlondikeTableRules.Rules.FindProblem(RulePile.Of(table))),
        new(SpiderScene.Name, SpiderPileRules.FindProblem),
        new(FreecellScene.Name, table => FreecellTableRules.Rules.FindProblem(RulePile.Of(table))),
        new("pyramid", PyramidPileRules.FindProblem),
        new("tripeaks", TriPeaksPileRules.FindProblem),
    ];

    public static RandomPlayTable Named(string scene) => All.Single(t => t.Scene == scene);

    public TableHarness Create(int seed, PreferenceStore store) => new(seed, store, sceneName: Scene);

    public override string ToString() => Scene;
}
