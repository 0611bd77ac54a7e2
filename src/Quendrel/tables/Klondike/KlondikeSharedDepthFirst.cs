namespace Quendrel.Solvers;

/// <summary>
/// Several depth-first searches on as many cores, over one table of keys: the positions nearest
/// the start are expanded first, one level at a time, and each search then takes the next of
/// them and searches under it, skipping what any search has marked seen. Each position is marked
/// by exactly one search, which then searches under it, so when every search has run out of its
/// positions with no win, no position was left out and the table cannot be won.
/// </summary>
internal static class KlondikeSharedDepthFirst
{
    // Positions to share out for each search: enough that one search's long part is not all that is left.
    private const int PartsPerSearch = 16;

    /// <summary>The moves to a win, or null with <paramref name="complete"/> telling whether every position was searched.</summary>
    public static List<int>? Run(KlondikeBoard start, int searches, int maxStates, CancellationToken cancel, out bool complete, out int states)
    {
        complete = false;
        var seen = new SharedKeySet(maxStates + searches * KlondikeMoves.MostMoves);
        var root = new KlondikeBoard(start.Talon, start.DrawThree);
        start.CopyTo(root);
        KlondikeMoves.SendSafeCardsHome(root);
        seen.Add(root.Key());
        states = 1;
        if (root.IsSettled)
        {
            return [];
        }

        var parts = new List<(KlondikeBoard Board, List<int> Path)> { (root, []) };
        var expander = new KlondikeDepthFirst(start, maxStates, cancel, seen);
        while (parts.Count > 0 && parts.Count < searches * PartsPerSearch && !cancel.IsCancellationRequested)
        {
            var next = new List<(KlondikeBoard Board, List<int> Path)>();
            foreach (var (board, path) in parts)
            {
                foreach (var (child, move) in expander.Children(board))
                {
                    if (child.IsSettled)
                    {
                        seen.CountIn();
                        states = seen.Count;
                        return [.. path, move];
                    }

                    next.Add((child, [.. path, move]));
                }
            }

            parts = next;
        }

        // A position the budget left unmarked is in no part: the search can then prove nothing.
        seen.CountIn();
        if (seen.Count >= maxStates)
        {
            states = seen.Count;
            return null;
        }

        var taken = -1;
        var searched = 0;
        List<int>? win = null;
        Exception? failed = null;
        using var answered = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var threads = Enumerable.Range(0, searches).Select(_ => new Thread(() =>
        {
            try
            {
                Search(new KlondikeDepthFirst(start, maxStates, answered.Token, seen));
            }
            catch (Exception e)
            {
                // Not left to end the game: the caller hears of it as of any fault of the search.
                Interlocked.CompareExchange(ref failed, e, null);
                answered.Cancel();
            }
            finally
            {
                seen.CountIn();
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        if (failed is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failed);
        }

        states = seen.Count;
        complete = win is null && searched == parts.Count;
        return win;

        void Search(KlondikeDepthFirst search)
        {
            int part;
            while ((part = Interlocked.Increment(ref taken)) < parts.Count && !answered.IsCancellationRequested)
            {
                var line = search.Dive(parts[part].Board, out var partComplete);
                if (line is not null)
                {
                    Interlocked.CompareExchange(ref win, [.. parts[part].Path, .. line], null);
                    answered.Cancel();
                    return;
                }

                if (!partComplete)
                {
                    return;
                }

                Interlocked.Increment(ref searched);
            }
        }
    }
}
