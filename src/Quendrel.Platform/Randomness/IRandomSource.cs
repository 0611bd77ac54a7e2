namespace Quendrel.Platform;

/// <summary>Uniform random numbers for the game rules.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [0, 1).</summary>
    float Value();
}
