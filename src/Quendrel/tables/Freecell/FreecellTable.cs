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

    public override IReadOnlyList<string> Rules => RulesTexts.Freecell;

    public override IReadOnlyList<(string Key, string Caption)> StatisticsKeys { get; } = [("STATISTICS_FREECELL", "Freecell")];

    public override void Build(Scene scene) => FreecellScene.Build(scene, this);
}
