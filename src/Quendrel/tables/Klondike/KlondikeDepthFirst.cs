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
    private readonly KeySet _seen = new();
    private readonly int[] _places;
    private readonly KlondikeBoard _start;
    private readonly int _maxStates;
    private readonly CancellationToken _cancel;
    private readonly List<int> _generated = new(64);
    private readonly List<(int Distance, int Move)> _ranked = new(64);
    private readonly KlondikeBoard _scratch;

    private readonly bool _focused;

    /// <param name="focused">Whether to pass over positions that only look lost: the search then finds wins sooner but proves nothing lost.</param>
    public KlondikeDepthFirst(KlondikeBoard start, int maxStates, CancellationToken cancel, bool focused = false)
    {
        _focused = focused;
        _start = start;
        _maxStates = maxStates;
        _cancel = cancel;
        _places = new int[start.Talon.Length];
        _scratch = new KlondikeBoard(start.Talon, start.DrawThree);
    }

    /// <summary>Positions entered so far.</summary>
    public int States => _seen.Count;

    /// <summary>Searches from the start: the moves to a win, or null with <paramref name="complete"/> telling whether every position was searched.</summary>
    public List<int>? Run(out bool complete)
    {
        complete = false;
        var root = FrameAt(0);
        _start.CopyTo(root.Board);
        KlondikeMoves.SendSafeCardsHome(root.Board, _places);
        _seen.Add(root.Board.Key());
        if (root.Board.IsSettled)
        {
            return [];
        }

        if (Expand(0) is { } won)
        {
            return won;
        }

        var depth = 0;
        var entered = 0;
        while (depth >= 0)
        {
            if (_seen.Count >= _maxStates || ++entered % CheckEvery == 0 && _cancel.IsCancellationRequested)
            {
                return null;
            }

            var frame = _frames[depth];
            if (frame.Next == frame.Moves.Count)
            {
                depth--;
                continue;
            }

            var child = FrameAt(depth + 1);
            frame.Board.CopyTo(child.Board);
            KlondikeMoves.Apply(child.Board, frame.Moves[frame.Next++], _places);
            KlondikeMoves.SendSafeCardsHome(child.Board, _places);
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
            _frames.Add(new Frame(new KlondikeBoard(_start.Talon, _start.DrawThree)));
        }

        return _frames[depth];
    }

    // The new children of a position, nearest first, each marked seen as it is found (it is entered
    // from here and from nowhere else); the moves to a child that is won, if there is one.
    private List<int>? Expand(int depth)
    {
        var frame = _frames[depth];
        _generated.Clear();
        KlondikeMoves.Generate(frame.Board, _generated, _focused);
        _ranked.Clear();
        foreach (var move in _generated)
        {
            if (_seen.Count >= _maxStates)
            {
                break;
            }

            frame.Board.CopyTo(_scratch);
            KlondikeMoves.Apply(_scratch, move, _places);
            KlondikeMoves.SendSafeCardsHome(_scratch, _places);
            if (!_seen.Add(_scratch.Key()))
            {
                continue;
            }

            if (_scratch.IsSettled)
            {
                return [.. _frames.Take(depth).Select(f => f.Moves[f.Next - 1]), move];
            }

            _ranked.Add((KlondikeMoves.Distance(_scratch), move));
        }

        _ranked.Sort();
        frame.Moves.Clear();
        foreach (var (_, move) in _ranked)
        {
            frame.Moves.Add(move);
        }

        frame.Next = 0;
        return null;
    }

    private sealed class Frame(KlondikeBoard board)
    {
        public KlondikeBoard Board { get; } = board;

        public List<int> Moves { get; } = [];

        public int Next { get; set; }
    }
}
