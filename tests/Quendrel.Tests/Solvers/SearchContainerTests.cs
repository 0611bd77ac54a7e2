using Quendrel.Solvers;

namespace Quendrel.Tests.Solvers;

public class SearchContainerTests
{
    [Fact]
    public void The_open_positions_come_out_nearest_first_and_newest_first_among_equals()
    {
        var open = new NearestFirst(16);
        foreach (var (number, distance) in new[] { (0, 5), (1, 3), (2, 5), (3, 3), (4, 40), (5, -2) })
        {
            open.Push(number, distance);
        }

        var order = new List<int>();
        Assert.True(open.TryPop(out var first));
        order.Add(first);

        // A position nearer than any still open, pushed after the search moved past its distance.
        open.Push(6, 1);
        while (open.TryPop(out var number))
        {
            order.Add(number);
        }

        Assert.Equal([5, 6, 3, 1, 2, 0, 4], order);
    }

    [Fact]
    public void Positions_are_told_apart_by_their_bytes_and_kept_whole_as_the_set_grows()
    {
        var set = new PositionSet();
        var positions = Enumerable.Range(0, 5000).Select(Position).ToList();

        Assert.Equal(Enumerable.Range(0, positions.Count), positions.Select(p => set.Add(p)));
        Assert.All(positions, p => Assert.Equal(-1, set.Add(p)));
        Assert.Equal(positions.Count, set.Count);
        Assert.All(Enumerable.Range(0, positions.Count), n => Assert.Equal(positions[n], set[n].ToArray()));

        // A position that is another's start is another position.
        Assert.Equal(positions.Count, set.Add(positions[9][..^1]));
    }

    // Lengths from 4 to 70 bytes, so some cross the eight-byte words the hash reads.
    private static byte[] Position(int n) =>
        [.. BitConverter.GetBytes(n), .. Enumerable.Range(0, n % 67).Select(i => (byte)(i * 31 + n))];
}
