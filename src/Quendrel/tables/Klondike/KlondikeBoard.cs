using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quendrel.Solvers;

/// <summary>
/// The solver's working Klondike table, every card known: seven columns (face-down cards at the
/// bottom), how high each suit stands at home, and the stock and waste as one fixed order of
/// the cards left over from the deal. Cards only ever leave that order, and a pass through the
/// stock keeps it, so the two piles are the order, which of its cards are gone, and how many of
/// those left lie turned on the waste. The whole position is one block of memory, so copying a
/// board is one copy, and each column keeps its own part of the key until the column changes.
/// </summary>
internal sealed class KlondikeBoard
{
    public const int Columns = 7;
    public const int Stride = 20;
    public const int NoCard = -1;

    private const int HeaderBytes = 8;

    /// <summary>The most bytes a packed position takes: the header, each column's two counts, and every card.</summary>
    public const int MostPackedBytes = HeaderBytes + 2 * Columns + 52;

    private State _state;

    public KlondikeBoard(byte[] talon, bool drawThree)
    {
        Talon = talon;
        DrawThree = drawThree;
        TalonMask = talon.Length == 32 ? uint.MaxValue : (1u << talon.Length) - 1;
        _state.Stale = AllColumns;
    }

    private const int AllColumns = (1 << Columns) - 1;

    /// <summary>The stock and waste order: the waste from its bottom card, then the stock from its top card.</summary>
    public byte[] Talon { get; }

    public bool DrawThree { get; }

    /// <summary>A bit for every place of the stock and waste order.</summary>
    public uint TalonMask { get; }

    /// <summary>How many cards each column holds.</summary>
    public ReadOnlySpan<byte> Length => _state.Length;

    /// <summary>How many cards of each column lie face down.</summary>
    public ReadOnlySpan<byte> Hidden => _state.Hidden;

    /// <summary>How high each suit stands at home (0 for none).</summary>
    public Span<byte> Home => _state.Home;

    /// <summary>Bit i: the card at place i of the order has left it.</summary>
    public uint Gone
    {
        get => _state.Gone;
        set => _state.Gone = value;
    }

    /// <summary>How many of the cards left in the order lie on the waste; the rest are the stock.</summary>
    public int Waste
    {
        get => _state.Waste;
        set => _state.Waste = value;
    }

    /// <summary>A bit for each place of the order whose card is still in the stock or waste.</summary>
    public uint TalonLeftMask => ~_state.Gone & TalonMask;

    public static int Suit(int card) => card / 13;

    public static int Rank(int card) => card % 13 + 1;

    public static bool IsRed(int card) => (card / 13 & 1) == 1;

    /// <summary>Whether a card may lie on another in a column: one lower, the other colour.</summary>
    public static bool Builds(int card, int onto) => Rank(onto) == Rank(card) + 1 && IsRed(onto) != IsRed(card);

    /// <summary>The two cards a card may lie on in a column, as bits of a card mask (none for a king).</summary>
    public static ulong OntoMask(int card) => Onto[card];

    public int HomeCount => _state.Home[0] + _state.Home[1] + _state.Home[2] + _state.Home[3];

    public int HiddenCount
    {
        get
        {
            ref var hidden = ref _state.Hidden;
            return hidden[0] + hidden[1] + hidden[2] + hidden[3] + hidden[4] + hidden[5] + hidden[6];
        }
    }

    public int TalonLeft => BitOperations.PopCount(TalonLeftMask);

    /// <summary>
    /// Nothing face down, and every card goes home by itself: from the columns lowest first, and
    /// from the stock and waste as the taps turn them up (in draw one always so; in draw three
    /// when no card of the stock and waste needs a column on the way).
    /// </summary>
    public bool IsSettled => HiddenCount == 0 && (TalonLeft == 0 || TalonGoesHome());

    public int Card(int column, int index) => _state.Cards[column * Stride + index];

