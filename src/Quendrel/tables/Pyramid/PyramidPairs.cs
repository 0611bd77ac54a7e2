namespace Quendrel.Games.Pyramid;

/// <summary>Which cards leave the table together: two whose ranks add to 13 (ace 1, jack 11, queen 12), or a king alone.</summary>
public static class PyramidPairs
{
    public const int Total = 13;

    public static bool GoesAlone(int rank) => rank == Total;

    public static bool Pair(int rank, int partner) => rank + partner == Total;
}
