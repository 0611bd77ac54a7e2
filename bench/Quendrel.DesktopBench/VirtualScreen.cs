/*
 * Runs an Xvfb process and holds it until Dispose. Start returns once the server has written its
 * display number, so a caller can connect straight away with Display. ProcessId lets the caller
 * meter the server's CPU apart from the program's.
 */
using System.Diagnostics;

namespace Quendrel.DesktopBench;

/// <summary>An Xvfb server of its own for one run, with a black root window; it reports the display number it took.</summary>
internal sealed class VirtualScreen : IDisposable
{
    public const int Width = 1280;
    public const int Height = 1024;

    private readonly Process _process;

    private VirtualScreen(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    public int ProcessId => _process.Id;

    public static VirtualScreen Start()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 the server picks a free display and writes its number to stdout; -br
        // keeps the root black, which the search for lit pixels relies on.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-br", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start Xvfb.");
        // Draining stderr keeps a full pipe from blocking the server.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }

        return new VirtualScreen(process, ":" + number);
    }

    public void Dispose()
    {
        // Kill is asynchronous, so the wait makes sure the server is gone on return.
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
