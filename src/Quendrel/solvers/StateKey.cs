namespace Quendrel.Solvers;

/// <summary>A position's bytes in a form that ignores what the rules ignore (the order of columns, of free cells), for the set of positions seen.</summary>
internal readonly struct StateKey : IEquatable<StateKey>
{
    private readonly ulong _hash;

    public StateKey(byte[] bytes)
    {
        Bytes = bytes;
        var hash = 14695981039346656037UL;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }

        _hash = hash ^ (hash >> 29);
    }

    public byte[] Bytes { get; }

    public bool Equals(StateKey other) => _hash == other._hash && Bytes.AsSpan().SequenceEqual(other.Bytes);

    public override bool Equals(object? obj) => obj is StateKey other && Equals(other);

    public override int GetHashCode() => (int)_hash ^ (int)(_hash >> 32);
}
