namespace Quendrel.Games;

/// <summary>The launcher's picture of a table: cards and empty slots laid on a tile of cloth, drawn in this order.</summary>
public sealed record TableIcon(IReadOnlyList<IconCard> Cards)
{
    /// <summary>Cards in a column from a top-left corner, each a step below the last; a face-down card steps less, as on the table.</summary>
    public static IEnumerable<IconCard> Column(float left, float top, float step, params (int Suit, int Rank)[] cards)
    {
        var y = top;
        foreach (var (suit, rank) in cards)
        {
            yield return new IconCard(left, y, suit, rank);
            y += suit < 0 ? step * 0.6f : step;
        }
    }
}
