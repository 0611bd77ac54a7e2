namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// Cuts a failing run down to a short list that still breaks the same invariant: drops chunks of
/// actions, halving the chunk size down to single actions, for as long as a pass drops any.
/// </summary>
public static class FailureShrinker
{
    private const int MaxReplays = 3000;

    public static (List<PlayerAction> Actions, RandomPlayFailure Failure) Shrink(
        RandomPlayTable game, int seed, IReadOnlyList<PlayerAction> actions, RandomPlayFailure failure)
    {
        var current = actions.Take(failure.ActionIndex + 1).ToList();
        var replays = 0;
        bool StillFails(List<PlayerAction> candidate)
        {
            replays++;
            if (candidate.Count == 0 || RandomPlayer.Play(game, seed, candidate) is not { } shorter || shorter.Invariant != failure.Invariant)
            {
                return false;
            }

            current = candidate.Take(shorter.ActionIndex + 1).ToList();
            failure = shorter;
            return true;
        }

        // Passes until one drops nothing more: chunks of half the list, a quarter, ... one action.
        for (var shrunk = true; shrunk && replays < MaxReplays;)
        {
            shrunk = false;
            for (var chunk = Math.Max(1, current.Count / 2); chunk >= 1 && replays < MaxReplays; chunk /= 2)
            {
                for (var start = 0; start < current.Count && replays < MaxReplays;)
                {
                    if (StillFails([.. current.Take(start), .. current.Skip(start + chunk)]))
                    {
                        shrunk = true;
                    }
                    else
                    {
                        start += chunk;
                    }
                }
            }
        }

        return (current, failure);
    }
}
