namespace Quendrel.Desktop.Art;

internal static class RankLabel
{
    /// <summary>The text printed for a rank: A, 2 to 10, J, Q, K.</summary>
    public static string For(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