    /// <summary>A column's cards, from its bottom card up.</summary>
    public ReadOnlySpan<byte> Column(int column) => ((ReadOnlySpan<byte>)_state.Cards).Slice(column * Stride, _state.Length[column]);

    public int Top(int column)
    {
        var length = _state.Length[column];
        return length == 0 ? NoCard : _state.Cards[column * Stride + length - 1];
    }

    public bool GoesHome(int card) => _state.Home[Suit(card)] == Rank(card) - 1;

    /// <summary>A card that goes home now and that nothing could still need in a column: nothing that could lie on it is left out of home.</summary>
    public bool IsSafeHome(int card)
    {
        if (!GoesHome(card))
        {
            return false;
        }

        var rank = Rank(card);
        var suit = Suit(card);
        return rank <= 2 || (_state.Home[suit ^ 1] >= rank - 1 && _state.Home[suit ^ 3] >= rank - 1 && _state.Home[suit ^ 2] >= rank - 2);
    }

    /// <summary>The cards that are safe home now (at most the next card of each suit), as bits of a card mask.</summary>
    public ulong SafeHomeMask()
    {
        var safe = 0UL;
        for (var suit = 0; suit < 4; suit++)
        {
            var rank = _state.Home[suit] + 1;
            if (rank <= 13 && (rank <= 2 || (_state.Home[suit ^ 1] >= rank - 1 && _state.Home[suit ^ 3] >= rank - 1 && _state.Home[suit ^ 2] >= rank - 2)))
            {
                safe |= 1UL << (suit * 13 + rank - 1);
            }
        }

        return safe;
    }

    private bool TalonGoesHome()
    {
        var board = new KlondikeBoard(Talon, DrawThree);
        CopyTo(board);
        int move;
        while ((move = KlondikeMoves.NextHome(board)) >= 0)
        {
            KlondikeMoves.Apply(board, move);
        }

        return board.HomeCount == 52;
    }

    public void PushColumn(int column, int card, bool faceUp)
    {
        ref var length = ref _state.Length[column];
        _state.Cards[column * Stride + length++] = (byte)card;
        if (!faceUp)
        {
            _state.Hidden[column] = length;
        }

        _state.Stale |= 1 << column;
    }

    /// <summary>Moves the cards of a column from a place up onto another column, turning the card they uncover face up.</summary>
    public void MoveRun(int from, int index, int to)
    {
        var count = _state.Length[from] - index;
        var source = from * Stride + index;
        var target = to * Stride + _state.Length[to];
        for (var i = 0; i < count; i++)
        {
            _state.Cards[target + i] = _state.Cards[source + i];
        }

        _state.Length[to] += (byte)count;
        _state.Stale |= 1 << to;
        CutColumn(from, index);
    }

