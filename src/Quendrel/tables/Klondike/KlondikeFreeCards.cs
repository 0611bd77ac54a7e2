namespace Quendrel.Solvers;

/// <summary>
/// What each card of a Klondike position could do now, for the moves that only help through a
/// move right after them: the lowest face-up card of a column (its move turns a card or empties
/// the column), a face-up card lying on another, a card the taps reach on the waste or the top
/// card of a home (spare cards: laying one on a column helps only if something fits on it).
/// </summary>
internal ref struct KlondikeFreeCards
{
    private const byte Stuck = 0;
    private const byte RunBase = 1;
    private const byte OnCard = 2;
    private const byte Spare = 3;

    private readonly KlondikeBoard _board;
    private readonly Span<byte> _kind;
    private readonly Span<byte> _under;

    public KlondikeFreeCards(KlondikeBoard board, Span<byte> kind, Span<byte> under, ReadOnlySpan<int> places, uint reachable)
    {
        _board = board;
        _kind = kind;
        _under = under;
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            var hidden = board.Hidden[c];
            for (var i = hidden; i < board.Length[c]; i++)
            {
                var card = board.Card(c, i);
                kind[card] = i > hidden ? OnCard : i > 0 || KlondikeBoard.Rank(card) != 13 ? RunBase : Stuck;
                under[card] = i > 0 ? (byte)board.Card(c, i - 1) : (byte)0;
            }
        }

        // In draw three a card taken off the waste also changes which cards the taps stop on.
        for (var i = 0; i < places.Length; i++)
        {
            if ((reachable & (1u << i)) != 0)
            {
                kind[board.Talon[places[i]]] = board.DrawThree ? RunBase : Spare;
            }
        }

        for (var suit = 0; suit < 4; suit++)
        {
            if (board.Home[suit] > 0)
            {
                kind[suit * 13 + board.Home[suit] - 1] = Spare;
            }
        }
    }

    /// <summary>Whether a king could go to an empty column next, to some end: off the cards it turns up, or a spare king something fits on.</summary>
    public readonly bool AnyKingToMove()
    {
        for (var suit = 0; suit < 4; suit++)
        {
            var king = suit * 13 + 12;
            if (_kind[king] == RunBase || _kind[king] == Spare && Fits(king, 1UL << king))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a card not in <paramref name="excluded"/> could be laid on the card next, to some
    /// end: a lowest face-up card always; a spare card when something fits on it in turn; a card
    /// lying on another when the card it leaves could then go home or take one.
    /// </summary>
    public readonly bool Fits(int onto, ulong excluded)
    {
        var rank = KlondikeBoard.Rank(onto);
        if (rank == 1)
        {
            return false;
        }

        for (var suit = KlondikeBoard.IsRed(onto) ? 0 : 1; suit < 4; suit += 2)
        {
            var card = suit * 13 + rank - 2;
            var bit = 1UL << card;
            if ((excluded & bit) != 0)
            {
                continue;
            }

            var helps = _kind[card] switch
            {
                RunBase => true,
                Spare => Fits(card, excluded | bit),
                OnCard => Uncovered(_under[card], excluded | bit),
                _ => false,
            };
            if (helps)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a card left on top of its column could go home or take a card not in <paramref name="excluded"/> next.</summary>
    public readonly bool Uncovered(int card, ulong excluded) => _board.GoesHome(card) || Fits(card, excluded);
}
