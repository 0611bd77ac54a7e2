using Quendrel.Games.Pyramid;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Pyramid;

/// <summary>Pyramid tables for the tests: a real scene, dealt from a seed or laid out row by row.</summary>
internal static class PyramidTables
{
    public static TableHarness<PyramidCardLogic> Start(int seed = 1, PreferenceStore? store = null) => new(seed, store, sceneName: "pyramid");

    /// <summary>
    /// The pyramid as written, one string per row from the apex down, "." for an empty place (rows
    /// not given are empty), then the waste bottom first; every other card waits face down on the stock.
    /// </summary>
    public static TableHarness<PyramidCardLogic> Layout(string[] rows, params string[] waste)
    {
        var table = Start();
        TableSetup.ArrangeRows(table, table.Logic.Slots, PyramidLayout.Row, rows, waste);
        return table;
    }
}
