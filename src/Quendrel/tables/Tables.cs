using Quendrel.Games.Freecell;
using Quendrel.Games.Klondike;
using Quendrel.Games.Pyramid;
using Quendrel.Games.Spider;
using Quendrel.Games.TriPeaks;

namespace Quendrel.Games;

/// <summary>Every table of the game, in the launcher's order; everything that names tables reads this list.</summary>
public static class Tables
{
    public static readonly IReadOnlyList<GameTable> All =
    [
        new KlondikeTable(),
        new SpiderTable(),
        new FreecellTable(),
        new PyramidTable(),
        new TriPeaksTable(),
    ];

    /// <summary>The table of that name, or null.</summary>
    public static GameTable? Find(string name) => All.FirstOrDefault(table => table.Name == name);
}
