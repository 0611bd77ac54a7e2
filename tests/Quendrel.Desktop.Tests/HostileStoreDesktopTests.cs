/*
 * Runs the game as a separate process on a temporary data folder that is read-only, holds a NULL
 * value, hits a file size limit or is already in use by another copy. Each test prepares its own
 * folder, starts the game on it, and judges the run by its exit code together with its terminal
 * output or log. The game is declared inside the try block, so it is disposed before the finally
 * block deletes the folder it was using. Nothing is shared between the tests except the Chattr
 * helper.
 */
using System.Diagnostics;
using Quendrel.Desktop.Tests.Harness;
using Quendrel.Platform;

namespace Quendrel.Desktop.Tests;

/// <summary>The real game on a data folder it cannot write, or whose store holds a value it cannot read: it opens its table and closes cleanly.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class HostileStoreDesktopTests
{
    [SkippableFact]
    public void The_game_plays_on_a_read_only_data_folder_and_says_so_on_the_terminal()
    {
        DesktopProcess.SkipWithoutTools();
        var dataDir = Directory.CreateTempSubdirectory("quendrel-read-only-").FullName;
        var mode = File.GetUnixFileMode(dataDir);
        // Read and execute let the game list and enter the folder but not create files in it.
        File.SetUnixFileMode(dataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Permission bits do not stop root, so for root the immutable flag is added; the result is
        // kept because only a flag that was really set needs removing later.
        var immutable = Environment.UserName == "root" && Chattr("+i", dataDir);
        try
        {
            using var game = DesktopProcess.StartIn(dataDir);
            game.Click(640, 400);

            Assert.Equal(0, game.Close());
            Assert.Contains("cannot write the log", game.Output);
            Assert.Contains("preferences are kept in memory", game.Output);
            // Lines of a .NET stack trace begin with this text, so its absence shows that the
            // failure was reported as a message and not as an exception dump.
            Assert.DoesNotContain("   at ", game.Output);
        }
        finally
        {
            if (immutable)
            {
                // The flag has to go first: while it is set, even root can neither restore the
                // mode nor delete the folder.
                Chattr("-i", dataDir);
            }

            File.SetUnixFileMode(dataDir, mode);
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [SkippableFact]
    public void The_game_plays_on_a_store_whose_saved_text_is_null()
    {
        DesktopProcess.SkipWithoutTools();
        var dataDir = Directory.CreateTempSubdirectory("quendrel-null-value-").FullName;
        try
        {
            DesktopProcess.PrepareStore(dataDir, store =>
            {
                store.SetInt("FirstPlay", 1);
                store.SetString("KlondikeLastGame", "{}");
            });
            // PrepareStore has to run first so that the row exists for the UPDATE to change.
            // Without pooling, disposing the connection really closes the database file before the
            // game opens it.
            using (var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dataDir, DataDirectory.StoreFileName)};Pooling=False"))
            {
                raw.Open();
                using var command = raw.CreateCommand();
                command.CommandText = "UPDATE preferences SET text_value = NULL WHERE key = 'KlondikeLastGame'";
                command.ExecuteNonQuery();
            }

            using var game = DesktopProcess.StartIn(dataDir);

            Assert.Equal(0, game.Close());
            Assert.Contains("the value under \"KlondikeLastGame\" cannot be used", game.Log);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [SkippableFact]
    public void A_file_size_limit_the_store_runs_into_is_a_full_disk_not_the_end_of_the_game()
    {
        DesktopProcess.SkipWithoutTools();
        var dataDir = Directory.CreateTempSubdirectory("quendrel-file-limit-").FullName;
        try
        {
            using var game = DesktopProcess.StartWithFileSizeLimit(dataDir, kilobytes: 4);
            game.Click(640, 400);

            Assert.Equal(0, game.Close());
            Assert.Contains("preferences are kept in memory", game.Output);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_leaves_the_first_alone()
    {
        DesktopProcess.SkipWithoutTools();
        var dataDir = Directory.CreateTempSubdirectory("quendrel-two-copies-").FullName;
        try
        {
            using var first = DesktopProcess.StartIn(dataDir);

            var (exitCode, output) = DesktopProcess.RunToExit("--data-dir", dataDir, "--table", "klondike");

            // The first copy is still running here, so the second must exit by itself with code 2
            // and print nothing but the folder message; Trim only drops the surrounding line
            // breaks.
            Assert.Equal(2, exitCode);
            Assert.Equal(DesktopApp.FolderInUseMessage(dataDir), output.Trim());
            Assert.Contains($"[Info] {DesktopApp.FirstFrameLog} ", first.Log);
            Assert.Equal(0, first.Close());
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static bool Chattr(string flag, string path)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
