namespace Quendrel.Games.TriPeaks;

/// <summary>
/// The waste rule and the scoring: a card goes onto the waste when it is one rank above or below
/// the waste's top card, the ace and the king counting as neighbours; each card played scores ten
/// points times its place in the run of cards played since the last stock turn.
/// </summary>
public static class TriPeaksRun
{
    public const int PointsPerPlace = 10;

    public static bool Follows(int wasteRank, int rank)
    {
        var gap = Math.Abs(wasteRank - rank);
        return gap == 1 || gap == 12;
    }

    /// <summary>What the card played as the given place of a run (1 for the first) scores.</summary>
    public static int Points(int place) => PointsPerPlace * place;

    /// <summary>The run that lies on the waste: its top cards that came from the peaks, down to the last one turned from the stock.</summary>
    public static int Length(IReadOnlyList<bool> wasteFromPeaks)
    {
        var length = 0;
        for (var i = wasteFromPeaks.Count - 1; i >= 0 && wasteFromPeaks[i]; i--)
        {
            length++;
        }

        return length;
    }
}
