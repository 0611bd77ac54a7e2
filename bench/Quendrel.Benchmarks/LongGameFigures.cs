/*
 * Measures how long a saved game of thousands of moves takes to continue and how much memory it
 * holds. Run works in two roles: as the parent it has Make play and save a game in a temporary
 * folder, then starts the same program again with the folder and the scene; as that child it goes
 * straight to Continue, which loads the save, plays on and prints the figures. The store file is
 * all that passes from one to the other, so Make must have closed it before the child starts.
 */
using System.Diagnostics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Themes;

namespace Quendrel.Benchmarks;

/// <summary>
/// What a player of a very long game waits for and what the game holds: a 3000-move game is
/// played and saved in one process, then a fresh process continues it as the player does
/// (continue window, Yes) and makes a move that the periodic save writes. Wall time and working
/// set come from the second process, so the first one's garbage does not count.
/// </summary>
public static class LongGameFigures
{
    private const float FrameTime = 1f / 50f;
    /// <summary>
    /// Counted in undo snapshots. A drop there and back adds two at a time, so the game can end one
    /// above this.
    /// </summary>
    private const int Snapshots = 3000;
    private const int LongGameSeed = 12;

    public static void Run(string[] args)
    {
        // Only the child gets exactly these three arguments; in the parent each argument is a
        // scene name.
        if (args is ["continue", var savedIn, var savedScene])
        {
            Continue(savedIn, savedScene);
            return;
        }

        foreach (var scene in args.Length > 0 ? args : [KlondikeScene.Name, SpiderScene.Name, FreecellScene.Name])
        {
            var folder = Directory.CreateTempSubdirectory("quendrel-long-").FullName;
            try
            {
                var bytes = Make(folder, scene);
                Console.WriteLine($"{scene}: {Snapshots} moves, stored {bytes / 1e6:F1} MB");
                // The leading "long-game" is taken off by the program's entry point, so the
                // child's Run sees "continue", the folder and the scene. The process path has to
                // be the benchmark program itself, since no assembly is named.
                var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, ["long-game", "continue", folder, scene])
                {
                    RedirectStandardOutput = true,
                })!;
                // Read to the end before waiting: a child that filled the pipe while the parent
                // only waited would never exit.
                Console.Write(child.StandardOutput.ReadToEnd());
                child.WaitForExit();
            }
            finally
            {
                // Runs after the child has exited, and also when Make throws, so the large store
                // file is not left behind.
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static long Make(string folder, string scene)
    {
        var path = Path.Combine(folder, DataDirectory.StoreFileName);
        // The block closes the store before the file's length is read below.
        using (var store = new SqlitePreferenceStore(path, new Log()))
        {
            var table = new BenchTable(store, LongGameSeed, scene);
            var player = new TablePlayer(table);
            // Each round takes the first choice that is open: a drop that can be reversed, a
            // shuttle between free cells, or an ordinary turn. The first two can be repeated
            // without using up the game.
            while (table.SnapshotCount < Snapshots)
            {
                if (player.FindReturnableDrop() is { } drop)
                {
                    // Back and forth, so a game of any table reaches any length.
                    var back = player.WayBack(drop);
                    player.Play(drop);
                    player.Play(back);
                }
                else if (CellShuttle(table.Logic) is { } shuttle)
                {
                    player.Play(shuttle);
                }
                else if (!player.PlayTurn())
                {
                    throw new InvalidOperationException($"The game ran out of moves after {table.SnapshotCount} snapshots.");
                }
            }

            table.Runtime.Tick(FrameTime);
            var session = table.GameManager;
            table.Undo.SaveGame(session.TimeCount, session.StepCount, session.ScoreCount);
        }

        return new FileInfo(path).Length;
    }

    /// <summary>On a table with free cells and no stock: a card to a cell, then from cell to cell.</summary>
    private static Drop? CellShuttle(CardLogic logic)
    {
        var cells = logic.AllDeckArray.Where(deck => deck.Type == DeckType.DECK_TYPE_FREECELL).ToArray();
        if (cells.Length < 2)
        {
            return null;
        }

        // Takes the first full and the first empty cell. With a card in cell 0 alone it goes to
        // cell 1; on the next call cell 1 is the full one and cell 0 the empty one, so it comes
        // back, and so on without end.
        if (cells.FirstOrDefault(cell => cell.HasCards) is { } full && cells.FirstOrDefault(cell => !cell.HasCards) is { } empty)
        {
            return new Drop(full.DeckNum, 0, empty.DeckNum);
        }

        // With the cells all empty, the last card of the first column that has any starts the
        // shuttle.
        var column = logic.BottomDeckArray.First(deck => deck.HasCards);
        return new Drop(column.DeckNum, column.CardsCount - 1, cells[0].DeckNum);
    }

    /// <summary>
    /// Builds the runtime itself because BenchTable throws unless the columns hold cards after one
    /// frame, while here they may stay empty until the question is answered.
    /// </summary>
    private static void Continue(string folder, string sceneName)
    {
        var started = Stopwatch.StartNew();
        var store = new SqlitePreferenceStore(Path.Combine(folder, DataDirectory.StoreFileName), new Log());
        store.SetInt(TutorialManager.FIRST_PLAY, 1);
        var runtime = new Runtime(new RuntimeOptions
        {
            Store = store,
            Clock = new Clock(() => new DateTime(2026, 12, 23, 12, 0, 0)),
            Log = new Log(),
            Random = new SeededRandom(LongGameSeed),
            Sprites = new ThemeCatalogue(),
        });
        GameScenes.Register(runtime.Scenes);
        var scene = runtime.Scenes.Load(sceneName);
        var logic = scene.FindFirst<CardLogic>()!;
        var session = scene.FindFirst<GameManager>()!;
        var undo = scene.FindFirst<UndoPerformer>()!;
        runtime.Tick(FrameTime);
        var asked = started.Elapsed;
        // Passing true forces a full collection, which is slow; it falls between the two timed
        // stretches and counts in neither.
        Console.WriteLine($"  live at the question {GC.GetTotalMemory(true) / 1e6:F0} MB");

        var yes = Stopwatch.StartNew();
        session.OnClickContinueYesBtn();
        var frames = 0;
        // Frames are ticked by hand until the game has started and some column has cards. The
        // limit of 500 frames is 10 seconds of game time.
        while (!logic.IsGameStarted || !logic.BottomDeckArray.Any(column => column.HasCards))
        {
            runtime.Tick(FrameTime);
            if (++frames > 500)
            {
                throw new InvalidOperationException("Continue never drew the table.");
            }
        }

        // Time and working set are taken before the forced collection on the next line, which
        // would lengthen the one and could shrink the other.
        var drawn = yes.Elapsed;
        var afterContinue = Environment.WorkingSet;
        Console.WriteLine($"  live after continue {GC.GetTotalMemory(true) / 1e6:F0} MB");
        var player = new TablePlayer(logic, () => undo.StatesData.States.Count);
        player.PlayTurn();
        // Runs one second, or 50 frames, past the save interval, so that the periodic save falls
        // due after the move just played.
        for (var i = 0; i < (int)((PeriodicSave.Interval + 1) / FrameTime); i++)
        {
            runtime.Tick(FrameTime);
        }

        // The figures below are meant to include the save, so its writes must have ended first.
        store.WaitForWrites();
        // The order matters: the first number still includes garbage, the second is read after a
        // forced collection.
        Console.WriteLine($"  managed {GC.GetTotalMemory(false) / 1e6:F0} MB, live {GC.GetTotalMemory(true) / 1e6:F0} MB");
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"  start to continue window {asked.TotalMilliseconds:F0} ms; Yes to drawn table {drawn.TotalMilliseconds:F0} ms ({frames} frames)");
        Console.WriteLine($"  working set after continue {afterContinue / 1e6:F0} MB, after a periodic save {Environment.WorkingSet / 1e6:F0} MB, peak {self.PeakWorkingSet64 / 1e6:F0} MB");
        store.Dispose();
    }
}
