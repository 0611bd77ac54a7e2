using System.Runtime.Intrinsics.X86;

namespace Quendrel.Solvers;

/// <summary>
/// A set of 64-bit position keys in one open-addressed array: a lookup touches one place in
/// memory, where a general hash set touches two, and a key costs eight bytes.
/// </summary>
internal sealed class KeySet : IKeyTable
{
    private ulong[] _slots;
    private int _mask;
    private bool _hasZero;

    public KeySet(int capacity = 1 << 16)
    {
        var size = 1 << 16;
        while (size < capacity * 2)
        {
            size <<= 1;
        }

        _slots = new ulong[size];
        _mask = size - 1;
    }

    public int Count { get; private set; }

    /// <summary>
    /// Asks for the memory of the place a key would go, without waiting for it: a caller that asks
    /// for the places of several keys before adding them waits for memory once, not once a key.
    /// </summary>
    public void Prefetch(ulong key) => Prefetch(_slots, key);

    /// <summary>The same for any open-addressed array of keys placed as this set places them.</summary>
    public static unsafe void Prefetch(ulong[] slots, ulong key)
    {
        if (Sse.IsSupported)
        {
            fixed (ulong* slot = &slots[(int)(key >> 32 ^ key) & (slots.Length - 1)])
            {
                Sse.Prefetch0(slot);
            }
        }
    }

    /// <summary>Adds a key; false when it was there already.</summary>
    public bool Add(ulong key)
    {
        // Zero marks a free place, so a key that is zero is kept beside the array.
        if (key == 0)
        {
            if (_hasZero)
            {
                return false;
            }

            _hasZero = true;
            Count++;
            return true;
        }

        var at = (int)(key >> 32 ^ key) & _mask;
        while (_slots[at] != 0)
        {
            if (_slots[at] == key)
            {
                return false;
            }

            at = (at + 1) & _mask;
        }

        _slots[at] = key;
        if (++Count * 2 > _slots.Length)
        {
            Grow();
        }

        return true;
    }

    private void Grow()
    {
        var old = _slots;
        _slots = new ulong[old.Length * 2];
        _mask = _slots.Length - 1;
        foreach (var key in old)
        {
            if (key != 0)
            {
                var at = (int)(key >> 32 ^ key) & _mask;
                while (_slots[at] != 0)
                {
                    at = (at + 1) & _mask;
                }

                _slots[at] = key;
            }
        }
    }
}
