using System.Diagnostics;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>A private virtual X display for one test, on a display number the server picks itself.</summary>
internal sealed class XvfbServer : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value, for example ":3".</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb with a 1280x800 screen; it writes the display number it took once it accepts clients.</summary>
    public static XvfbServer Start()
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start Xvfb.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out var number))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }

        return new XvfbServer(process, ":" + number);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
