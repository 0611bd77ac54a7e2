using Quendrel.Themes;

namespace Quendrel.Controller;

/// <summary>
/// How deep a strip of a face-up card's top edge shows its whole corner index (rank and suit),
/// by the height the card is drawn at in window pixels. A small card prints its index grown, so
/// that the rank stays <see cref="RankPixels"/> high (up to <see cref="MostGrowth"/> times its
/// own size), and so needs a deeper share of its height than a large one.
/// </summary>
public static class CornerIndexStrip
{
    /// <summary>The rank's height, in pixels, a small card still prints it with.</summary>
    public const float RankPixels = 11f;

    /// <summary>How much larger than its own size a small card prints its index at most.</summary>
    public const float MostGrowth = 2.2f;

    // Pixels of the strip kept below the index, for the soft edge of its ink.
    private const float SparePixels = 1.5f;

    // Where the rank's top lies and how tall it is, as shares of the card's height: the classic and four-colour fronts, and the large one.
    private static readonly (float Top, float Rank) Classic = (0.025f, 0.095f);
    private static readonly (float Top, float Rank) Large = (0.015f, 0.115f);

    /// <summary>How much a card drawn <paramref name="cardPixels"/> tall grows an index whose rank is <paramref name="rankShare"/> of its height.</summary>
    public static float Growth(float rankShare, float cardPixels) =>
        cardPixels > 0f ? Math.Clamp(RankPixels / (rankShare * cardPixels), 1f, MostGrowth) : MostGrowth;

    /// <summary>How tall, in pixels, a card of the front named drawn <paramref name="cardPixels"/> tall prints its rank.</summary>
    public static float RankHeight(float cardPixels, string front)
    {
        var (_, rank) = front == ThemeNames.LargeFront ? Large : Classic;
        return rank * Growth(rank, cardPixels) * cardPixels;
    }

    /// <summary>The share of its height a face-up card of the front named, drawn <paramref name="cardPixels"/> tall, must show to keep its index whole.</summary>
    public static float Share(float cardPixels, string front)
    {
        if (cardPixels <= 0f)
        {
            return ColumnStacking.MinimumFaceUpShare;
        }

        var (top, rank) = front == ThemeNames.LargeFront ? Large : Classic;
        return (top + rank * Growth(rank, cardPixels) + SparePixels / cardPixels);
    }
}
