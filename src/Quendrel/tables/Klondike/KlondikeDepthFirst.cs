namespace Quendrel.Solvers;

/// <summary>
/// The complete Klondike search, depth first: the nearest of a position's new children first
/// (by the same distance the best-first search ranks by), every position entered once by its key,
/// and nothing kept of a position but its key, so it goes through far more positions in a second
/// than the best-first search and proves a lost table sooner. The moves down to a won position
/// are its win.
/// </summary>
internal sealed class KlondikeDepthFirst
{
    private const int CheckEvery = 256;

    private readonly List<Frame> _frames = [];
    private readonly IKeyTable? _seen;
    private readonly KlondikeBoard _start;
    private readonly int _maxStates;
    private readonly CancellationToken _cancel;
    private readonly int[] _generated = new int[KlondikeMoves.MostMoves];
    private readonly ulong[] _keys = new ulong[KlondikeMoves.MostMoves];

    /// <summary>A search of its own, or (given a shared table) one of several searching one table together.</summary>
    private readonly bool _focused;

    // Draw three, on a table of its own: the positions seen by table and waste stop, so that the
    // stops the taps come to from a position entered are passed over at no cost.
    private readonly KlondikeSeenStops? _stops;

    /// <param name="focused">Whether to pass over positions that only look lost: the search then finds wins sooner but proves nothing lost.</param>
    public KlondikeDepthFirst(KlondikeBoard start, int maxStates, CancellationToken cancel, IKeyTable? seen = null, bool focused = false)
    {
        _focused = focused;
        _start = start;
        _maxStates = maxStates;
        _cancel = cancel;
        if (seen is null && start.DrawThree)
        {
            _stops = new KlondikeSeenStops();
        }
        else
        {
            _seen = seen ?? new KeySet();
        }
    }

    /// <summary>Positions entered so far (by every search sharing the table).</summary>
    public int States => _stops?.Count ?? _seen!.Count;

    /// <summary>Searches from the start: the moves to a win, or null with <paramref name="complete"/> telling whether every position was searched.</summary>
    public List<int>? Run(out bool complete)
    {
        complete = false;
        var root = FrameAt(0);
        _start.CopyTo(root.Board);
        KlondikeMoves.SendSafeCardsHome(root.Board);
        See(root.Board, KeyOf(root.Board));
        return root.Board.IsSettled ? [] : Search(out complete);
    }

    /// <summary>
    /// Searches under a position already marked seen (by this search or one sharing the table):
    /// the moves from it to a win, or null with <paramref name="complete"/> telling whether every
    /// position found from it was searched.
    /// </summary>
    public List<int>? Dive(KlondikeBoard from, out bool complete)
    {
        from.CopyTo(FrameAt(0).Board);
        return Search(out complete);
    }

    /// <summary>The new children of a position already marked seen, nearest first, each marked as it is found; a won child is given alone.</summary>
    public List<(KlondikeBoard Board, int Move)> Children(KlondikeBoard from)
    {
        from.CopyTo(FrameAt(0).Board);
        var frame = _frames[0];
        if (Expand(0) is { } won)
        {
            var last = new KlondikeBoard(from.Talon, from.DrawThree);
            from.CopyTo(last);
            KlondikeMoves.Apply(last, won[^1]);
            KlondikeMoves.SendSafeCardsHome(last);
            return [(last, won[^1])];
        }

        var children = new List<(KlondikeBoard Board, int Move)>(frame.Count);
        for (var order = 0; order < frame.Count; order++)
        {
            var board = new KlondikeBoard(from.Talon, from.DrawThree);
            frame.Children[frame.ChildAt(order)].CopyTo(board);
            children.Add((board, frame.MoveAt(order)));
        }

        return children;
    }

