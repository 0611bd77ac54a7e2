using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quendrel.Solvers;

/// <summary>
/// Finds a card that no line of play can ever bring to the top of its column or of the waste,
/// which makes a position lost: every card has to go home, and only a top card goes there. It
/// plays a looser game than the real one, in which a card may be at the top of a column, within
/// reach (at the top of a column or of the waste, or at home), or neither:
/// <list type="bullet">
/// <item>Every top card of a column is at the top of one; every card at home is within reach, and
/// so is every card the taps can turn up on the waste (in draw one, every card of the stock and
/// waste). A card within reach that may move onto a column's top card (a king: once a column may
/// empty) may be at the top of a column.</item>
/// <item>A card lower in a column comes to the top of it once the card lying on it may leave: as
/// the lowest card of a run, when it is face up (or has been a top) and may move onto a top card
/// (a king: once a column may empty); or home, when it has been a top and every lower card of its
/// suit is within reach. A column may empty once its bottom card may leave.</item>
/// <item>In draw three, a card of the stock and waste comes within reach once a card before it in
/// the order, within reach, may be played (home, or onto a column), or the card next after it may.</item>
/// </list>
/// <para>
/// Why a real line reaches nothing more: a card comes to the top of a column only when the card
/// lying on it leaves (a run moved with that card lowest, or that card sent home), or when it is
/// laid there off the stock, the waste or home onto a top card (a king: into an empty column), or
/// moved there as the lowest card of a run, having been a top before. A card leaving as the lowest
/// card of a run needs a top card to lie on (or, a king, an empty column, which needs some
/// column's bottom card to leave first) and must be face up, so a face-down card must have been a
/// top first; a card going home must be a top, and every lower card of its suit went home before
/// it, each within reach then. In draw three the taps stop on the same cards of the stock and
/// waste pass after pass until a card leaves them: one before a card moves it to other stops, and
/// the card lying on it on the waste uncovers it; one further after it changes neither. By induction on the order of these events, each holds in the looser game when it holds in
/// the real one. So a position with a card out of reach is lost, and nothing after it can be won.
/// </para>
/// </summary>
internal static class KlondikeBuriedCards
{
    private const ulong EveryCard = (1UL << 52) - 1;

    private const ulong Kings = 1UL << 12 | 1UL << 25 | 1UL << 38 | 1UL << 51;

    private const int SuitCards = 0x1FFF;

    // For each card, the two cards that may lie on it in a column (none on an ace).
    private static readonly ulong[] LieOn = [.. Enumerable.Range(0, 52).Select(card =>
        Enumerable.Range(0, 52).Where(other => (KlondikeBoard.OntoMask(other) & 1UL << card) != 0).Aggregate(0UL, (mask, other) => mask | 1UL << other))];

    public static bool AnyOutOfReach(KlondikeBoard board) => AnyOutOfReach(board, runsMoveWhole: true);

    /// <summary>
    /// A guess, not a proof, for a first quick pass that looks for a win among the likeliest lines:
    /// the same check, but a card under a run comes to the top only once each card on it may leave
    /// by itself, as if runs could not move whole. Lines it leaves out are often won, so a search
    /// that skips such positions can only find wins, never prove a table lost.
    /// </summary>
    public static bool LooksStuck(KlondikeBoard board) => AnyOutOfReach(board, runsMoveWhole: false);

    // The looser game played to its end: what it reaches grows until a pass adds nothing. Each
    // step only adds, so the order of the steps changes how many passes it takes, never the end;
    // a column is walked again only once a card it stopped at may do more.
    [SkipLocalsInit]
    private static bool AnyOutOfReach(KlondikeBoard board, bool runsMoveWhole)
    {
        var home = 0UL;
        for (var suit = 0; suit < 4; suit++)
        {
            home |= ((1UL << board.Home[suit]) - 1) << (suit * 13);
        }

        var talon = new Talon(board, stackalloc byte[32], stackalloc byte[52]);
        var reach = new Reach(home | talon.Shown);
        Span<Stall> stalls = stackalloc Stall[KlondikeBoard.Columns];
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            if (board.Length[c] == 0)
            {
                reach.EmptyColumn();
                stalls[c] = default;
            }
            else
            {
                reach.AddTop(board.Top(c));
                stalls[c] = Stall.NotWalked(board.Length[c]);
            }
        }

