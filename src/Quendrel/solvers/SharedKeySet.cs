namespace Quendrel.Solvers;

/// <summary>
/// A set of 64-bit position keys that several searches add to at once: one open-addressed array
/// of a fixed size, each place taken by an atomic compare-and-swap, so a key is added by exactly
/// one of the searches that find it. It never grows: the searches stop at the capacity it was made for.
/// </summary>
internal sealed class SharedKeySet : IKeyTable
{
    // Each search counts its keys itself and adds them to the whole count this many at a time, so
    // the searches do not all write one place in memory for every key.
    private const int CountBatch = 64;

    private readonly ulong[] _slots;
    private readonly int _mask;

    [ThreadStatic]
    private static int t_uncounted;

    private int _hasZero;
    private int _count;

    public SharedKeySet(int capacity)
    {
        var size = 1 << 16;
        while (size < capacity * 2)
        {
            size <<= 1;
        }

        _slots = new ulong[size];
        _mask = size - 1;
    }

    /// <summary>Keys added, but for up to a batch per search not yet counted in.</summary>
    public int Count => Volatile.Read(ref _count);

    /// <summary>Counts in the keys this thread added and has not counted yet; called by each search as it ends.</summary>
    public void CountIn()
    {
        Interlocked.Add(ref _count, t_uncounted);
        t_uncounted = 0;
    }

    /// <inheritdoc cref="KeySet.Prefetch(ulong)"/>
    public void Prefetch(ulong key) => KeySet.Prefetch(_slots, key);

    /// <summary>Adds a key; false when it was there already, or another search added it first.</summary>
    public bool Add(ulong key)
    {
        // Zero marks a free place, so a key that is zero is kept beside the array.
        if (key == 0)
        {
            if (Interlocked.Exchange(ref _hasZero, 1) == 1)
            {
                return false;
            }

            Counted();
            return true;
        }

        var at = (int)(key >> 32 ^ key) & _mask;
        while (true)
        {
            var there = Volatile.Read(ref _slots[at]);
            if (there == 0)
            {
                there = Interlocked.CompareExchange(ref _slots[at], key, 0);
                if (there == 0)
                {
                    Counted();
                    return true;
                }
            }

            if (there == key)
            {
                return false;
            }

            at = (at + 1) & _mask;
        }
    }

    private void Counted()
    {
        if (++t_uncounted == CountBatch)
        {
            CountIn();
        }
    }
}
