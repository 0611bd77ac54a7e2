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
    /// because both suits of the other colour are home up to the rank below it.
    /// </summary>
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

    /// <summary>
    /// The bytes of the position with the order of the columns and of the cells left out: cells
    /// sorted, then the columns sorted by their deepest card, each closed by a marker. The
    /// foundations follow from the cards still out.
    /// </summary>
    public byte[] Pack()
    {
        Span<int> order = stackalloc int[Columns];
        for (var c = 0; c < Columns; c++)
        {
            var key = Length[c] == 0 ? 256 : Cards[c * Stride];
            var j = c;
            while (j > 0 && Bottom(order[j - 1]) > key)
            {
                order[j] = order[j - 1];
                j--;
            }

            order[j] = c;
        }

        var cardsOut = 52 - HomeCount;
        var bytes = new byte[Cells.Length + cardsOut - CellsHeld() + Columns];
        var at = 0;
        Span<byte> cells = stackalloc byte[Cells.Length];
        Cells.CopyTo(cells);
        cells.Sort();
        cells.CopyTo(bytes);
        at += Cells.Length;
        foreach (var c in order)
        {
            Cards.AsSpan(c * Stride, Length[c]).CopyTo(bytes.AsSpan(at));
            at += Length[c];
            bytes[at++] = Empty;
        }

        return bytes;
    }

    /// <summary>Sets the board from packed bytes.</summary>
    public void Unpack(byte[] bytes)
    {
        Span<int> out_ = stackalloc int[4];
        var at = 0;
        for (var i = 0; i < Cells.Length; i++)
        {
            Cells[i] = bytes[at++];
            if (Cells[i] != Empty)
            {
                out_[Suit(Cells[i])]++;
            }
        }

        for (var c = 0; c < Columns; c++)
        {
            var n = 0;
            while (bytes[at] != Empty)
            {
                var card = bytes[at++];
                Cards[c * Stride + n++] = card;
                out_[Suit(card)]++;
            }

            Length[c] = n;
            at++;
        }

        for (var s = 0; s < 4; s++)
        {
            Home[s] = 13 - out_[s];
        }
    }

    private int Bottom(int column) => Length[column] == 0 ? 256 : Cards[column * Stride];

    private int CellsHeld() => Cells.Length - EmptyCells();
}
