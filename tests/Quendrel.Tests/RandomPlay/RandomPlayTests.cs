using System.Globalization;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// Random play on every table: a few thousand actions each here; QUENDREL_RANDOM_PLAY_ACTIONS sets
/// more (the soak run in README) and QUENDREL_RANDOM_PLAY_SEED the first seed. A failure prints
/// its seed and the shortest action list that still fails, ready for a regression case.
/// </summary>
public sealed class RandomPlayTests
{
    private const int DefaultActions = 2000;
    private const int ActionsPerRun = 500;
    private const int DefaultSeed = 1;

    public static TheoryData<string> Tables => [.. RandomPlayTable.All.Select(t => t.Scene)];

    [Theory]
    [MemberData(nameof(Tables))]
    public void Random_play_breaks_no_invariant(string scene)
    {
        var game = RandomPlayTable.Named(scene);
        var total = Setting("QUENDREL_RANDOM_PLAY_ACTIONS", DefaultActions);
        var firstSeed = Setting("QUENDREL_RANDOM_PLAY_SEED", DefaultSeed);
        for (var run = 0; run * ActionsPerRun < total; run++)
        {
            var seed = firstSeed + run;
            var actions = ActionGenerator.Generate(seed, Math.Min(ActionsPerRun, total - run * ActionsPerRun));
            if (RandomPlayer.Play(game, seed, actions) is { } failure)
            {
                var (shortest, shortFailure) = FailureShrinker.Shrink(game, seed, actions, failure);
                Assert.Fail(
                    $"Random play on {scene}, seed {seed}, failed at action {failure.ActionIndex}: {failure.Problem}\n" +
                    $"Shortest failing list ({shortest.Count} actions): \"{PlayerAction.FormatList(shortest)}\"\n" +
                    $"It fails with: {shortFailure.Problem}");
            }
        }
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : fallback;
}
