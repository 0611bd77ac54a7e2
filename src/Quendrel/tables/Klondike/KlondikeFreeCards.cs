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
    private readonly uint _talonLeft;
    private readonly uint _reachable;
    private bool _built;

    /// <summary>The table's cards as they lie; the two spans (52 bytes each, zeroed) are worked out on the first question.</summary>
    public KlondikeFreeCards(KlondikeBoard board, Span<byte> kind, Span<byte> under, uint talonLeft, uint reachable)
    {
        _board = board;
        _kind = kind;
        _under = under;
        _talonLeft = talonLeft;
        _reachable = reachable;
    }

    // Most positions ask nothing of most cards, so what each card could do is worked out only once asked.
    private void Build()
    {
        _built = true;
        var board = _board;
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            var hidden = board.Hidden[c];
            for (var i = hidden; i < board.Length[c]; i++)
            {
                var card = board.Card(c, i);
                _kind[card] = i > hidden ? OnCard : i > 0 || KlondikeBoard.Rank(card) != 13 ? RunBase : Stuck;
                _under[card] = i > 0 ? (byte)board.Card(c, i - 1) : (byte)0;
            }
        }

        // In draw three a card taken off the waste also changes which cards the taps stop on.
        var index = 0;
        for (var rest = _talonLeft; rest != 0; rest &= rest - 1, index++)
        {
            if ((_reachable & (1u << index)) != 0)
            {
                _kind[board.Talon[System.Numerics.BitOperations.TrailingZeroCount(rest)]] = board.DrawThree ? RunBase : Spare;
            }
        }

        for (var suit = 0; suit < 4; suit++)
        {
            if (board.Home[suit] > 0)
            {
                _kind[suit * 13 + board.Home[suit] - 1] = Spare;
            }
        }
    }

    /// <summary>Whether a king could go to an empty column next, to some end: off the cards it turns up, or a spare king something fits on.</summary>
    public bool AnyKingToMove()
    {
        if (!_built)
        {
            Build();
        }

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
    public bool Fits(int onto, ulong excluded)
    {
        if (!_built)
        {
            Build();
        }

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
    public bool Uncovered(int card, ulong excluded) => _board.GoesHome(card) || Fits(card, excluded);
}
