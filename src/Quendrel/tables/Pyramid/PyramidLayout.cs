namespace Quendrel.Games.Pyramid;

/// <summary>
/// The seven rows of the pyramid, slot 0 at the apex and row r holding r + 1 slots; each card
/// lies under the two cards of the row below that overlap it.
/// </summary>
public static class PyramidLayout
{
    public const int Rows = 7;
    public const int SlotCount = Rows * (Rows + 1) / 2;

    public static int Slot(int row, int index) => row * (row + 1) / 2 + index;

    public static int Row(int slot)
    {
        var row = 0;
        while (Slot(row + 1, 0) <= slot)
        {
            row++;
        }

        return row;
    }

    public static int Index(int slot) => slot - Slot(Row(slot), 0);

    /// <summary>The two slots that overlap this one; none for the bottom row.</summary>
    public static int[] CoveredBy(int slot)
    {
        var row = Row(slot);
        return row == Rows - 1 ? [] : [Slot(row + 1, Index(slot)), Slot(row + 1, Index(slot) + 1)];
    }

    /// <summary>The slot's centre in card widths from the pyramid's middle, and in rows down from the apex.</summary>
    public static (float Across, int Down) Place(int slot) => (Index(slot) - Row(slot) / 2f, Row(slot));
}
