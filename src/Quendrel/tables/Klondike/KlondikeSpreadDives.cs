namespace Quendrel.Solvers;

/// <summary>
/// Short depth-first dives under each of the positions a few moves from the start, for wins
/// only: a depth-first search from the start spends its positions under its first move, and a
/// deal whose win lies under a later one can take it millions of positions to turn there, where
/// a dive of a few hundred under each of a dozen or so positions finds it. Each dive keeps its
/// own table of positions, so running out proves nothing; a win is the moves down to the
/// position dived under, then the dive's.
/// </summary>
internal static class KlondikeSpreadDives
{
    /// <summary>The moves to a win, or null; <paramref name="states"/> counts the positions entered by all the dives.</summary>
    public static List<int>? Run(KlondikeBoard start, int parts, int positionsEach, CancellationToken cancel, out int states)
    {
        var seen = new KeySet();
        var expander = new KlondikeDepthFirst(start, int.MaxValue, cancel, seen);
        var root = new KlondikeBoard(start.Talon, start.DrawThree);
        start.CopyTo(root);
        KlondikeMoves.SendSafeCardsHome(root);
        seen.Add(root.Key());
        var level = new List<(KlondikeBoard Board, List<int> Path)> { (root, []) };
        while (level.Count > 0 && level.Count < parts && !cancel.IsCancellationRequested)
        {
            var next = new List<(KlondikeBoard Board, List<int> Path)>();
            foreach (var (board, path) in level)
            {
                foreach (var (child, move) in expander.Children(board))
                {
                    if (child.IsSettled)
                    {
                        states = seen.Count;
                        return [.. path, move];
                    }

                    next.Add((child, [.. path, move]));
                }
            }

            level = next;
        }

        foreach (var (board, path) in level)
        {
            if (cancel.IsCancellationRequested)
            {
                break;
            }

            var line = new KlondikeDepthFirst(start, seen.Count + positionsEach, cancel, seen).Dive(board, out _);
            if (line is not null)
            {
                states = seen.Count;
                return [.. path, .. line];
            }
        }

        states = seen.Count;
        return null;
    }
}
