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

    public override IReadOnlyList<string> Rules => RulesTexts.Spider;

    public override IReadOnlyList<(string Key, string Caption)> StatisticsKeys { get; } = [("STATISTICS_SPIDER", "Spider")];

    public override void Build(Scene scene) => SpiderScene.Build(scene, this);
}
