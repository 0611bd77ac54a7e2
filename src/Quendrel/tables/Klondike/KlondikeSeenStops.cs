using System.Runtime.Intrinsics.X86;

namespace Quendrel.Solvers;

/// <summary>
/// The draw-three positions a search has marked seen, by table (columns, home and the cards left
/// in the stock and waste) with the waste stops it was seen at beside the table's key in one place
/// of an open-addressed array: a table at any of its stops costs one lookup, and marking the
/// stops the taps come to from a position it enters (<see cref="KlondikeWasteStops"/>) costs none.
/// </summary>
internal sealed class KlondikeSeenStops
{
    // Each place: the table's key, then its stops as bits (see KlondikeWasteStops.Stop).
    private ulong[] _places;
    private int _mask;
    private int _tables;
    private bool _hasZero;
    private uint _zeroStops;

    public KlondikeSeenStops(int capacity = 1 << 16)
    {
        var size = 1 << 16;
        while (size < capacity * 2)
        {
            size <<= 1;
        }

        _places = new ulong[2 * size];
        _mask = size - 1;
    }

    /// <summary>Positions (a table at a stop) marked seen by <see cref="Add"/> so far.</summary>
    public int Count { get; private set; }

    /// <summary>Asks for the memory of the place a table's key would go, without waiting for it.</summary>
    public unsafe void Prefetch(ulong key)
    {
        if (Sse.IsSupported)
        {
            fixed (ulong* place = &_places[2 * Place(key)])
            {
                Sse.Prefetch0(place);
            }
        }
    }

    /// <summary>
    /// Marks a table seen at a stop, and at the <paramref name="following"/> stops with it; false
    /// when the table was seen at that stop already.
    /// </summary>
    public bool Add(ulong key, uint stop, uint following)
    {
        // Zero marks a free place, so a table whose key is zero is kept beside the array.
        if (key == 0)
        {
            if (!_hasZero)
            {
                _hasZero = true;
                _zeroStops = 0;
            }

            return Mark(ref _zeroStops, stop, following);
        }

        var at = Place(key);
        while (_places[2 * at] != 0)
        {
            if (_places[2 * at] == key)
            {
                var stops = (uint)_places[2 * at + 1];
                var added = Mark(ref stops, stop, following);
                _places[2 * at + 1] = stops;
                return added;
            }

            at = (at + 1) & _mask;
        }

        _places[2 * at] = key;
        _places[2 * at + 1] = following;
        Count++;
        if (++_tables * 2 > _mask + 1)
        {
            Grow();
        }

        return true;
    }

    private bool Mark(ref uint stops, uint stop, uint following)
    {
        if ((stops & stop) != 0)
        {
            return false;
        }

        stops |= following;
        Count++;
        return true;
    }

    private int Place(ulong key) => (int)(key >> 32 ^ key) & _mask;

    private void Grow()
    {
        var old = _places;
        _places = new ulong[old.Length * 2];
        _mask = _places.Length / 2 - 1;
        for (var i = 0; i < old.Length; i += 2)
        {
            if (old[i] != 0)
            {
                var at = Place(old[i]);
                while (_places[2 * at] != 0)
                {
                    at = (at + 1) & _mask;
                }

                _places[2 * at] = old[i];
                _places[2 * at + 1] = old[i + 1];
            }
        }
    }
}
