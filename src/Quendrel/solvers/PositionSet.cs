using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Quendrel.Solvers;

/// <summary>
/// The positions a search has seen, each kept once as its exact bytes, numbered in the order they
/// came: the bytes lie end to end in one growing block and an open-addressed table finds them by
/// hash, so a position is told apart from another by its bytes, never by its hash alone.
/// </summary>
internal sealed class PositionSet
{
    private byte[] _bytes = new byte[1 << 16];
    private int[] _start = new int[1025];
    private ulong[] _hashes = new ulong[1024];
    private int[] _slots = new int[2048];
    private int _mask = 2047;

    /// <summary>Positions kept.</summary>
    public int Count { get; private set; }

    /// <summary>The bytes of position <paramref name="number"/>.</summary>
    public ReadOnlySpan<byte> this[int number] => _bytes.AsSpan(_start[number], _start[number + 1] - _start[number]);

    /// <summary>Keeps a position not seen before and gives its number; −1 when it was seen.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Add(ReadOnlySpan<byte> packed)
    {
        var hash = Hash(packed);
        var slot = (int)hash & _mask;
        while (_slots[slot] != 0)
        {
            var other = _slots[slot] - 1;
            if (_hashes[other] == hash && this[other].SequenceEqual(packed))
            {
                return -1;
            }

            slot = (slot + 1) & _mask;
        }

        var number = Count;
        if (number + 1 >= _hashes.Length)
        {
            Array.Resize(ref _hashes, _hashes.Length * 2);
            Array.Resize(ref _start, _hashes.Length + 1);
        }

        var at = _start[number];
        if (at + packed.Length > _bytes.Length)
        {
            Array.Resize(ref _bytes, _bytes.Length * 2);
        }

        packed.CopyTo(_bytes.AsSpan(at));
        _start[number + 1] = at + packed.Length;
        _hashes[number] = hash;
        _slots[slot] = number + 1;
        Count++;
        if (Count * 2 > _slots.Length)
        {
            Grow();
        }

        return number;
    }

    // Eight bytes at a time; a tail shorter than eight is read as one number too.
    private static ulong Hash(ReadOnlySpan<byte> bytes)
    {
        var hash = (ulong)bytes.Length * 0x9E3779B97F4A7C15UL;
        var i = 0;
        for (; i + 8 <= bytes.Length; i += 8)
        {
            hash = (hash ^ BinaryPrimitives.ReadUInt64LittleEndian(bytes[i..])) * 0xBF58476D1CE4E5B9UL;
            hash ^= hash >> 31;
        }

        ulong tail = 0;
        for (var shift = 0; i < bytes.Length; i++, shift += 8)
        {
            tail |= (ulong)bytes[i] << shift;
        }

        hash = (hash ^ tail) * 0x94D049BB133111EBUL;
        return hash ^ (hash >> 29);
    }

    private void Grow()
    {
        _slots = new int[_slots.Length * 2];
        _mask = _slots.Length - 1;
        for (var n = 0; n < Count; n++)
        {
            var slot = (int)_hashes[n] & _mask;
            while (_slots[slot] != 0)
            {
                slot = (slot + 1) & _mask;
            }

            _slots[slot] = n + 1;
        }
    }
}
