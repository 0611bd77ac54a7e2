/*
 * Checks the pyramid's geometry and its pairing rule on plain numbers, without a table:
 * PyramidLayout turns slots into places, and PyramidPairs judges ranks from 1 for the ace to 13
 * for the king.
 */
using Quendrel.Games.Pyramid;

namespace Quendrel.Tests.Pyramid;

public class PyramidRulesTests
{
    [Fact]
    public void Each_card_lies_under_the_two_cards_half_a_card_to_either_side_in_the_row_below()
    {
        var places = Enumerable.Range(0, PyramidLayout.SlotCount).Select(PyramidLayout.Place).ToArray();
        Assert.Equal(PyramidLayout.SlotCount, places.Distinct().Count());
        Assert.Equal(Enumerable.Range(1, 7), places.GroupBy(p => p.Down).Select(row => row.Count()));

        for (var slot = 0; slot < PyramidLayout.SlotCount; slot++)
        {
            var (across, down) = places[slot];
            // The last row has nothing over it. Elsewhere the left cover must come first, as the
            // comparison keeps order: a card at (x, 0) expects (x - 0.5, 1), then (x + 0.5, 1).
            var expected = down == PyramidLayout.Rows - 1 ? [] : new[] { (across - 0.5f, down + 1), (across + 0.5f, down + 1) };
            Assert.Equal(expected, PyramidLayout.CoveredBy(slot).Select(PyramidLayout.Place));
        }
    }

    [Theory]
    [InlineData(1, 12, true)]
    [InlineData(6, 7, true)]
    [InlineData(11, 2, true)]
    [InlineData(10, 3, true)]
    [InlineData(6, 6, false)]
    [InlineData(13, 1, false)]
    [InlineData(12, 12, false)]
    public void Two_cards_pair_when_their_ranks_add_to_thirteen(int rank, int partner, bool pair)
    {
        Assert.Equal(pair, PyramidPairs.Pair(rank, partner));
        Assert.Equal(pair, PyramidPairs.Pair(partner, rank));
    }

    [Fact]
    public void Only_a_king_goes_alone() =>
        Assert.Equal([13], Enumerable.Range(1, 13).Where(PyramidPairs.GoesAlone));
}
