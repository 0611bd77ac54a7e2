/*
 * Checks that a killed game loses no more than its save interval allows. Each round starts the
 * real game on one shared folder, clicks the stock for a random time, kills the process and then
 * reads the store file directly. An in-process twin of the same deal is not played; it supplies
 * the screen points of the stock and the Yes button. The step count read back from the store is
 * carried into the next round, so the rounds must run in order.
 */
using System.Globalization;
using System.Text.Json;
using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using Xunit.Abstractions;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>
/// The real game killed with SIGKILL at random moments of play and of saving, then started
/// again on the same folder: a few kills here, QUENDREL_CRASH_KILLS more in the soak run.
/// </summary>
public class CrashDesktopTests(ITestOutputHelper output)
{
    private const int Seed = 3;
    private const string LastGameKey = "KlondikeLastGame";

    // A move is saved within the save interval; the write itself and a frame or two come on top.
    private static readonly TimeSpan SaveSlack = TimeSpan.FromSeconds(1.5);

    [SkippableFact]
    public void Killed_at_random_the_game_starts_again_on_a_whole_store_with_at_most_the_last_seconds_lost()
    {
        DesktopProcess.SkipWithoutTools();

        var kills = Setting("QUENDREL_CRASH_KILLS", 3);
        var random = new Random(Setting("QUENDREL_CRASH_SEED", 1));
        var twin = TableHarness.ForWindow(Seed);
        var stock = Point(twin.ScreenCentre(twin.Logic.PackDeck!.Transform));
        var yes = Point(twin.ScreenCentre(twin.FindObject("YesButton").Transform));
        var dataDir = Directory.CreateTempSubdirectory("quendrel-crash-").FullName;
        var steps = 0;
        var worstLoss = TimeSpan.Zero;
        var lostMoves = 0;
        try
        {
            DesktopProcess.PrepareStore(dataDir, store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
            for (var kill = 0; kill < kills; kill++)
            {
                var moves = new List<(DateTime At, int Steps)>();
                DateTime killedAt;
                using (var game = DesktopProcess.StartIn(dataDir, "--seed", Seed.ToString(CultureInfo.InvariantCulture)))
                {
                    // Once steps are saved, the restarted game asks whether to continue; without
                    // this answer the clicks on the stock would not play on from the saved game.
                    if (steps > 0)
                    {
                        Thread.Sleep(600);
                        game.Click(yes);
                        Thread.Sleep(700);
                    }

                    var until = DateTime.UtcNow + TimeSpan.FromMilliseconds(random.Next(500, 7000));
                    while (DateTime.UtcNow < until)
                    {
                        game.Click(stock);
                        // The time is taken after the click returns, so a move counts as slightly
                        // younger than it is, and the check below stays lenient.
                        moves.Add((DateTime.UtcNow, ++steps));
                        Thread.Sleep(random.Next(0, 700));
                    }

                    // One kill in three falls while the save made on leaving is being written.
                    if (random.Next(3) == 0)
                    {
                        game.Unfocus();
                        Thread.Sleep(random.Next(0, 40));
                    }

                    killedAt = DateTime.UtcNow;
                    game.KillHard();
                }

                Assert.Equal("ok", StoreFile.IntegrityCheck(dataDir));
                var saved = SavedSteps(dataDir);
                // Moves older than the save interval plus the slack must be in the store. If moves
                // 4, 5 and 6 were made and 6 is too recent, the saved count must be 5 or 6; with
                // no move old enough the floor is 0.
                var mustHave = moves.Where(m => m.At <= killedAt - PeriodicSave.IntervalSpan - SaveSlack).Select(m => m.Steps).DefaultIfEmpty(0).Max();
                Assert.InRange(saved, mustHave, steps);
                foreach (var (key, text) in StoreFile.ReadTexts(dataDir, "STATISTICS"))
                {
                    Assert.True(text.Split('/').All(p => long.TryParse(p, CultureInfo.InvariantCulture, out _)), $"{key} holds \"{text}\"");
                }

                // With nothing lost, FirstOrDefault gives the default tuple, whose Steps is 0, and
                // the pattern rejects it.
                if (moves.FirstOrDefault(m => m.Steps > saved) is { Steps: > 0 } firstLost)
                {
                    worstLoss = TimeSpan.FromTicks(Math.Max(worstLoss.Ticks, (killedAt - firstLost.At).Ticks));
                    lostMoves = Math.Max(lostMoves, steps - saved);
                }

                // The next start resumes from the store, so counting on from the lost moves would
                // set its bounds too high.
                steps = saved;
            }

            output.WriteLine($"{kills} kills and restarts; at most {lostMoves} moves lost, made within {worstLoss.TotalSeconds:F1} s of the kill.");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // The saved game must read whole: a text cut or mixed from two saves does not parse.
    private static int SavedSteps(string dataDir)
    {
        // A kill before the first save leaves no record, which counts as zero steps.
        if (StoreFile.ReadText(dataDir, LastGameKey) is not { } text)
        {
            return 0;
        }

        using var record = JsonDocument.Parse(text);
        return record.RootElement.GetProperty("Steps").GetInt32();
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
