/*
 * Checks the TriPeaks geometry and the run rules through static functions, with no table dealt.
 * The layout tests compare TriPeaksLayout with itself: the positions Place gives must agree with
 * the slots CoveredBy names, so a change in slot numbering has to reach both. The run tests feed
 * ranks, waste contents and run lengths to TriPeaksRun and compare plain results.
 */
using Quendrel.Games.TriPeaks;

namespace Quendrel.Tests.TriPeaks;

public class TriPeaksRulesTests
{
    [Fact]
    public void Each_card_lies_under_the_two_cards_half_a_card_to_either_side_in_the_row_below()
    {
        var places = Enumerable.Range(0, TriPeaksLayout.SlotCount).Select(TriPeaksLayout.Place).ToArray();
        Assert.Equal(TriPeaksLayout.SlotCount, places.Distinct().Count());
        Assert.Equal([3, 6, 9, 10], places.GroupBy(p => p.Down).Select(row => row.Count()));

        for (var slot = 0; slot < TriPeaksLayout.SlotCount; slot++)
        {
            var (across, down) = places[slot];
            // The comparison is exact and ordered: CoveredBy must name the left covering card
            // before the right one.
            var expected = TriPeaksLayout.InBottomRow(slot) ? [] : new[] { (across - 0.5f, down + 1), (across + 0.5f, down + 1) };
            Assert.Equal(expected, TriPeaksLayout.CoveredBy(slot).Select(TriPeaksLayout.Place));
        }
    }

    [Fact]
    public void The_three_peaks_share_only_their_bottom_row()
    {
        // The cards a peak card rests on, all the way down.
        static HashSet<int> Under(int slot) =>
            [.. TriPeaksLayout.CoveredBy(slot).SelectMany(s => Under(s).Append(s))];

        var peaks = Enumerable.Range(0, TriPeaksLayout.Peaks).Select(Under).ToArray();
        Assert.All(peaks, peak => Assert.Equal(2 + 3 + 4, peak.Count));
        // With 3 + 6 + 9 = 18 slots above the bottom row, counted row by row, the peaks stand on
        // slots 18 to 21, 21 to 24 and 24 to 27.
        Assert.Equal([21], peaks[0].Intersect(peaks[1]));
        Assert.Equal([24], peaks[1].Intersect(peaks[2]));
    }

    [Theory]
    [InlineData(5, 6, true)]
    [InlineData(6, 5, true)]
    [InlineData(1, 13, true)]
    [InlineData(13, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(12, 13, true)]
    [InlineData(5, 5, false)]
    [InlineData(5, 7, false)]
    [InlineData(2, 13, false)]
    [InlineData(1, 12, false)]
    public void A_card_follows_the_waste_top_one_rank_up_or_down_with_ace_and_king_neighbours(int wasteRank, int rank, bool follows) =>
        Assert.Equal(follows, TriPeaksRun.Follows(wasteRank, rank));

    /// <summary>
    /// S is a stock card and P a peak card, bottom of the waste first. SPPSP gives 1, because the
    /// later S ends the run of two beneath it.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("S", 0)]
    [InlineData("SPP", 2)]
    [InlineData("SPPSP", 1)]
    [InlineData("SPPPS", 0)]
    public void The_run_is_the_peak_cards_over_the_last_stock_card_on_the_waste(string waste, int length) =>
        Assert.Equal(length, TriPeaksRun.Length([.. waste.Select(c => c == 'P')]));

    [Fact]
    public void Each_card_of_a_run_scores_ten_more_than_the_one_before() =>
        Assert.Equal([10, 20, 30, 40], Enumerable.Range(1, 4).Select(TriPeaksRun.Points));
}