        var spare = talon.Cards | home;
        while (true)
        {
            var reachedBefore = reach.Reached;
            var topsBefore = reach.Tops;
            var wasEmpty = reach.Empty;
            if (board.DrawThree)
            {
                talon.TurnUp(ref reach);
            }

            // Cards off the waste or home laid onto a column.
            for (var laid = reach.Reached & spare & reach.Movable & ~reach.Tops; laid != 0; laid = reach.Reached & spare & reach.Movable & ~reach.Tops)
            {
                reach.AddTop(BitOperations.TrailingZeroCount(laid));
            }

            for (var c = 0; c < KlondikeBoard.Columns; c++)
            {
                if (stalls[c].Moved(reach))
                {
                    stalls[c] = Walk(board.Column(c), board.Hidden[c], stalls[c].From, ref reach, runsMoveWhole);
                    if (reach.Reached == EveryCard)
                    {
                        return false;
                    }
                }
            }

            if (reach.Reached == EveryCard)
            {
                return false;
            }

            if (reach.Reached == reachedBefore && reach.Tops == topsBefore && reach.Empty == wasEmpty)
            {
                return true;
            }
        }
    }

    // Down a column from the highest card not yet at the top of it: each card comes to the top
    // once the card lying on it may leave, and the column may empty once its bottom card may.
    // Gives the cards it stopped at.
    private static Stall Walk(ReadOnlySpan<byte> column, int hidden, int from, ref Reach reach, bool runsMoveWhole)
    {
        var stall = new Stall { From = -1 };
        for (var i = from; i >= 0; i--)
        {
            if (reach.IsTop(column[i]))
            {
                continue;
            }

            if (MayLeave(column[i + 1], i + 1 < hidden, reach, runsMoveWhole, ref stall))
            {
                reach.AddTop(column[i]);
                continue;
            }

            stall.From = Math.Max(stall.From, i);
            if (i < hidden)
            {
                // Face down and never a top: nothing under it comes to the top yet.
                break;
            }
        }

        if (!reach.Empty && column.Length > 0 && KlondikeBoard.Rank(column[0]) != 13 && MayLeave(column[0], hidden > 0, reach, runsMoveWhole, ref stall))
        {
            reach.EmptyColumn();
        }

        return stall;
    }

    // Whether a card of a column may leave the card it lies on (or, at the bottom, its column);
    // if not, notes what it waits for.
    private static bool MayLeave(int card, bool faceDown, in Reach reach, bool runsMoveWhole, ref Stall stall)
    {
        if (reach.IsTop(card))
        {
            if (reach.MayPlay(card))
            {
                return true;
            }

            stall.Playable |= 1UL << card;
            return false;
        }

        if (faceDown || !runsMoveWhole)
        {
            // It leaves only once it has been a top, which the card on it decides.
            return false;
        }

        if (reach.MayMoveOn(card))
        {
            return true;
        }

        stall.Movable |= 1UL << card;
        return false;
    }

    // The cards a column's walk stopped at, by what each waits for: a walk again gains nothing
    // until one of them may do more.
    private struct Stall
    {
        /// <summary>The highest place in the column of a card not at the top of it yet, or -1.</summary>
        public int From;

        /// <summary>Cards that wait to be able to move onto a column.</summary>
        public ulong Movable;

        /// <summary>Cards at the top of a column that wait to be able to go anywhere.</summary>
        public ulong Playable;

        public readonly bool Moved(in Reach reach) => ((reach.Movable & Movable) | (reach.Playable & Playable)) != 0;

        /// <summary>Makes the first walk of a column happen, from the card under its top: some card may always go somewhere (an ace, home).</summary>
        public static Stall NotWalked(int length) => new() { Playable = ulong.MaxValue, From = length - 2 };
    }

    // The stock and waste in their order, for the looser game: the cards the taps turn up, and in
    // draw three those that come within reach as cards are played off them.
    private ref struct Talon
    {
        private readonly Span<byte> _order;
        private readonly Span<byte> _place;
        private readonly ulong _places;
        private ulong _within;
        private ulong _played;

        /// <param name="order">At least 32 bytes: the cards left, by place in the order.</param>
        /// <param name="place">52 bytes: for each card of the stock and waste, its place in the order.</param>
        public Talon(KlondikeBoard board, Span<byte> order, Span<byte> place)
        {
            var shown = board.DrawThree ? board.Reachable(board.TalonLeft) : uint.MaxValue;
            var left = 0;
            for (var rest = board.TalonLeftMask; rest != 0; rest &= rest - 1, left++)
            {
                var card = board.Talon[BitOperations.TrailingZeroCount(rest)];
                order[left] = card;
                place[card] = (byte)left;
                Cards |= 1UL << card;
                Shown |= (ulong)(shown >> left & 1) << card;
            }

            _order = order;
            _place = place;
            _places = (1UL << left) - 1;
            _within = shown & _places;
        }

        /// <summary>The cards of the stock and waste.</summary>
        public ulong Cards { get; }

        /// <summary>The cards the taps alone can turn up on the waste.</summary>
        public ulong Shown { get; }

        /// <summary>
        /// Draw three: brings within reach each card that a card before it in the order, within
        /// reach, may be played off, or that the card next after it may.
        /// </summary>
        public void TurnUp(ref Reach reach)
        {
            for (var played = reach.Reached & reach.Playable & Cards; played != _played; played = reach.Reached & reach.Playable & Cards)
            {
                _played = played;
                var places = 0UL;
                for (var rest = played; rest != 0; rest &= rest - 1)
                {
                    places |= 1UL << _place[BitOperations.TrailingZeroCount(rest)];
                }

                // Every place after the first one played, and the place before each one played.
                var first = places & (0 - places);
                var turned = (~((first << 1) - 1) | places >> 1) & _places & ~_within;
                _within |= turned;
                for (; turned != 0; turned &= turned - 1)
                {
                    reach.AddReached(_order[BitOperations.TrailingZeroCount(turned)]);
                }
            }
        }
    }

    // What the looser game has reached, with what its cards may do kept as masks as it grows.
    private struct Reach(ulong reached)
    {
        /// <summary>Cards that may be at the top of a column.</summary>
        public ulong Tops;

        /// <summary>Cards that may be at the top of a column or of the waste, or are at home.</summary>
        public ulong Reached = reached;

        /// <summary>Whether a column may be empty.</summary>
        public bool Empty;

        /// <summary>Cards that, with whatever lies on them, may move onto a card at the top of a column or, kings, into an empty column.</summary>
        public ulong Movable;

        /// <summary>Cards every lower card of whose suit is within reach: at the top of a column or of the waste, such a card may go home.</summary>
        private ulong _homeward = Homeward(reached);

        /// <summary>Cards that may go somewhere from the top of a column or of the waste: home, or onto a column.</summary>
        public readonly ulong Playable => Movable | _homeward;

        public readonly bool IsTop(int card) => (Tops >> card & 1) != 0;

        public readonly bool MayPlay(int card) => (Playable >> card & 1) != 0;

        public readonly bool MayMoveOn(int card) => (Movable >> card & 1) != 0;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void AddTop(int card)
        {
            Tops |= 1UL << card;
            Movable |= LieOn[card];
            AddReached(card);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void AddReached(int card)
        {
            if ((Reached >> card & 1) != 0)
            {
                return;
            }

            Reached |= 1UL << card;
            var shift = KlondikeBoard.Suit(card) * 13;
            var suit = Reached >> shift & SuitCards;
            _homeward = _homeward & ~((ulong)SuitCards << shift) | ((suit ^ (suit + 1)) & SuitCards) << shift;
        }

        public void EmptyColumn()
        {
            Empty = true;
            Movable |= Kings;
        }

        // For each suit, the cards from the ace up to the lowest one out of reach, that one too:
        // adding one to the suit's bits clears its run of low cards within reach and sets the next.
        private static ulong Homeward(ulong reached)
        {
            var homeward = 0UL;
            for (var shift = 0; shift < 52; shift += 13)
            {
                var suit = reached >> shift & SuitCards;
                homeward |= ((suit ^ (suit + 1)) & SuitCards) << shift;
            }

            return homeward;
        }
    }
}
