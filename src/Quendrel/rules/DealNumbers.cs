using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Deal numbers: a number names one deal of a table and its options for good. A new random game
/// draws its number; the player can deal a chosen one.
/// </summary>
public static class DealNumbers
{
    /// <summary>The numbers a random game draws from; a chosen number may be any positive whole number.</summary>
    public const int RandomMax = 1_000_000;

    public static bool IsValid(int number) => number >= 1;

    public static int Draw(IRandomSource random) => random.Range(1, RandomMax + 1);

    /// <summary>The order of the card numbers 0..count-1 for a deal number, shuffled from the back.</summary>
    public static int[] Shuffle(int count, int number)
    {
        var random = new PinnedRandom((ulong)(uint)number * 0x2545F4914F6CDD1DUL + (ulong)count);
        var cards = new int[count];
        for (var i = 0; i < count; i++)
        {
            cards[i] = i;
        }

        for (var i = count - 1; i > 0; i--)
        {
            var j = random.Below(i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }

        return cards;
    }

    /// <summary>"#1234", as the top bar and the win window show a deal.</summary>
    public static string Caption(int number) => number >= 1 ? "#" + number : "";
}
