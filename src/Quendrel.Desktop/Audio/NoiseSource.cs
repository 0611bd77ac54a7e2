namespace Quendrel.Desktop.Audio;

/// <summary>White noise from a fixed seed, so a clip comes out the same every time it is made.</summary>
internal sealed class NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next value, uniform in [-1, 1].</summary>
    public double Next() => NextUnit() * 2.0 - 1.0;

    /// <summary>The next value, uniform in [0, 1].</summary>
    public double NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (double)uint.MaxValue;
    }
}
