using System.Runtime.CompilerServices;

namespace Quendrel.Solvers;

/// <summary>
/// The open positions of a best-first search by their distance from a win: the nearest comes out
/// first, and among equally near ones the newest, so the search follows a line down. One stack
/// of position numbers per distance, linked through the numbers themselves.
/// </summary>
internal sealed class NearestFirst
{
    private readonly int[] _top;
    private int[] _below = new int[1024];
    private int _nearest;

    /// <param name="distances">Distances run from 0 to one less than this; a farther one counts as the farthest.</param>
    public NearestFirst(int distances)
    {
        _top = new int[distances];
        Array.Fill(_top, -1);
        _nearest = distances;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Push(int number, int distance)
    {
        distance = Math.Clamp(distance, 0, _top.Length - 1);
        if (number >= _below.Length)
        {
            Array.Resize(ref _below, Math.Max(_below.Length * 2, number + 1));
        }

        _below[number] = _top[distance];
        _top[distance] = number;
        _nearest = Math.Min(_nearest, distance);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryPop(out int number)
    {
        while (_nearest < _top.Length)
        {
            number = _top[_nearest];
            if (number >= 0)
            {
                _top[_nearest] = _below[number];
                return true;
            }

            _nearest++;
        }

        number = -1;
        return false;
    }
}
