namespace Quendrel.Controller;

/// <summary>
/// A small generator whose sequence is fixed here, on every machine and runtime version, so a
/// deal number always gives the same deal: 64-bit state stepped by a constant and mixed.
/// </summary>
public sealed class PinnedRandom
{
    private ulong _state;

    public PinnedRandom(ulong seed) => _state = seed;

    public ulong Next()
    {
        _state += 0x9E3779B97F4A7C15UL;
        var z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A uniform integer in [0, bound): draws that would favour low values are thrown back.</summary>
    public int Below(int bound)
    {
        if (bound <= 1)
        {
            return 0;
        }

        var range = (ulong)bound;
        var limit = ulong.MaxValue - ulong.MaxValue % range;
        ulong draw;
        do
        {
            draw = Next();
        }
        while (draw >= limit);

        return (int)(draw % range);
    }
}
