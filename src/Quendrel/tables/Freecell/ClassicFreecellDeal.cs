namespace Quendrel.Controller;

/// <summary>
/// The numbered Freecell deals players have shared for decades: a 31-bit linear congruential
/// generator draws from the deck laid out ace to king, clubs, diamonds, hearts, spades; each draw
/// deals the card at (draw mod cards left) to the next column, row by row, and the last card of
/// the list takes its place.
/// </summary>
public static class ClassicFreecellDeal
{
    public const int Columns = 8;

    // Our suits are spades, hearts, clubs, diamonds; the classic deck runs clubs, diamonds, hearts, spades.
    private static readonly int[] SuitOfClassic = [2, 3, 1, 0];

    /// <summary>The 52 cards in the order they are dealt: column by column across, row by row down.</summary>
    public static int[] DealOrder(int number)
    {
        var deck = new int[52];
        for (var i = 0; i < 52; i++)
        {
            deck[i] = SuitOfClassic[i % 4] * 13 + i / 4;
        }

        var state = (uint)number & 0x7FFFFFFFu;
        var dealt = new int[52];
        var left = 52;
        for (var k = 0; k < 52; k++)
        {
            state = (state * 214013u + 2531011u) & 0x7FFFFFFFu;
            var draw = (int)(state >> 16);
            var j = draw % left;
            dealt[k] = deck[j];
            deck[j] = deck[left - 1];
            left--;
        }

        return dealt;
    }

    /// <summary>
    /// The deal as the table's card number array: the table deals from the top of its stock,
    /// which holds the array's last entry, so the first card dealt is the last entry.
    /// </summary>
    public static int[] CardNumbers(int number)
    {
        var order = DealOrder(number);
        var cards = new int[52];
        for (var k = 0; k < 52; k++)
        {
            cards[51 - k] = order[k];
        }

        return cards;
    }
}
