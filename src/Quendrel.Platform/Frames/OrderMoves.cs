namespace Quendrel.Platform;

/// <summary>
/// Which drawables changed place in the drawing order between two frames. The longest run of
/// drawables that kept their order among themselves stays; every other one counts as moved. Any
/// two drawables whose order flipped include a moved one, so redrawing where the moved ones were
/// and are puts every overlap back in the right order.
/// </summary>
internal static class OrderMoves
{
    /// <summary>
    /// Marks in <paramref name="moved"/> the items whose place in the previous frame's order
    /// (<paramref name="previous"/>, -1 for an item new in this frame) breaks the order kept by the rest.
    /// </summary>
    public static void Mark(IReadOnlyList<int> previous, bool[] moved)
    {
        Array.Clear(moved, 0, previous.Count);
        var last = -1;
        var inOrder = true;
        foreach (var index in previous)
        {
            if (index < 0)
            {
                continue;
            }

            inOrder &= index > last;
            last = index;
        }

        if (!inOrder)
        {
            MarkOutsideLongestRun(previous, moved);
        }
    }

    // Longest increasing subsequence by patience sorting: tails[k] is the item ending the best run of length k + 1.
    private static void MarkOutsideLongestRun(IReadOnlyList<int> previous, bool[] moved)
    {
        var tails = new List<int>();
        var before = new int[previous.Count];
        for (var i = 0; i < previous.Count; i++)
        {
            var index = previous[i];
            if (index < 0)
            {
                continue;
            }

            var (low, high) = (0, tails.Count);
            while (low < high)
            {
                var middle = (low + high) / 2;
                if (previous[tails[middle]] < index)
                {
                    low = middle + 1;
                }
                else
                {
                    high = middle;
                }
            }

            before[i] = low > 0 ? tails[low - 1] : -1;
            if (low == tails.Count)
            {
                tails.Add(i);
            }
            else
            {
                tails[low] = i;
            }

            moved[i] = true;
        }

        for (var i = tails.Count > 0 ? tails[^1] : -1; i >= 0; i = before[i])
        {
            moved[i] = false;
        }
    }
}
