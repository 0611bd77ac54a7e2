/*
 * Compares KeyMap.Keys with the Key enum: each value except None needs an entry, and no device key
 * may appear twice, though several may feed one game key.
 */
using Quendrel.Platform;

namespace Quendrel.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_key_the_game_reads_comes_from_the_keyboard()
    {
        var mapped = KeyMap.Keys.Select(k => k.Game).ToHashSet();
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k));
        Assert.Empty(missing);
    }

    [Fact]
    public void No_keyboard_key_feeds_two_game_keys()
    {
        var doubled = KeyMap.Keys.GroupBy(k => k.Device).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(doubled);
    }
}
