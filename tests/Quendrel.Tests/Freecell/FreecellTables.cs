using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Hints;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Freecell;

/// <summary>Freecell tables for the tests: a real scene, optionally started with fewer free cells than the scene's four.</summary>
internal static class FreecellTables
{
    public static TableHarness<FreecellCardLogic> Start(int seed = 1, PreferenceStore? store = null, FreecellAmountType cells = FreecellAmountType.FourFreeCell) =>
        new(seed, store, beforeStart: scene => scene.FindFirst<FreecellCardLogic>()!.CurrentFreecellAmountType = cells, sceneName: FreecellScene.Name);

    /// <summary>A table laid out as written (see <see cref="HintTable"/>); unlisted cards wait in the stock, outside the piles in play.</summary>
    public static TableHarness<FreecellCardLogic> Layout(string layout, FreecellAmountType cells = FreecellAmountType.FourFreeCell)
    {
        var table = Start(cells: cells);
        HintTable.Arrange(table, layout);
        return table;
    }

    /// <summary>For every card, how many piles of the table (in play or not) list it; a sound table gives 1 for each of the 52.</summary>
    public static int[] PileCountPerCard(TableHarness table) =>
        [.. table.Controller.CardsArray.Select(card => table.Controller.OwnedDecks().Count(deck => deck.CardsArray.Contains(card)))];

    public static void Open(TableHarness table, string objectName) => table.Tap(table.FindObject(objectName));
}
