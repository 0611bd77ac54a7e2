using System.Numerics;

namespace Quendrel.Scenes;

/// <summary>
/// Where the Spider piles lie on the 1280x800 canvas, for either hand. The cards are small
/// enough that a column of 25 face-up cards still ends above the table's bottom edge.
/// </summary>
public static class SpiderLayout
{
    public const float ColumnStep = 66f;
    public const float FirstColumnX = 640f - 4.5f * ColumnStep;
    public const float TopRowY = 695f;
    public const float ColumnRowY = 603f;

    public static readonly Vector2 CardSize = new(58f, 81f);

    /// <summary>
    /// How far each row still in the stock lies left of the one under it: the four rows over the
    /// last one take one column step, so the fan keeps a column's gap from the foundation beside it.
    /// </summary>
    public static float RowStep => ColumnStep / 4f;

    public static float ColumnX(int column) => FirstColumnX + column * ColumnStep;

    /// <summary>Right hand: foundations over the first eight columns; left hand: over the last eight.</summary>
    public static Vector2 FoundationsCentre(bool rightHand) => new(rightHand ? (ColumnX(0) + ColumnX(7)) / 2f : (ColumnX(2) + ColumnX(9)) / 2f, TopRowY);

    /// <summary>The stock's own slot, under its last row; the rows still to deal stack leftwards from it.</summary>
    public static Vector2 StockCentre(bool rightHand) => new(rightHand ? ColumnX(9) : ColumnX(0) + 4 * RowStep, TopRowY);
}
