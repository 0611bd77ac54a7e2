using Quendrel.Games.TriPeaks;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.TriPeaks;

/// <summary>TriPeaks tables for the tests: a real scene, dealt from a seed or laid out row by row.</summary>
internal static class TriPeaksTables
{
    public static TableHarness<TriPeaksCardLogic> Start(int seed = 1, PreferenceStore? store = null) => new(seed, store, sceneName: "tripeaks");

    /// <summary>
    /// The peaks as written, one string per row from the peak cards down (3, 6, 9 and 10 places),
    /// "." for an empty place (rows not given are empty), then the waste bottom first; every other
    /// card waits face down on the stock.
    /// </summary>
    public static TableHarness<TriPeaksCardLogic> Layout(string[] rows, params string[] waste)
    {
        var table = Start();
        TableSetup.ArrangeRows(table, table.Logic.Slots, TriPeaksLayout.Row, rows, waste);
        return table;
    }
}
