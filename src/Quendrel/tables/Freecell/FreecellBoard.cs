using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quendrel.Solvers;

/// <summary>
/// The solver's working Freecell table: columns as byte runs, free cells, and how high each
/// suit stands on the foundations. Copied, changed and packed many times per search.
/// </summary>
internal sealed class FreecellBoard
{
    public const int Columns = 8;
    public const int Stride = 32;
    public const byte Empty = 0xFF;

    public readonly byte[] Cards = new byte[Columns * Stride];
    public readonly int[] Length = new int[Columns];
    public readonly byte[] Cells;
    public readonly int[] Home = new int[4];

    public FreecellBoard(int cells)
    {
        Cells = new byte[cells];
        Array.Fill(Cells, Empty);
    }

    public static int Suit(int card) => card / 13;

    public static int Rank(int card) => card % 13 + 1;

    public static bool IsRed(int card) => (card / 13 & 1) == 1;

    public int HomeCount => Home[0] + Home[1] + Home[2] + Home[3];

    public bool IsWon => HomeCount == 52;

    public int Top(int column) => Length[column] == 0 ? Empty : Cards[column * Stride + Length[column] - 1];

    public int EmptyCells()
    {
        var n = 0;
        foreach (var cell in Cells)
        {
            if (cell == Empty)
            {
                n++;
            }
        }

        return n;
    }

    public int EmptyColumns()
    {
        var n = 0;
        for (var c = 0; c < Columns; c++)
        {
            if (Length[c] == 0)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The longest run the table lets onto a column: one more than the empty cells, doubled per empty column (the one moved to counts).</summary>
    public int RunLimit() => (EmptyCells() + 1) << EmptyColumns();

    /// <summary>How many cards on the top of a column lie in one run, each a rank lower and the other colour than the one under it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int RunLength(int column)
    {
        var n = Length[column];
        if (n == 0)
        {
            return 0;
        }

        var start = column * Stride;
        var run = 1;
        for (var i = n - 1; i > 0; i--)
        {
            int upper = Cards[start + i], lower = Cards[start + i - 1];
            if (Rank(lower) != Rank(upper) + 1 || IsRed(lower) == IsRed(upper))
            {
                break;
            }

            run++;
        }

        return run;
    }

    public bool CanGoHome(int card) => card != Empty && Home[Suit(card)] == Rank(card) - 1;

    /// <summary>
    /// A card that may go home without losing anything: nothing could still be laid on it,
    /// because both suits of the other colour are home up to the rank below it (an ace or a two
    /// always: the only card a two could hold is an ace, which can always go home instead). A
    /// card out only ever serves to hold such a card; with it home every move of a win still
    /// plays, with no less room, so a position and the one with the card home are won alike.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsSafeHome(int card)
    {
        if (!CanGoHome(card))
        {
            return false;
        }

        var rank = Rank(card);
        if (rank <= 2)
        {
            return true;
        }

        var suit = Suit(card);
        var (a, b) = suit is 0 or 2 ? (1, 3) : (0, 2);
        return Home[a] >= rank - 1 && Home[b] >= rank - 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(FreecellBoard other)
    {
        Buffer.BlockCopy(Cards, 0, other.Cards, 0, Cards.Length);
        Array.Copy(Length, other.Length, Columns);
        Array.Copy(Cells, other.Cells, Cells.Length);
        Array.Copy(Home, other.Home, 4);
    }

    public int PopColumn(int column) => Cards[column * Stride + --Length[column]];

    public void PushColumn(int column, int card) => Cards[column * Stride + Length[column]++] = (byte)card;

    /// <summary>Moves the top <paramref name="count"/> cards of one column onto another, keeping their order.</summary>
    public void MoveRun(int from, int to, int count)
    {
        Buffer.BlockCopy(Cards, from * Stride + Length[from] - count, Cards, to * Stride + Length[to], count);
        Length[from] -= count;
        Length[to] += count;
    }

    /// <summary>The most bytes a packed position takes.</summary>
    public const int MostPackedBytes = 4 + 52 + Columns;

    /// <summary>The room <see cref="PackInto"/> needs: it may write a few bytes past the packed position.</summary>
    public const int PackRoom = MostPackedBytes + 8;

    /// <summary>
    /// Writes the bytes of the position with the order of the columns and of the cells left out:
    /// cells sorted, then the columns sorted by their deepest card, each closed by a marker. The
    /// foundations follow from the cards still out. Gives the number of bytes written.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int PackInto(Span<byte> bytes)
    {
        Span<int> order = stackalloc int[Columns];
        for (var c = 0; c < Columns; c++)
        {
            var key = Bottom(c);
            var j = c;
            while (j > 0 && Bottom(order[j - 1]) > key)
            {
                order[j] = order[j - 1];
                j--;
            }

            order[j] = c;
        }

        // The few cells sorted by insertion, then each column's cards byte by byte: both too short to pay for a call.
        var held = Cells.Length;
        for (var i = 0; i < held; i++)
        {
            var card = Cells[i];
            var j = i;
            while (j > 0 && bytes[j - 1] > card)
            {
                bytes[j] = bytes[j - 1];
                j--;
            }

            bytes[j] = card;
        }

        var at = held;
        foreach (var c in order)
        {
            // Eight cards at a time: what a word carries past the column is overwritten next.
            var from = c * Stride;
            var n = Length[c];
            for (var k = 0; k < n; k += 8)
            {
                MemoryMarshal.Write(bytes[(at + k)..], MemoryMarshal.Read<ulong>(Cards.AsSpan(from + k)));
            }

            at += n;
            bytes[at++] = Empty;
        }

        return at;
    }

    /// <summary>Sets the board from packed bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Unpack(ReadOnlySpan<byte> bytes)
    {
        Home[0] = Home[1] = Home[2] = Home[3] = 13;
        var at = 0;
        for (var i = 0; i < Cells.Length; i++)
        {
            var card = bytes[at++];
            Cells[i] = card;
            if (card != Empty)
            {
                Home[Suit(card)]--;
            }
        }

        for (var c = 0; c < Columns; c++)
        {
            var to = c * Stride;
            var start = to;
            byte card;
            while ((card = bytes[at++]) != Empty)
            {
                Cards[to++] = card;
                Home[Suit(card)]--;
            }

            Length[c] = to - start;
        }
    }

    private int Bottom(int column) => Length[column] == 0 ? 256 : Cards[column * Stride];
}
