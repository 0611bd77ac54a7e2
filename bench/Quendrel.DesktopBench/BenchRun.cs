using System.Diagnostics;
using Quendrel.Platform;

namespace Quendrel.DesktopBench;

/// <summary>
/// One run of one program on a display of its own: time from exec to the first non-blank frame,
/// memory 5 s later, CPU of the program and of the X server over 10 s at rest, then again after a
/// click on the stock (the first move starts the game timer) with a small pointer move each
/// second, over a 5 s drag of a card at about 100 motion events a second, and the time from
/// SIGTERM to exit; the game in progress is saved on leaving, as always (its one move, on the
/// stock, was saved long before by the periodic save, its clock since). A second start of the
/// program is told to leave 2 s after its first frame, with nothing played and nothing to save.
/// </summary>
internal sealed class BenchRun(Layout layout)
{
    private const double SettleSeconds = 5;
    private const double RestSeconds = 10;
    private const double DragSeconds = 5;
    private const int MotionsPerSecond = 100;
    private static readonly int[] SampleRows = [300, 512, 700];

    public Figures Measure(string executable, IReadOnlyList<string> arguments)
    {
        var figures = Run(executable, arguments, (process, screen, display, clock) => Measure(process, screen, display, clock));
        return figures with { QuietExitMs = Run(executable, arguments, (_, _, _, clock) => QuietExit(clock)).ExitMs };
    }

    private static Figures Run(string executable, IReadOnlyList<string> arguments, Func<Process, VirtualScreen, XDisplay, Stopwatch, Figures> measure)
    {
        using var screen = VirtualScreen.Start();
        using var display = XDisplay.Open(screen.Display);
        var dataDir = PrepareDataFolder();
        try
        {
            var start = new ProcessStartInfo(executable) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument.Replace("{data}", dataDir, StringComparison.Ordinal));
            }

            start.Environment["DISPLAY"] = screen.Display;
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {executable}.");
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Figures figures;
            try
            {
                WaitForFirstFrame(process, display, clock);
                figures = measure(process, screen, display, clock);
            }
            catch
            {
                process.Kill();
                throw;
            }

            return figures with { ExitMs = Terminate(process) };
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // Nothing is played, so the game has nothing to save when it is told to leave.
    private static Figures QuietExit(Stopwatch clock)
    {
        WaitUntil(clock, clock.Elapsed.TotalSeconds + 2);
        return new Figures(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
    }

    private static void WaitForFirstFrame(Process process, XDisplay display, Stopwatch clock)
    {
        while (display.LitPixels(VirtualScreen.Width, SampleRows) < 50)
        {
            if (process.HasExited || clock.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new InvalidOperationException("The window never showed a frame.");
            }

            Thread.Sleep(1);
        }
    }

    private Figures Measure(Process process, VirtualScreen screen, XDisplay display, Stopwatch clock)
    {
        var firstFrame = clock.Elapsed.TotalMilliseconds;
        var top = display.FirstLit(VirtualScreen.Width / 2, 0, 1, VirtualScreen.Height) ?? 0;
        var left = display.FirstLit(0, top + 20, VirtualScreen.Width, 1) ?? 0;
        WaitUntil(clock, firstFrame / 1000 + SettleSeconds);
        var pss = ProcessMeter.PssMegabytes(process.Id);
        var anonymous = ProcessMeter.AnonymousMegabytes(process.Id);

        var (rest, restServer) = CpuOver(process, screen, () => Thread.Sleep(TimeSpan.FromSeconds(RestSeconds)));

        display.MoveTo(left + layout.Stock.X, top + layout.Stock.Y);
        Thread.Sleep(100);
        display.Button(press: true);
        Thread.Sleep(50);
        display.Button(press: false);
        Thread.Sleep(500);
        var (timer, timerServer) = CpuOver(process, screen, () => NudgeEverySecond(display, left + layout.Stock.X, top + layout.Stock.Y));

        var (drag, dragServer) = CpuOver(process, screen, () => Drag(display, left + layout.Card.X, top + layout.Card.Y));
        return new Figures(firstFrame, pss, anonymous, rest, restServer, timer, timerServer, drag, dragServer, 0, 0);
    }

    // The bare window has no timer: a one-pixel pointer move each second makes it redraw as often as
    // a running game timer does, which is the floor for a timer's frames. Ours only hovers.
    private static void NudgeEverySecond(XDisplay display, int x, int y)
    {
        var clock = Stopwatch.StartNew();
        for (var second = 1; second <= RestSeconds; second++)
        {
            WaitUntil(clock, second - 0.5);
            display.MoveTo(x + second % 2, y);
            WaitUntil(clock, second);
        }
    }

    // Presses on the card, circles with it and brings it back to where it was taken, so no move is made.
    private static void Drag(XDisplay display, int x, int y)
    {
        display.MoveTo(x, y);
        Thread.Sleep(50);
        display.Button(press: true);
        var clock = Stopwatch.StartNew();
        var motions = (int)(DragSeconds * MotionsPerSecond);
        for (var i = 1; i <= motions; i++)
        {
            var angle = i * 2 * Math.PI / MotionsPerSecond;
            display.MoveTo(x + 120 + (int)(Math.Cos(angle + Math.PI) * 120), y + (int)(Math.Sin(angle) * 90));
            WaitUntil(clock, (double)i / MotionsPerSecond);
        }

        display.MoveTo(x, y);
        display.Button(press: false);
    }

    private static (double Program, double Server) CpuOver(Process process, VirtualScreen screen, Action during)
    {
        var program = ProcessMeter.CpuSeconds(process.Id);
        var server = ProcessMeter.CpuSeconds(screen.ProcessId);
        during();
        return (ProcessMeter.CpuSeconds(process.Id) - program, ProcessMeter.CpuSeconds(screen.ProcessId) - server);
    }

    private static void WaitUntil(Stopwatch clock, double seconds)
    {
        var left = seconds - clock.Elapsed.TotalSeconds;
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    // SIGTERM, as a desktop session sends on logging out: milliseconds until the process is gone.
    private static double Terminate(Process process)
    {
        if (process.HasExited)
        {
            throw new InvalidOperationException("The program stopped before it was asked to.");
        }

        var clock = Stopwatch.StartNew();
        if (Signals.Kill(process.Id, Signals.Terminate) != 0 || !process.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            process.Kill();
            process.WaitForExit();
            throw new InvalidOperationException("The program did not stop on SIGTERM.");
        }

        return clock.Elapsed.TotalMilliseconds;
    }

    // The player has seen the tutorial and has no saved game, so a deal is on the table at start.
    private static string PrepareDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("quendrel-bench-").FullName;
        using var store = new SqlitePreferenceStore(Path.Combine(folder, DataDirectory.StoreFileName), new Log());
        store.SetInt("FirstPlay", 1);
        return folder;
    }
}
