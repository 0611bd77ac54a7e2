namespace Quendrel.Solvers;

/// <summary>The solver's working Klondike table: columns with their face-down depth, stock, waste and how high each suit stands home.</summary>
internal sealed class KlondikeBoard
{
    public const int Columns = 7;
    public const int Stride = 24;
    public const byte End = 0xFF;

    public readonly byte[] Cards = new byte[Columns * Stride];
    public readonly int[] Length = new int[Columns];
    public readonly int[] FaceDown = new int[Columns];
    public readonly byte[] Stock = new byte[52];
    public readonly byte[] Waste = new byte[52];
    public readonly int[] Home = new int[4];
    public int StockCount;
    public int WasteCount;

    public KlondikeBoard(int draw) => Draw = draw;

    public int Draw { get; }

    public int HomeCount => Home[0] + Home[1] + Home[2] + Home[3];

    public bool IsWon => HomeCount == 52;

    public static int Suit(int card) => card / 13;

    public static int Rank(int card) => card % 13 + 1;

    public static bool IsRed(int card) => (card / 13 & 1) == 1;

    public int Top(int column) => Length[column] == 0 ? End : Cards[column * Stride + Length[column] - 1];

    public int WasteTop => WasteCount == 0 ? End : Waste[WasteCount - 1];

    public bool CanGoHome(int card) => card != End && Home[Suit(card)] == Rank(card) - 1;

    /// <summary>Whether a card fits on a column's top card (an empty column takes a king).</summary>
    public bool Fits(int card, int column) =>
        Length[column] == 0 ? Rank(card) == 13 : Rank(Top(column)) == Rank(card) + 1 && IsRed(Top(column)) != IsRed(card);

    /// <summary>A card nothing could still be laid on: both suits of the other colour are home up to the rank below it.</summary>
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

        var (a, b) = Suit(card) is 0 or 2 ? (1, 3) : (0, 2);
        return Home[a] >= rank - 1 && Home[b] >= rank - 1;
    }

    /// <summary>What a tap on the stock does: turns one card (or three) onto the waste, or puts an empty stock's waste back, first turned card on top.</summary>
    public bool Tap()
    {
        if (StockCount == 0)
        {
            if (WasteCount == 0)
            {
                return false;
            }

            for (var i = 0; i < WasteCount; i++)
            {
                Stock[i] = Waste[WasteCount - 1 - i];
            }

            StockCount = WasteCount;
            WasteCount = 0;
            return true;
        }

        for (var n = Math.Min(Draw, StockCount); n > 0; n--)
        {
            Waste[WasteCount++] = Stock[--StockCount];
        }

        return true;
    }

    /// <summary>Takes the top cards of a column; a face-down card left on top turns face up.</summary>
    public void TakeFromColumn(int column, int count)
    {
        Length[column] -= count;
        if (FaceDown[column] >= Length[column] && Length[column] > 0)
        {
            FaceDown[column] = Length[column] - 1;
        }

        if (Length[column] == 0)
        {
            FaceDown[column] = 0;
        }
    }

    public void PushColumn(int column, int card) => Cards[column * Stride + Length[column]++] = (byte)card;

    public void MoveRun(int from, int to, int count)
    {
        Buffer.BlockCopy(Cards, from * Stride + Length[from] - count, Cards, to * Stride + Length[to], count);
        Length[to] += count;
        TakeFromColumn(from, count);
    }

    public void CopyTo(KlondikeBoard other)
    {
        Buffer.BlockCopy(Cards, 0, other.Cards, 0, Cards.Length);
        Array.Copy(Length, other.Length, Columns);
        Array.Copy(FaceDown, other.FaceDown, Columns);
        Buffer.BlockCopy(Stock, 0, other.Stock, 0, StockCount);
        Buffer.BlockCopy(Waste, 0, other.Waste, 0, WasteCount);
        other.StockCount = StockCount;
        other.WasteCount = WasteCount;
        Array.Copy(Home, other.Home, 4);
    }

    /// <summary>The position's bytes, columns in any order counting as one; the foundations follow from the cards still out.</summary>
    public byte[] Pack()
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

        var size = 2 + StockCount + WasteCount;
        for (var c = 0; c < Columns; c++)
        {
            size += Length[c] + 2;
        }

        var bytes = new byte[size];
        var at = 0;
        bytes[at++] = (byte)StockCount;
        Stock.AsSpan(0, StockCount).CopyTo(bytes.AsSpan(at));
        at += StockCount;
        bytes[at++] = (byte)WasteCount;
        Waste.AsSpan(0, WasteCount).CopyTo(bytes.AsSpan(at));
        at += WasteCount;
        foreach (var c in order)
        {
            bytes[at++] = (byte)FaceDown[c];
            Cards.AsSpan(c * Stride, Length[c]).CopyTo(bytes.AsSpan(at));
            at += Length[c];
            bytes[at++] = End;
        }

        return bytes;
    }

    public void Unpack(byte[] bytes)
    {
        Span<int> out_ = stackalloc int[4];
        var at = 0;
        StockCount = bytes[at++];
        for (var i = 0; i < StockCount; i++)
        {
            Stock[i] = bytes[at++];
            out_[Suit(Stock[i])]++;
        }

        WasteCount = bytes[at++];
        for (var i = 0; i < WasteCount; i++)
        {
            Waste[i] = bytes[at++];
            out_[Suit(Waste[i])]++;
        }

        for (var c = 0; c < Columns; c++)
        {
            FaceDown[c] = bytes[at++];
            var n = 0;
            while (bytes[at] != End)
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
}
