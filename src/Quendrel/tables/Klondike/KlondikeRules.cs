/*
 * Lists, plays and scores Klondike moves for a search over KlondikeBoard positions. Generate adds
 * packed moves to a list, and Apply plays one through Play, then lets SendSafeCardsHome clear what
 * no longer matters. Those last two are static and take an optional callback, told of each step
 * after the board has changed. Generate overwrites the instance's one scratch board, so threads
 * generating at the same time need an instance each.
 */
namespace Quendrel.Solvers;

/// <summary>
/// Klondike moves for the search, every card known. A move is packed as: the stock taps before
/// it, the card lifted, and where it goes (home, onto a card, an empty column). Taps count only
/// as the way to a waste card, so the search plays the stock as the cards it can reach.
/// </summary>
internal sealed class KlondikeRules : ISearchRules<KlondikeBoard>
{
    /// <summary>
    /// Places told to the step callback: a number below KlondikeBoard.Columns is a column. The four
    /// foundations share Home, and the card's suit tells which one is meant.
    /// </summary>
    public const int Waste = 7;
    public const int Home = 8;
    public const int ToHome = 0;
    public const int ToCard = 1;
    public const int ToEmpty = 2;

    private const int HomeWeight = 2;
    private const int FaceDownWeight = 3;

    private readonly KlondikeBoard _scratch;
    private readonly int _draw;

    public KlondikeRules(int draw)
    {
        _draw = draw;
        _scratch = new KlondikeBoard(draw);
    }

    /// <summary>
    /// Bits 0-5 hold the taps, 6-11 the card, 12-13 the kind of target and 14-19 the card landed
    /// on, so taps and cards must stay below 64 or they spill into the next field. Pack(2, 5,
    /// ToCard, 19) gives 2 + 320 + 4096 + 311296 = 315714.
    /// </summary>
    public static int Pack(int taps, int card, int to, int onto) => taps | card << 6 | to << 12 | onto << 14;

    public static int Taps(int move) => move & 63;

    public static int Card(int move) => move >> 6 & 63;

    public static int To(int move) => move >> 12 & 3;

    public static int Onto(int move) => move >> 14 & 63;

    public KlondikeBoard NewBoard() => new(_draw);

    public void Copy(KlondikeBoard from, KlondikeBoard to) => from.CopyTo(to);

    public byte[] Pack(KlondikeBoard board) => board.Pack();

    public void Unpack(KlondikeBoard board, byte[] bytes) => board.Unpack(bytes);

    public bool IsWon(KlondikeBoard board) => board.IsWon;

    public int Distance(KlondikeBoard board)
    {
        // Falls as cards go home and face-down cards are turned. With no card home and 21 face
        // down it is 52 * 2 + 21 * 3 = 167.
        var distance = (52 - board.HomeCount) * HomeWeight;
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            distance += board.FaceDown[c] * FaceDownWeight;
        }

