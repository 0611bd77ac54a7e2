namespace Quendrel.Solvers;

/// <summary>
/// Draw three: a position with the waste at one stop can do all that the same position can with
/// the waste at any stop the taps come to from there, so once it is searched those need not be.
/// <para>
/// Why: taps are no moves of their own, and a card off the stock or waste is played from a place
/// the taps come to, the waste then ending with the card that lay under it whatever the waste was
/// before. From a waste of w cards the taps come to w + 3, w + 6, ... and the end of the stock,
/// then to every stop of a pass from an empty waste (which the key counts as one), and from any
/// of those to none but these. So with the waste at such a stop v, every card the position can
/// play off the waste it can play at w too, to the very same position; and every other move
/// (between columns, home, back from home) leaves the stock and waste as they were, so it gives
/// the same table at v as at w, and the one at w again comes to every stop the one at v can. The
/// search's own choice of moves and its dead-end check only look at which cards the taps can turn
/// up, and at w those are all the ones at v and maybe more, so they leave out no move at w that
/// they take at v. By induction on the moves left to a win, the position at v is won only if the
/// one at w is.
/// </para>
/// <para>
/// A search that enters the position at w and searches it to the end may so pass over those at the
/// other stops: if one of them could be won, so could one it entered, and its running out of
/// positions still proves the table lost. The one at w cannot come back to a stop before its own
/// once it has gone on to the next pass, so only the stops after it are passed over.
/// </para>
/// </summary>
internal static class KlondikeWasteStops
{
    /// <summary>The stop the waste is at, as a bit: bit 0 for the stops of a pass from an empty waste, else bit w for a waste of w cards.</summary>
    public static uint Stop(KlondikeBoard board)
    {
        var waste = board.Waste;
        return waste % 3 == 0 || waste == board.TalonLeft ? 1u : 1u << waste;
    }

    /// <summary>The stops the taps come to from the waste's, its own among them, as bits like <see cref="Stop"/>.</summary>
    public static uint Following(KlondikeBoard board)
    {
        var waste = board.Waste;
        var left = board.TalonLeft;
        var stops = 1u;
        if (waste % 3 != 0)
        {
            for (var stop = waste; stop < left; stop += 3)
            {
                stops |= 1u << stop;
            }
        }

        return stops;
    }
}
