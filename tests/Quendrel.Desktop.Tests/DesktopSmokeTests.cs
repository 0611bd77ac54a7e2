/*
 * Starts the built game as a separate process and judges it by what it leaves outside: window
 * pixels, log, output, exit code and files. Tests that open a window first skip when a tool is
 * missing, and then read the log and data folder before the game object is disposed, since that
 * deletes its folder. The command-line tests use RunToExit, which removes DISPLAY and needs none
 * of those tools, so they are not skipped.
 */
using Quendrel.Desktop.Tests.Harness;

namespace Quendrel.Desktop.Tests;

/// <summary>The built game in a real window under Xvfb. Skipped when Xvfb, xdotool or ImageMagick is missing.</summary>
public class DesktopSmokeTests
{
    [SkippableFact]
    public void Opens_its_window_draws_the_table_and_closes_cleanly()
    {
        DesktopProcess.SkipWithoutTools();
        using var game = DesktopProcess.Start("--seed", "1");

        var picture = game.Capture();
        Assert.Equal((1280, 800), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 16, $"the window shows hardly anything: {picture.DistinctColours()} colours");

        Assert.Equal(0, game.Close());
        // Close returns after the process has ended, so the log is complete when its last line is
        // checked.
        Assert.EndsWith("[Info] Closed.", game.Log.TrimEnd());
        Assert.True(File.Exists(Path.Combine(game.DataDir, "preferences.db")), "the store file is in the data folder");
    }

    [SkippableFact]
    public void F12_saves_the_drawn_frame_into_the_screenshot_folder_at_the_window_size()
    {
        DesktopProcess.SkipWithoutTools();
        var shots = Directory.CreateTempSubdirectory("quendrel-shots-").FullName;
        try
        {
            // Declared inside the try, the game is stopped before the finally block deletes the
            // folder it writes to.
            using var game = DesktopProcess.Start("--screenshot-dir", shots, "--size", "1000x700");

            game.PressKey("F12");
            var file = Path.Combine(shots, "quendrel-1.png");
            // Waiting for the log line, not just for the file to exist, avoids reading a picture
            // that is still being written.
            game.WaitUntil(() => game.Log.Contains($"Screenshot saved: {file}"), "quendrel-1.png to be written");
            game.WaitUntil(() => game.Log.Contains("Notice shown: Screenshot saved: quendrel-1.png"), "the player to be told");

            var shot = game.ReadPicture(file);
            Assert.Equal((1000, 700), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColours() > 16, "the screenshot holds the drawn table, not just the cleared window");
            Assert.Equal(0, game.Close());
            Assert.Equal(["quendrel-1.png"], Directory.GetFiles(shots).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(shots, recursive: true);
        }
    }

    [Theory]
    [InlineData(new[] { "--table", "poker" }, 2, "Unknown table 'poker'")]
    [InlineData(new[] { "--size", "tiny" }, 2, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--help" }, 0, "Usage:")]
    public void Answers_the_command_line_before_opening_a_window(string[] args, int exitCode, string message)
    {
        var (code, output) = DesktopProcess.RunToExit(args);

        Assert.Equal(exitCode, code);
        Assert.Contains(message, output);
    }

    [Theory]
    [InlineData("--table", "poker")]
    [InlineData("--size", "20000x20000")]
    public void A_refused_option_leaves_the_data_folder_as_it_was_and_says_why_in_one_line(string option, string value)
    {
        var folder = Directory.CreateTempSubdirectory("quendrel-refused-").FullName;
        try
        {
            var log = Path.Combine(folder, DesktopApp.LogFileName);
            // A known text in the log shows whether the refused start opened or replaced it.
            File.WriteAllText(log, "the last session's log");

            var (code, output) = DesktopProcess.RunToExit("--data-dir", folder, option, value);

            Assert.Equal(2, code);
            // Lines with the prefix are cut to it and others kept whole, so exactly one reason,
            // whatever its wording, must come before the hint.
            Assert.Equal(["Quendrel: ", "Try --help."], output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.StartsWith("Quendrel: ", StringComparison.Ordinal) ? "Quendrel: " : l));
            Assert.Equal(["quendrel.log"], Directory.GetFiles(folder).Select(Path.GetFileName));
            Assert.Equal("the last session's log", File.ReadAllText(log));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void By_default_the_log_keeps_warnings_and_errors_and_no_sound_device_is_one_line_of_output()
    {
        DesktopProcess.SkipWithoutTools();
        using var game = DesktopProcess.StartQuiet("--seed", "1");

        Assert.Equal(0, game.Close());
        Assert.DoesNotContain("[Info]", game.Log);
        var lines = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Assert.All passes on an empty list, so a machine with a sound device, where nothing is
        // printed, passes too.
        Assert.All(lines, line => Assert.Equal($"[Warning] {Quendrel.Desktop.Audio.RaylibAudioDevice.NoDeviceWarning}", line));
    }
}
