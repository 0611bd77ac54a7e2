using System.Numerics;

namespace Quendrel.Scenes;

/// <summary>Where the Klondike piles lie on the 1280x800 canvas, for either hand.</summary>
public static class KlondikeLayout
{
    public const float ColumnStep = 136f;
    public const float FirstColumnX = 640f - 3f * ColumnStep;
    public const float TopRowY = 655f;
    public const float ColumnRowY = 497f;

    public static float ColumnX(int column) => FirstColumnX + column * ColumnStep;

    /// <summary>Right hand: foundations on the left, the stock at the far right with the waste fanning before it.</summary>
    public static Vector2 FoundationsCentre(bool rightHand) => new(rightHand ? (ColumnX(0) + ColumnX(3)) / 2f : (ColumnX(3) + ColumnX(6)) / 2f, TopRowY);

    public static Vector2 WasteCentre(bool rightHand) => new(rightHand ? ColumnX(4) : ColumnX(1), TopRowY);

    public static Vector2 StockCentre(bool rightHand) => new(rightHand ? ColumnX(6) : ColumnX(0), TopRowY);
}