    private List<int>? Search(out bool complete)
    {
        complete = false;
        if (Expand(0) is { } won)
        {
            return won;
        }

        var depth = 0;
        var entered = 0;
        while (depth >= 0)
        {
            if (States >= _maxStates || ++entered % CheckEvery == 0 && _cancel.IsCancellationRequested)
            {
                return null;
            }

            var frame = _frames[depth];
            if (frame.Next == frame.Count)
            {
                depth--;
                continue;
            }

            // The child was worked out when its parent was expanded; it is only handed down.
            frame.HandNextDown(FrameAt(depth + 1));
            depth++;
            if (Expand(depth) is { } win)
            {
                return win;
            }
        }

        complete = true;
        return null;
    }

    private Frame FrameAt(int depth)
    {
        if (depth == _frames.Count)
        {
            _frames.Add(new Frame(_start));
        }

        return _frames[depth];
    }

    // The new children of a position, nearest first, each marked seen as it is found (it is entered
    // from here and from nowhere else); the moves to a child that is won, if there is one.
    private List<int>? Expand(int depth)
    {
        var frame = _frames[depth];
        var generated = KlondikeMoves.Generate(frame.Board, _generated, _focused);

        // Every child first, asking for the memory of the place its key goes, then the keys: the
        // memory of all the children's places is then fetched at once.
        for (var m = 0; m < generated; m++)
        {
            var child = frame.ChildBoard(m);
            frame.Board.CopyTo(child);
            KlondikeMoves.Apply(child, _generated[m]);
            KlondikeMoves.SendSafeCardsHome(child);
            _keys[m] = KeyOf(child);
            Prefetch(_keys[m]);
        }

        frame.Count = 0;
        frame.Next = 0;
        for (var m = 0; m < generated && States < _maxStates; m++)
        {
            var child = frame.Children[m];
            if (!See(child, _keys[m]))
            {
                continue;
            }

            if (child.IsSettled)
            {
                return [.. _frames.Take(depth).Select(f => f.MoveAt(f.Next - 1)), _generated[m]];
            }

            frame.Rank(KlondikeMoves.Distance(child), _generated[m], m);
        }

        frame.Sort();
        return null;
    }

    private ulong KeyOf(KlondikeBoard board) => _stops is null ? board.Key() : board.TableKey();

    private void Prefetch(ulong key)
    {
        if (_stops is null)
        {
            _seen!.Prefetch(key);
        }
        else
        {
            _stops.Prefetch(key);
        }
    }

    // Marks a position seen; false when it was already. Every position marked is entered from
    // here and searched to the end unless the search stops short, so the waste stops the taps
    // come to from it may be marked with it.
    private bool See(KlondikeBoard board, ulong key) =>
        _stops is null ? _seen!.Add(key) : _stops.Add(key, KlondikeWasteStops.Stop(board), KlondikeWasteStops.Following(board));

    // A position on the line searched, with its new children (worked out, ranked nearest first) and how many of them were entered.
    private sealed class Frame(KlondikeBoard start)
    {
        private readonly ulong[] _ranked = new ulong[KlondikeMoves.MostMoves];

        public KlondikeBoard Board { get; private set; } = new(start.Talon, start.DrawThree);

        public List<KlondikeBoard> Children { get; } = [];

        public int Count { get; set; }

        public int Next { get; set; }

        public KlondikeBoard ChildBoard(int index)
        {
            if (index == Children.Count)
            {
                Children.Add(new KlondikeBoard(Board.Talon, Board.DrawThree));
            }

            return Children[index];
        }

        // Makes the next child to enter the board of the frame below: the child's place takes that
        // frame's board in turn, which nothing reads again before this frame is expanded anew.
        public void HandNextDown(Frame below)
        {
            var child = ChildAt(Next++);
            (Children[child], below.Board) = (below.Board, Children[child]);
        }

        // Keeps a new child under its distance and move.
        public void Rank(int distance, int move, int child)
        {
            _ranked[Count++] = (ulong)(uint)distance << 40 | (ulong)(uint)move << 8 | (uint)child;
        }

        // Nearest first, and among equally near ones by move; no two moves of a position are the same.
        public void Sort() => _ranked.AsSpan(0, Count).Sort();

        public int ChildAt(int order) => (int)(_ranked[order] & 0xFF);

        public int MoveAt(int order) => (int)(_ranked[order] >> 8 & 0xFFFFFFFF);
    }
}
