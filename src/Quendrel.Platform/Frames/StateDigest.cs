/*
 * Folds each added value into one running state through Mix, so order matters as well as content.
 * Being a mutable struct, it must be passed by ref, or a helper's additions are lost.
 */
using System.Numerics;

namespace Quendrel.Platform;

/// <summary>A running 64-bit hash of numbers and strings, mixed so that a change anywhere changes the value.</summary>
internal struct StateDigest
{
    private const ulong Prime1 = 11400714785074694791UL;
    private const ulong Prime2 = 14029467366897019727UL;

    private ulong _hash;

    public StateDigest()
    {
        _hash = Prime1 ^ 0x9E3779B97F4A7C15UL;
    }

    public readonly ulong Value => _hash;

    public void Add(int value) => Mix((ulong)(uint)value);

    public void Add(ulong value) => Mix(value);

    public void Add(float value) => Mix(BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector2 value) => Mix(BitConverter.SingleToUInt32Bits(value.X) | (ulong)BitConverter.SingleToUInt32Bits(value.Y) << 32);

    public void Add(Color value)
    {
        Add(new Vector2(value.R, value.G));
        Add(new Vector2(value.B, value.A));
    }

    public void Add(string? value)
    {
        if (value is null)
        {
            Mix(0);
            return;
        }

        // Mixing the length first keeps neighbouring strings apart: "ab", "c" and "a", "bc" feed
        // different sequences.
        Add(value.Length);
        foreach (var c in value)
        {
            Mix(c);
        }
    }

    /// <summary>
    /// Multiplication carries bits only upward, so the rotation brings high bits down for later
    /// steps.
    /// </summary>
    private void Mix(ulong value) => _hash = BitOperations.RotateLeft(_hash ^ (value * Prime2), 31) * Prime1;
}
