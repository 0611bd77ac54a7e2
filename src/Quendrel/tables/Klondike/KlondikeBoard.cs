namespace Quendrel.Solvers;

/// <summary>
/// The solver's working Klondike table, every card known: seven columns (face-down cards at the
/// bottom), how high each suit stands at home, and the stock and waste as one fixed order of
/// the cards left over from the deal. Cards only ever leave that order, and a pass through the
/// stock keeps it, so the two piles are the order, which of its cards are gone, and how many of
/// those left lie turned on the waste.
/// </summary>
internal sealed class KlondikeBoard
{
    public const int Columns = 7;
    public const int Stride = 20;
    public const int NoCard = -1;

    private const int HeaderBytes = 8;

    public readonly byte[] Cards = new byte[Columns * Stride];
    public readonly int[] Length = new int[Columns];
    public readonly int[] Hidden = new int[Columns];
    public readonly int[] Home = new int[4];

    public KlondikeBoard(byte[] talon, bool drawThree)
    {
        Talon = talon;
        DrawThree = drawThree;
    }

    /// <summary>The stock and waste order: the waste from its bottom card, then the stock from its top card.</summary>
    public byte[] Talon { get; }

    public bool DrawThree { get; }

    /// <summary>Bit i: the card at place i of the order has left it.</summary>
    public uint Gone { get; set; }

    /// <summary>How many of the cards left in the order lie on the waste; the rest are the stock.</summary>
    public int Waste { get; set; }

    public static int Suit(int card) => card / 13;

    public static int Rank(int card) => card % 13 + 1;

    public static bool IsRed(int card) => (card / 13 & 1) == 1;

    /// <summary>Whether a card may lie on another in a column: one lower, the other colour.</summary>
    public static bool Builds(int card, int onto) => Rank(onto) == Rank(card) + 1 && IsRed(onto) != IsRed(card);

    public int HomeCount => Home[0] + Home[1] + Home[2] + Home[3];

    public int HiddenCount => Hidden[0] + Hidden[1] + Hidden[2] + Hidden[3] + Hidden[4] + Hidden[5] + Hidden[6];

    public int TalonLeft => Talon.Length - System.Numerics.BitOperations.PopCount(Gone);

    /// <summary>
    /// Nothing face down, and every card goes home by itself: from the columns lowest first, and
    /// from the stock and waste as the taps turn them up (in draw one always so; in draw three
    /// when no card of the stock and waste needs a column on the way).
    /// </summary>
    public bool IsSettled => HiddenCount == 0 && (TalonLeft == 0 || TalonGoesHome());

    public int Card(int column, int index) => Cards[column * Stride + index];

    public int Top(int column) => Length[column] == 0 ? NoCard : Cards[column * Stride + Length[column] - 1];

    public bool GoesHome(int card) => Home[Suit(card)] == Rank(card) - 1;

    /// <summary>A card that goes home now and that nothing could still need in a column: nothing that could lie on it is left out of home.</summary>
    public bool IsSafeHome(int card)
    {
        if (!GoesHome(card))
        {
            return false;
        }

        var rank = Rank(card);
        var suit = Suit(card);
        return rank <= 2 || (Home[suit ^ 1] >= rank - 1 && Home[suit ^ 3] >= rank - 1 && Home[suit ^ 2] >= rank - 2);
    }

    private bool TalonGoesHome()
    {
        var board = new KlondikeBoard(Talon, DrawThree);
        CopyTo(board);
        Span<int> places = stackalloc int[Talon.Length];
        int move;
        while ((move = KlondikeMoves.NextHome(board, places)) >= 0)
        {
            KlondikeMoves.Apply(board, move, places);
        }

        return board.HomeCount == 52;
    }

    public void PushColumn(int column, int card, bool faceUp)
    {
        Cards[column * Stride + Length[column]++] = (byte)card;
        if (!faceUp)
        {
            Hidden[column] = Length[column];
        }
    }

    /// <summary>Takes the top cards off a column, turning the card they uncover face up.</summary>
    public void CutColumn(int column, int from)
    {
        Length[column] = from;
        if (Hidden[column] >= from)
        {
            Hidden[column] = Math.Max(0, from - 1);
        }
    }

