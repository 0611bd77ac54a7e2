using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// Where the pips of a numbered card go, as fractions of the card's width and height, in the
/// traditional arrangement. Pips below the middle are drawn upside down.
/// </summary>
internal static class PipLayout
{
    private const float Left = 0.315f;
    private const float Centre = 0.5f;
    private const float Right = 0.685f;
    /// <summary>The height, as a fraction of the card's, of the centres of the top row of pips.</summary>
    public const float Top = 0.2f;
    private const float Bottom = 0.8f;
    private const float Middle = 0.5f;
    private const float UpperThird = Top + (Bottom - Top) / 3f;
    private const float LowerThird = Top + 2f * (Bottom - Top) / 3f;

    /// <summary>The pip centres for ranks 2 to 10.</summary>
    public static IReadOnlyList<Vector2> For(int rank) => rank switch
    {
        2 => [new(Centre, Top), new(Centre, Bottom)],
        3 => [new(Centre, Top), new(Centre, Middle), new(Centre, Bottom)],
        4 => Corners(),
        5 => [.. Corners(), new(Centre, Middle)],
        6 => Sides(Top, Middle, Bottom),
        7 => [.. Sides(Top, Middle, Bottom), new(Centre, (Top + Middle) * 0.5f)],
        8 => [.. Sides(Top, Middle, Bottom), new(Centre, (Top + Middle) * 0.5f), new(Centre, (Middle + Bottom) * 0.5f)],
        9 => [.. Sides(Top, UpperThird, LowerThird, Bottom), new(Centre, Middle)],
        10 => [.. Sides(Top, UpperThird, LowerThird, Bottom), new(Centre, (Top + UpperThird) * 0.5f), new(Centre, (LowerThird + Bottom) * 0.5f)],
        _ => throw new ArgumentOutOfRangeException(nameof(rank), rank, "Only ranks 2 to 10 have pips."),
    };

    /// <summary>Whether a pip at <paramref name="y"/> (fraction of height) is turned upside down.</summary>
    public static bool IsUpsideDown(float y) => y > Middle + 0.01f;

    private static Vector2[] Corners() => Sides(Top, Bottom);

    private static Vector2[] Sides(params float[] rows) =>
        [.. rows.SelectMany(y => new Vector2[] { new(Left, y), new(Right, y) })];
}
