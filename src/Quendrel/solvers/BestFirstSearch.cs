namespace Quendrel.Solvers;

/// <summary>
/// A best-first search over positions packed as bytes: the open position nearest a win is
/// opened next, every position is opened once (by its key, which already ignores what the rules
/// ignore), and the search stops at a win, when nothing is left open (no win anywhere), or when
/// the budget of positions runs out or the search is cancelled.
/// </summary>
internal sealed class BestFirstSearch
{
    public const int Exhausted = -1;
    public const int OutOfBudget = -2;

    private const int CheckEvery = 256;
    private const int TieBits = 20;

    // Packed positions lie end to end in blocks of a megabyte; a node's place is its block, length (under 256) and offset.
    private const int BlockBits = 20;

    private readonly KeySet _seen = new();
    private readonly List<byte[]> _blocks = [];
    private readonly List<long> _nodes = [];
    private readonly List<int> _parents = [];
    private readonly List<int> _moves = [];
    private readonly PriorityQueue<int, long> _open = new();
    private readonly ISearchSpace _space;
    private readonly int _maxStates;
    private readonly CancellationToken _cancel;
    private readonly List<int> _generated = new(64);
    private int _used;

    public BestFirstSearch(ISearchSpace space, int maxStates, CancellationToken cancel)
    {
        _space = space;
        _maxStates = maxStates;
        _cancel = cancel;
    }

    /// <summary>Positions looked at so far.</summary>
    public int States => _nodes.Count;

    /// <summary>Searches from the space's start; gives the node of a won position, or <see cref="Exhausted"/> or <see cref="OutOfBudget"/>.</summary>
    public int Run()
    {
        var root = Add(_space.Start(Room(), out var key, out var distance), key, distance, -1, 0);
        _seen.Add(key);
        if (_space.IsGoal)
        {
            return root;
        }

        var opened = 0;
        while (_open.TryDequeue(out var node, out _))
        {
            if (++opened % CheckEvery == 0 && _cancel.IsCancellationRequested)
            {
                return OutOfBudget;
            }

            _space.Load(Packed(node));
            _generated.Clear();
            _space.Moves(_generated);
            foreach (var move in _generated)
            {
                _space.Child(move, out key, out distance);
                if (!_seen.Add(key))
                {
                    continue;
                }

                var index = Add(_space.PackChild(Room()), key, distance, node, move);
                if (_space.ChildIsGoal)
                {
                    return index;
                }

                if (_nodes.Count >= _maxStates)
                {
                    return OutOfBudget;
                }
            }
        }

        return Exhausted;
    }

    /// <summary>The moves from the start to a node, in order.</summary>
    public List<int> PathTo(int node)
    {
        var path = new List<int>();
        for (var n = node; _parents[n] >= 0; n = _parents[n])
        {
            path.Add(_moves[n]);
        }

        path.Reverse();
        return path;
    }

    // Room at the end of the last block for one more packed position.
    private Span<byte> Room()
    {
        if (_blocks.Count == 0 || _used + _space.MostPackedBytes > _blocks[^1].Length)
        {
            _blocks.Add(new byte[Math.Max(1 << BlockBits, _space.MostPackedBytes)]);
            _used = 0;
        }

        return _blocks[^1].AsSpan(_used);
    }

    private ReadOnlySpan<byte> Packed(int node)
    {
        var place = _nodes[node];
        return _blocks[(int)(place >> 32)].AsSpan((int)(place & 0xFFFFFF), (int)(place >> 24 & 0xFF));
    }

    // Keeps the position just packed into the room at the end of the last block.
    private int Add(int length, ulong key, int distance, int parent, int move)
    {
        var index = _nodes.Count;
        _nodes.Add((long)(_blocks.Count - 1) << 32 | (long)length << 24 | (uint)_used);
        _used += length;
        _parents.Add(parent);
        _moves.Add(move);

        // Among equally near positions the newest first, so the search follows a line down.
        _open.Enqueue(index, ((long)distance << TieBits) - (index & ((1 << TieBits) - 1)));
        return index;
    }
}