    /// <summary>The places in the order of the cards left, waste first; returns how many.</summary>
    public int Left(Span<int> places)
    {
        var n = 0;
        for (var i = 0; i < Talon.Length; i++)
        {
            if ((Gone & (1u << i)) == 0)
            {
                places[n++] = i;
            }
        }

        return n;
    }

    /// <summary>
    /// The cards the waste can show on top by tapping the stock, without any other move: their
    /// places in the order left (0 = the waste's bottom card), as a mask. Draw one shows every card
    /// in turn; draw three only those a tap of three stops on, in this pass and in the passes after.
    /// </summary>
    public uint Reachable(int left)
    {
        if (left == 0)
        {
            return 0;
        }

        if (!DrawThree)
        {
            return (1u << left) - 1;
        }

        uint shown = 0;
        var seen = 0UL;
        var waste = Waste;
        while ((seen & (1UL << waste)) == 0)
        {
            seen |= 1UL << waste;
            if (waste > 0)
            {
                shown |= 1u << (waste - 1);
            }

            waste = waste == left ? 0 : Math.Min(waste + 3, left);
        }

        return shown;
    }

    public void CopyTo(KlondikeBoard other)
    {
        Array.Copy(Cards, other.Cards, Cards.Length);
        Array.Copy(Length, other.Length, Columns);
        Array.Copy(Hidden, other.Hidden, Columns);
        Array.Copy(Home, other.Home, 4);
        other.Gone = Gone;
        other.Waste = Waste;
    }

    public byte[] Pack()
    {
        var size = HeaderBytes + 2 * Columns;
        for (var c = 0; c < Columns; c++)
        {
            size += Length[c];
        }

        var bytes = new byte[size];
        for (var s = 0; s < 4; s++)
        {
            bytes[s] = (byte)Home[s];
        }

        bytes[4] = (byte)Gone;
        bytes[5] = (byte)(Gone >> 8);
        bytes[6] = (byte)(Gone >> 16);
        bytes[7] = (byte)Waste;
        var at = HeaderBytes;
        for (var c = 0; c < Columns; c++)
        {
            bytes[at++] = (byte)Hidden[c];
            bytes[at++] = (byte)Length[c];
            Array.Copy(Cards, c * Stride, bytes, at, Length[c]);
            at += Length[c];
        }

        return bytes;
    }

    public void Unpack(byte[] bytes)
    {
        for (var s = 0; s < 4; s++)
        {
            Home[s] = bytes[s];
        }

        Gone = bytes[4] | (uint)bytes[5] << 8 | (uint)bytes[6] << 16;
        Waste = bytes[7];
        var at = HeaderBytes;
        for (var c = 0; c < Columns; c++)
        {
            Hidden[c] = bytes[at++];
            Length[c] = bytes[at++];
            Array.Copy(bytes, at, Cards, c * Stride, Length[c]);
            at += Length[c];
        }
    }

    /// <summary>
    /// The key of the position: columns in any order count as one, and in draw one where the waste
    /// stops does not count, since every card of the stock and waste can be turned up from anywhere;
    /// in draw three only a stop off the pass from an empty waste does.
    /// </summary>
    public ulong Key()
    {
        var key = Mix(Gone * 0x9E3779B97F4A7C15UL + (DrawThree ? (ulong)WasteStop() + 1 : 0));
        for (var c = 0; c < Columns; c++)
        {
            var column = 0x51ED27UL + (ulong)Hidden[c];
            var at = c * Stride;
            for (var i = 0; i < Length[c]; i++)
            {
                column = (column ^ Cards[at + i]) * 0x100000001B3UL;
            }

            key += Mix(column);
        }

        return key;
    }

    /// <summary>
    /// Where the waste stops, as far as the play goes: the stops a pass from an empty waste makes
    /// (every third card, and the last) can all be tapped to from one another and count as one.
    /// </summary>
    private int WasteStop() => Waste % 3 == 0 || Waste == TalonLeft ? 0 : Waste;

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
