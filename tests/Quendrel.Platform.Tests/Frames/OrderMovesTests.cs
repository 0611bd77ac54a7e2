/*
 * Checks that OrderMoves.Mark flags the fewest drawables that explain a changed drawing order.
 * Each entry of the input is a drawable's earlier place, negative if it had none, and the result
 * is a flag per entry. Fixed cases show single moves, while random ones are compared with
 * LongestKeptOrder, a slow but simple reference.
 */
namespace Quendrel.Platform.Tests;

/// <summary>Drawables that changed their place in the drawing order between two frames.</summary>
public sealed class OrderMovesTests
{
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, new bool[] { false, false, false, false })]
    [InlineData(new[] { 0, -1, 1, -1 }, new bool[] { false, false, false, false })]
    [InlineData(new[] { 3, 0, 1, 2 }, new bool[] { true, false, false, false })]
    [InlineData(new[] { 1, 2, 3, 0 }, new bool[] { false, false, false, true })]
    [InlineData(new[] { 2, -1, 0, 1 }, new bool[] { true, false, false, false })]
    public void Only_the_drawables_out_of_the_kept_order_count_as_moved(int[] previous, bool[] expected)
    {
        var moved = new bool[previous.Length];

        OrderMoves.Mark(previous, moved);

        Assert.Equal(expected, moved);
    }

    [Fact]
    public void Of_any_two_drawables_whose_order_flipped_one_counts_as_moved_and_no_more_move_than_must()
    {
        // The fixed seed repeats the same sequence on each run, so a failure can be reproduced.
        var random = new Random(7);
        for (var round = 0; round < 300; round++)
        {
            var count = random.Next(1, 30);
            // Shuffles the distinct places 0 to count - 1, then turns about one in six into -1.
            // The places that remain may have gaps; only their relative order matters.
            var previous = Enumerable.Range(0, count).OrderBy(_ => random.Next()).Select(i => random.Next(6) == 0 ? -1 : i).ToArray();
            var moved = new bool[count];

            OrderMoves.Mark(previous, moved);

            for (var a = 0; a < count; a++)
            {
                for (var b = a + 1; b < count; b++)
                {
                    var flipped = previous[a] >= 0 && previous[b] >= 0 && previous[a] > previous[b];
                    Assert.False(flipped && !moved[a] && !moved[b], $"{string.Join(",", previous)}: {a} and {b} flipped, neither moved");
                }
            }

            // Whatever lies outside a longest rising run has to move. For 3, 0, 1, 2 that is 4 - 3
            // = 1.
            Assert.Equal(previous.Count(i => i >= 0) - LongestKeptOrder(previous), moved.Count(m => m));
        }
    }

    private static int LongestKeptOrder(int[] previous)
    {
        var kept = previous.Where(i => i >= 0).ToArray();
        var best = new int[kept.Length];
        for (var i = 0; i < kept.Length; i++)
        {
            // best[i] is the longest rising run ending at i: one more than the best among earlier,
            // smaller entries. For 3, 0, 1, 2 it becomes 1, 1, 2, 3. DefaultIfEmpty covers entries
            // with nothing smaller before them, and below it covers input with only new drawables.
            best[i] = 1 + Enumerable.Range(0, i).Where(j => kept[j] < kept[i]).Select(j => best[j]).DefaultIfEmpty(0).Max();
        }

        return best.DefaultIfEmpty(0).Max();
    }
}