    /// <summary>Takes the top cards off a column, turning the card they uncover face up.</summary>
    public void CutColumn(int column, int from)
    {
        _state.Length[column] = (byte)from;
        ref var hidden = ref _state.Hidden[column];
        if (hidden >= from)
        {
            hidden = (byte)Math.Max(0, from - 1);
        }

        _state.Stale |= 1 << column;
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
            return left == 32 ? uint.MaxValue : (1u << left) - 1;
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

    /// <summary>Takes the card at a place out of the order; the waste then ends with the card that lay under it.</summary>
    public void TakeFromTalon(int place)
    {
        _state.Waste = BitOperations.PopCount(TalonLeftMask & ((1u << place) - 1));
        _state.Gone |= 1u << place;
    }

    public void CopyTo(KlondikeBoard other) => other._state = _state;

    /// <summary>Writes the position into <paramref name="bytes"/> (at least <see cref="MostPackedBytes"/> long) and gives its length.</summary>
    public int Pack(Span<byte> bytes)
    {
        for (var s = 0; s < 4; s++)
        {
            bytes[s] = _state.Home[s];
        }

        bytes[4] = (byte)Gone;
        bytes[5] = (byte)(Gone >> 8);
        bytes[6] = (byte)(Gone >> 16);
        bytes[7] = (byte)Waste;
        var at = HeaderBytes;
        ReadOnlySpan<byte> cards = _state.Cards;
        for (var c = 0; c < Columns; c++)
        {
            var length = _state.Length[c];
            bytes[at++] = _state.Hidden[c];
            bytes[at++] = length;
            cards.Slice(c * Stride, length).CopyTo(bytes[at..]);
            at += length;
        }

        return at;
    }

    public void Unpack(ReadOnlySpan<byte> bytes)
    {
        for (var s = 0; s < 4; s++)
        {
            _state.Home[s] = bytes[s];
        }

        Gone = bytes[4] | (uint)bytes[5] << 8 | (uint)bytes[6] << 16;
        Waste = bytes[7];
        var at = HeaderBytes;
        Span<byte> cards = _state.Cards;
        for (var c = 0; c < Columns; c++)
        {
            _state.Hidden[c] = bytes[at++];
            var length = _state.Length[c] = bytes[at++];
            bytes.Slice(at, length).CopyTo(cards[(c * Stride)..]);
            at += length;
        }

        _state.Stale = AllColumns;
    }

    /// <summary>
    /// The key of the position: columns in any order count as one, and in draw one where the waste
    /// stops does not count, since every card of the stock and waste can be turned up from anywhere;
    /// in draw three only a stop off the pass from an empty waste does.
    /// </summary>
    public ulong Key() => TalonKey(DrawThree ? WasteStop() + 1 : 0) + ColumnsKey();

    /// <summary>
    /// Draw three: the key of the position whichever stop the waste is at, for a search that keeps
    /// the stops it has seen a table at beside the table's key.
    /// </summary>
    public ulong TableKey() => TalonKey(0) + ColumnsKey();

    private ulong ColumnsKey()
    {
        for (var stale = _state.Stale; stale != 0; stale &= stale - 1)
        {
            var c = BitOperations.TrailingZeroCount(stale);
            var column = 0x51ED27UL + (ulong)_state.Hidden[c];
            foreach (var card in Column(c))
            {
                column = (column ^ card) * 0x100000001B3UL;
            }

            _state.ColumnKeys[c] = Mix(column);
        }

        _state.Stale = 0;
        ref var keys = ref _state.ColumnKeys;
        return keys[0] + keys[1] + keys[2] + keys[3] + keys[4] + keys[5] + keys[6];
    }

    private ulong TalonKey(int stop) => Mix(Gone * 0x9E3779B97F4A7C15UL + (ulong)stop);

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

    private static readonly ulong[] Onto = [.. Enumerable.Range(0, 52).Select(OntoOf)];

    private static ulong OntoOf(int card)
    {
        if (Rank(card) == 13)
        {
            return 0;
        }

        var first = IsRed(card) ? 0 : 1;
        return 1UL << (first * 13 + Rank(card)) | 1UL << ((first + 2) * 13 + Rank(card));
    }

    // The whole position in one block: copied at once, the columns' keys kept until a column changes.
    private struct State
    {
        public CardPlaces Cards;
        public ColumnNumbers Length;
        public ColumnNumbers Hidden;
        public SuitNumbers Home;
        public ColumnKeyParts ColumnKeys;
        public uint Gone;
        public int Waste;

        // Bit c: column c changed since its part of the key was worked out.
        public int Stale;
    }

    [InlineArray(Columns * Stride)]
    private struct CardPlaces
    {
        private byte _first;
    }

    [InlineArray(Columns)]
    private struct ColumnNumbers
    {
        private byte _first;
    }

    [InlineArray(4)]
    private struct SuitNumbers
    {
        private byte _first;
    }

    [InlineArray(Columns)]
    private struct ColumnKeyParts
    {
        private ulong _first;
    }
}
