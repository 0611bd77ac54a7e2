namespace Quendrel.Games.TriPeaks;

/// <summary>
/// Three peaks of four rows: three peak cards, six, nine and the ten of the bottom row, side by
/// side. A card lies under the two cards of the row below that overlap it; the bottom row is
/// dealt face up.
/// </summary>
public static class TriPeaksLayout
{
    public const int Peaks = 3;
    public const int SlotCount = 28;

    private static readonly int[] RowStart = [0, 3, 9, 18, SlotCount];

    public static int Row(int slot) => Array.FindLastIndex(RowStart, start => start <= slot);

    public static bool InBottomRow(int slot) => Row(slot) == RowStart.Length - 2;

    /// <summary>The two slots that overlap this one; none for the bottom row.</summary>
    public static int[] CoveredBy(int slot)
    {
        var row = Row(slot);
        var k = slot - RowStart[row];
        int left = row switch
        {
            0 => RowStart[1] + 2 * k,

            // Each of a peak's two cards lies over two of that peak's three cards of the next row.
            1 => RowStart[2] + 3 * (k / 2) + k % 2,
            2 => RowStart[3] + k,
            _ => -1,
        };

        return left < 0 ? [] : [left, left + 1];
    }

    /// <summary>The slot's centre in card widths from the left edge of the bottom row's first card centre, and in rows down from the peaks.</summary>
    public static (float Across, int Down) Place(int slot)
    {
        var row = Row(slot);
        var k = slot - RowStart[row];
        float across = row switch
        {
            0 => 3 * k + 1.5f,
            1 => 3 * (k / 2) + k % 2 + 1f,
            2 => k + 0.5f,
            _ => k,
        };

        return (across, row);
    }
}