        return distance;
    }

    public void Apply(KlondikeBoard board, int move)
    {
        Play(board, move, null);
        SendSafeCardsHome(board, null);
    }

    public void Generate(KlondikeBoard board, List<int> moves, bool narrow)
    {
        // One empty column stands for all of them: a ToEmpty move names no column, and Play takes
        // the first it finds.
        var empty = -1;
        for (var c = 0; c < KlondikeBoard.Columns && empty < 0; c++)
        {
            if (board.Length[c] == 0)
            {
                empty = c;
            }
        }

        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            if (board.CanGoHome(board.Top(c)))
            {
                moves.Add(Pack(0, board.Top(c), ToHome, 0));
            }
        }

        // Every waste card the stock can bring up, and the taps it takes.
        board.CopyTo(_scratch);
        // Enough taps to run out the stock, turn the waste back and go through the cards again.
        // Drawing one with 5 in the stock and 3 in the waste gives 9; drawing three with 7 and 5
        // gives 3 + 1 + 4 = 8.
        var most = _draw == 1 ? board.StockCount + board.WasteCount + 1 : (board.StockCount + 2) / 3 + 1 + (board.StockCount + board.WasteCount + 2) / 3;
        for (var taps = 0; taps <= most; taps++)
        {
            if (_scratch.WasteTop is var top && top != KlondikeBoard.End)
            {
                AddPlays(_scratch, moves, taps, top, empty);
            }

            if (!_scratch.Tap())
            {
                break;
            }
        }

        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            // Each face-up card is tried as the head of a run. In a column of 5 with 2 face down,
            // i = 2 lifts all three face-up cards; a narrow look tries 3 and 4 only when the card
            // at i - 1 can go home.
            for (var i = board.FaceDown[c]; i < board.Length[c]; i++)
            {
                var card = board.Cards[c * KlondikeBoard.Stride + i];

                // A quick look moves a run only to turn a card, empty a column or free the card under it for home.
                if (narrow && i > board.FaceDown[c] && !board.CanGoHome(board.Cards[c * KlondikeBoard.Stride + i - 1]))
                {
                    continue;
                }

                for (var d = 0; d < KlondikeBoard.Columns; d++)
                {
                    if (d != c && board.Length[d] > 0 && board.Fits(card, d))
                    {
                        // The target is named by its top card, not its column number; cards are
                        // unique, so Play can find the column again.
                        moves.Add(Pack(0, card, ToCard, board.Top(d)));
                    }
                }

                // A king already at the foot of its column gains nothing in another.
                if (empty >= 0 && i > 0 && KlondikeBoard.Rank(card) == 13)
                {
                    moves.Add(Pack(0, card, ToEmpty, 0));
                }
            }
        }

        // Only a full look takes cards back from the foundations.
        if (narrow)
        {
            return;
        }

        for (var s = 0; s < 4; s++)
        {
            if (board.Home[s] == 0)
            {
                continue;
            }

            // Home holds the top rank of each suit, and cards are numbered suit by suit from 0:
            // suit 2 built up to its 5 gives 2 * 13 + 5 - 1 = 30.
            var card = s * 13 + board.Home[s] - 1;
            for (var d = 0; d < KlondikeBoard.Columns; d++)
            {
                if (board.Length[d] > 0 && board.Fits(card, d))
                {
                    moves.Add(Pack(0, card, ToCard, board.Top(d)));
                }
            }

            if (empty >= 0 && KlondikeBoard.Rank(card) == 13)
            {
                moves.Add(Pack(0, card, ToEmpty, 0));
            }
        }
    }

    /// <summary>Plays a move: its taps, then the card with the cards on it; tells each step as (from, to, cards, card) in board places.</summary>
    public static void Play(KlondikeBoard board, int move, Action<int, int, int, int>? step)
    {
        for (var t = Taps(move); t > 0; t--)
        {
            board.Tap();
            step?.Invoke(-1, -1, 0, -1);
        }

        var card = Card(move);
        int from, count;
        // The move does not say where its card lies, so that is worked out here, after the taps,
        // which may be what brought it to the top of the waste.
        if (board.WasteTop == card)
        {
            from = Waste;
            count = 1;
            board.WasteCount--;
        }
        else if (board.Home[KlondikeBoard.Suit(card)] == KlondikeBoard.Rank(card))
        {
            from = Home;
            count = 1;
            board.Home[KlondikeBoard.Suit(card)]--;
        }
        else
        {
            from = ColumnOf(board, card, out var index);
            count = board.Length[from] - index;
        }

        int to;
        if (To(move) == ToHome)
        {
            to = Home;
            if (from < KlondikeBoard.Columns)
            {
                board.TakeFromColumn(from, 1);
            }

            board.Home[KlondikeBoard.Suit(card)]++;
        }
        else
        {
            to = 0;
            // Relies on the move having been generated for this board, so that some column
            // matches. Empty columns are passed over before Top is compared.
            while (To(move) == ToEmpty ? board.Length[to] != 0 : board.Length[to] == 0 || board.Top(to) != Onto(move))
            {
                to++;
            }

            if (from < KlondikeBoard.Columns)
            {
                board.MoveRun(from, to, count);
            }
            else
            {
                board.PushColumn(to, card);
            }
        }

        step?.Invoke(from, to, count, card);
    }

    /// <summary>Sends home every column top and waste top nothing could still use.</summary>
    public static void SendSafeCardsHome(KlondikeBoard board, Action<int, int, int, int>? step)
    {
        bool any;
        // Sending one card home can make another safe, even in a column already passed, so rounds
        // repeat until one sends nothing.
        do
        {
            any = false;
            for (var c = 0; c < KlondikeBoard.Columns; c++)
            {
                if (board.IsSafeHome(board.Top(c)))
                {
                    var card = board.Top(c);
                    board.TakeFromColumn(c, 1);
                    board.Home[KlondikeBoard.Suit(card)]++;
                    step?.Invoke(c, Home, 1, card);
                    any = true;
                }
            }

            if (board.IsSafeHome(board.WasteTop))
            {
                var card = board.WasteTop;
                board.WasteCount--;
                board.Home[KlondikeBoard.Suit(card)]++;
                step?.Invoke(Waste, Home, 1, card);
                any = true;
            }
        }
        while (any);
    }

    private static void AddPlays(KlondikeBoard board, List<int> moves, int taps, int card, int empty)
    {
        if (board.CanGoHome(card))
        {
            moves.Add(Pack(taps, card, ToHome, 0));
        }

        for (var d = 0; d < KlondikeBoard.Columns; d++)
        {
            if (board.Length[d] > 0 && board.Fits(card, d))
            {
                moves.Add(Pack(taps, card, ToCard, board.Top(d)));
            }
        }

        if (empty >= 0 && KlondikeBoard.Rank(card) == 13)
        {
            moves.Add(Pack(taps, card, ToEmpty, 0));
        }
    }

    /// <summary>
    /// Looks at face-up cards only, and throws when the card is not among them. The index counts
    /// from the foot of the column, so the run is Length - index cards.
    /// </summary>
    private static int ColumnOf(KlondikeBoard board, int card, out int index)
    {
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            for (var i = board.FaceDown[c]; i < board.Length[c]; i++)
            {
                if (board.Cards[c * KlondikeBoard.Stride + i] == card)
                {
                    index = i;
                    return c;
                }
            }
        }

        throw new InvalidOperationException($"card {card} cannot be lifted");
    }
}
