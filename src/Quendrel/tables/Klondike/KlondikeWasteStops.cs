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
/// (between columns, home, back from home) leaves the stock and waste as they were, to the same
/// position at v that it gives at w, and the one at w comes again to every stop the one at v can.
/// By induction on the moves left to a win, the position at v is won only if the one at w is.
/// </para>
/// <para>
/// A search that enters the position at w and searches it to the end may so mark those at the
/// other stops seen: if one of them could be won, so could one it entered, and its running out of
/// positions still proves the table lost. Only the stops after w's own are marked: the one at w
/// cannot come back to w once it has gone on to the next pass.
/// </para>
/// </summary>
internal static class KlondikeWasteStops
{

    /// <summary>
    /// Marks seen the position at every stop the taps come to from its waste's (given its key),
    /// for a search that enters it; gives how many of them were not marked before.
    /// </summary>
    public static int MarkFollowing(KlondikeBoard board, ulong key, IKeyTable seen)
    {
        var waste = board.Waste;
        var left = board.TalonLeft;
        if (!board.DrawThree || waste % 3 == 0 || waste == left)
        {
            // Already a stop of the pass from an empty waste: the taps come to no stop it does not count as.
            return 0;
        }

        var marked = 0;
        for (var stop = waste + 3; stop < left; stop += 3)
        {
            if (seen.Add(board.KeyWithWasteAt(key, stop)))
            {
                marked++;
            }
        }

        return seen.Add(board.KeyWithWasteAt(key, 0)) ? marked + 1 : marked;
    }
}
