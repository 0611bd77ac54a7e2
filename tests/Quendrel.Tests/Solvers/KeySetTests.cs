using Quendrel.Solvers;

namespace Quendrel.Tests.Solvers;

public class KeySetTests
{
    [Fact]
    public void Every_key_is_new_once_through_growth_zero_and_neighbouring_places_included()
    {
        var set = new KeySet(4);
        var keys = new List<ulong> { 0, 1, 0x9E3779B97F4A7C15UL, ulong.MaxValue };

        // Keys that all want the same place, then a spread of keys well past the first size.
        keys.AddRange(Enumerable.Range(1, 50).Select(i => (ulong)i << 40));
        keys.AddRange(Enumerable.Range(0, 300_000).Select(i => (ulong)i * 0xD1B54A32D192ED03UL + 7));

        Assert.All(keys, key => Assert.True(set.Add(key), $"{key} was taken for seen"));
        Assert.All(keys, key => Assert.False(set.Add(key), $"{key} was lost"));
        Assert.Equal(keys.Count, set.Count);
    }
}
