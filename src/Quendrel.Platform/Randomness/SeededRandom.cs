/*
 * Range and Value draw from one Random, so the order of calls as well as the seed fixes each
 * result.
 */
namespace Quendrel.Platform;

/// <summary>A random source that repeats its sequence for the same seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>
    /// The mask clears the sign bit, so a negative tick count still gives a non-negative seed.
    /// </summary>
    public static SeededRandom FromTime() => new(Environment.TickCount & int.MaxValue);

    /// <summary>
    /// An empty or reversed range gives minInclusive without advancing the sequence: Range(5, 5) is
    /// 5.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Value() => (float)_random.NextDouble();
}
