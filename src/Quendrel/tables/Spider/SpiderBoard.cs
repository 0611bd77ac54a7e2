using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Solvers;

/// <summary>
/// The solver's working Spider table: ten columns of card numbers (face-down cards at the
/// bottom), how many rows of ten the stock still holds, and how many runs have gone home. The
/// stock's order is fixed, so the rows left say which cards it holds.
/// </summary>
internal sealed class SpiderBoard
{
    public const int Columns = 10;
    public const int Stride = 64;
    public const int RowLength = 10;
    public const int NoCard = -1;

    private const int HeaderBytes = 2;

    /// <summary>The most bytes a packed position takes: the header, each column's two counts, and every card.</summary>
    public const int MostPackedBytes = HeaderBytes + 2 * Columns + 104;

    public readonly byte[] Cards = new byte[Columns * Stride];
    public readonly int[] Length = new int[Columns];
    public readonly int[] Hidden = new int[Columns];

    private readonly byte[] _suit;

    public SpiderBoard(byte[] stock, byte[] suit)
    {
        Stock = stock;
        _suit = suit;
    }

    /// <summary>The suit each card number has in this game (one, two or four suits).</summary>
    public static byte[] Suits(SpiderSuitsType suits) => [.. Enumerable.Range(0, 104).Select(card => (byte)SpiderCard.SuitOf(card, suits))];

    /// <summary>The stock from its bottom card up; rows are dealt from the top.</summary>
    public byte[] Stock { get; }

    public int RowsLeft { get; set; }

    public int RunsHome { get; set; }

    public bool IsWon => RunsHome == 8;

    public static int Rank(int card) => card % 13 + 1;

    public int Suit(int card) => _suit[card];

    public int Card(int column, int index) => Cards[column * Stride + index];

    public int Top(int column) => Length[column] == 0 ? NoCard : Cards[column * Stride + Length[column] - 1];

    public int HiddenCount()
    {
        var n = 0;
        for (var c = 0; c < Columns; c++)
        {
            n += Hidden[c];
        }

        return n;
    }

    /// <summary>Whether the card continues the run of the one under it: one lower, same suit.</summary>
    public bool Continues(int card, int under) => Rank(under) == Rank(card) + 1 && _suit[under] == _suit[card];

    /// <summary>How many cards lift from the top of a column: the top and each face-up card under it that the run continues.</summary>
    public int RunLength(int column)
    {
        var length = Length[column];
        if (length == 0)
        {
            return 0;
        }

        var run = 1;
        var at = column * Stride + length - 1;
        while (run < length - Hidden[column] && Continues(Cards[at - run + 1], Cards[at - run]))
        {
            run++;
        }

        return run;
    }

    /// <summary>Lays a card on a column; false when the column has no room left in the board.</summary>
    public bool Push(int column, int card, bool faceUp = true)
    {
        if (Length[column] == Stride)
        {
            return false;
        }

        Cards[column * Stride + Length[column]++] = (byte)card;
        if (!faceUp)
        {
            Hidden[column] = Length[column];
        }

        return true;
    }

    /// <summary>Takes the top cards off a column down to <paramref name="from"/>, turning the card they uncover face up.</summary>
    public void Cut(int column, int from)
    {
        Length[column] = from;
        if (Hidden[column] >= from)
        {
            Hidden[column] = Math.Max(0, from - 1);
        }
    }

    /// <summary>A king-to-ace run of one suit on top of the column leaves for home, as the table moves it by itself.</summary>
    public bool SendFinishedRunHome(int column)
    {
        if (Length[column] - Hidden[column] < 13 || Rank(Top(column)) != 1 || RunLength(column) < 13)
        {
            return false;
        }

        Cut(column, Length[column] - 13);
        RunsHome++;
        return true;
    }

    public void CopyTo(SpiderBoard other)
    {
        for (var c = 0; c < Columns; c++)
        {
            Array.Copy(Cards, c * Stride, other.Cards, c * Stride, Length[c]);
        }

        Array.Copy(Length, other.Length, Columns);
        Array.Copy(Hidden, other.Hidden, Columns);
        other.RowsLeft = RowsLeft;
        other.RunsHome = RunsHome;
    }

    /// <summary>Writes the position into <paramref name="bytes"/> (at least <see cref="MostPackedBytes"/> long) and gives its length.</summary>
    public int Pack(Span<byte> bytes)
    {
        bytes[0] = (byte)RowsLeft;
        bytes[1] = (byte)RunsHome;
        var at = HeaderBytes;
        for (var c = 0; c < Columns; c++)
        {
            bytes[at++] = (byte)Hidden[c];
            bytes[at++] = (byte)Length[c];
            Cards.AsSpan(c * Stride, Length[c]).CopyTo(bytes[at..]);
            at += Length[c];
        }

        return at;
    }

    public void Unpack(ReadOnlySpan<byte> bytes)
    {
        RowsLeft = bytes[0];
        RunsHome = bytes[1];
        var at = HeaderBytes;
        for (var c = 0; c < Columns; c++)
        {
            Hidden[c] = bytes[at++];
            Length[c] = bytes[at++];
            bytes.Slice(at, Length[c]).CopyTo(Cards.AsSpan(c * Stride));
            at += Length[c];
        }
    }

    /// <summary>
    /// The key of the position: columns in any order count as one, and so do cards of the same
    /// suit and rank, which only the table's numbers tell apart.
    /// </summary>
    public ulong Key()
    {
        var key = (ulong)RowsLeft * 0x9E3779B97F4A7C15UL;
        for (var c = 0; c < Columns; c++)
        {
            var column = 0x51ED27UL + (ulong)Hidden[c];
            var at = c * Stride;
            for (var i = 0; i < Length[c]; i++)
            {
                var card = Cards[at + i];
                var name = (i < Hidden[c] ? 64 : 0) + _suit[card] * 13 + Rank(card);
                column = (column ^ (ulong)name) * 0x100000001B3UL;
            }

            key += Mix(column);
        }

        return key;
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
