using System.Numerics;

namespace Quendrel.Scenes;

/// <summary>Where the Freecell piles lie on the 1280x800 canvas: the top row over the eight columns, for either hand.</summary>
public static class FreecellLayout
{
    public const float ColumnStep = 128f;
    public const float FirstColumnX = 640f - 3.5f * ColumnStep;
    public const float TopRowY = KlondikeLayout.TopRowY;
    public const float ColumnRowY = KlondikeLayout.ColumnRowY;

    public static float ColumnX(int column) => FirstColumnX + column * ColumnStep;

    /// <summary>Right hand: free cells over the left four columns, foundations over the right four.</summary>
    public static Vector2 FreeCellsCentre(bool rightHand) => new(rightHand ? HalfCentre(0) : HalfCentre(4), TopRowY);

    public static Vector2 FoundationsCentre(bool rightHand) => new(rightHand ? HalfCentre(4) : HalfCentre(0), TopRowY);

    private static float HalfCentre(int firstColumn) => (ColumnX(firstColumn) + ColumnX(firstColumn + 3)) / 2f;
}
