using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Quendrel.Platform;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>
/// The built game running in a window on its own Xvfb display, driven like a player with xdotool
/// and looked at with ImageMagick. Positions are window pixels, (0, 0) at the top-left. Each
/// instance has a fresh data folder unless it is started on one the test keeps. <see cref="Close"/>
/// sends SIGTERM and <see cref="CloseWindow"/> the close button's request; the game treats both
/// alike: pause (the game saves), close the store, exit 0.
/// </summary>
internal sealed class DesktopProcess : IDisposable
{
    public const string WindowTitle = "Quendrel Solitaire";

    /// <summary>The steps of a drag in the window; a twin that drags the same way sees the same drag.</summary>
    public const int DragSteps = 12;

    private static readonly string[] RequiredTools = ["Xvfb", "xdotool", "import", "convert"];
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);

    // Long enough that a window frame sees the button down before it goes up.
    private static readonly TimeSpan ButtonHold = TimeSpan.FromMilliseconds(80);
    private static readonly TimeSpan DealCascade = TimeSpan.FromSeconds(0.8);
    private static readonly TimeSpan DragStepPause = TimeSpan.FromMilliseconds(20);

    private readonly XvfbServer _xvfb;
    private readonly Process _game;
    private readonly StringBuilder _output = new();
    private readonly string _scratch;
    private int _captures;

    private DesktopProcess(XvfbServer xvfb, Process game, string scratch, string dataDir)
    {
        _xvfb = xvfb;
        _game = game;
        _scratch = scratch;
        DataDir = dataDir;
    }

    /// <summary>The data folder the game was started with.</summary>
    public string DataDir { get; }

    /// <summary>The X window id of the game's window, once <see cref="Start"/> returns.</summary>
    public string WindowId { get; private set; } = "";

    /// <summary>What the game wrote to stdout and stderr so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>The game's log file as written so far.</summary>
    public string Log
    {
        get
        {
            var file = Path.Combine(DataDir, DesktopApp.LogFileName);
            return File.Exists(file) ? File.ReadAllText(file) : "";
        }
    }

    /// <summary>The first tool the desktop tests need that is not on PATH, or null when all are there.</summary>
    public static string? MissingTool() => RequiredTools.FirstOrDefault(t => !Tool.IsOnPath(t));

    /// <summary>Skips the calling test, saying which tool is missing, unless every tool the desktop tests need is on PATH.</summary>
    public static void SkipWithoutTools()
    {
        var missing = MissingTool();
        Skip.If(missing is not null, $"Desktop test skipped: {missing} is not on PATH (install xvfb, xdotool and imagemagick).");
    }

    /// <summary>
    /// Starts Xvfb and the game with "--data-dir" (a fresh folder) and the arguments given, and waits
    /// for its window. The Klondike table opens unless the arguments name another.
    /// </summary>
    public static DesktopProcess Start(params string[] args) => Start(args, _ => { });

    /// <summary>As <see cref="Start(string[])"/>, with the store file prepared before the game opens it.</summary>
    public static DesktopProcess Start(string[] args, Action<PreferenceStore> prepareStore) => Start(WithTable(args), prepareStore, openTable: true);

    /// <summary>As <see cref="Start(string[], Action{PreferenceStore})"/>, opening the game's start scene, the launcher.</summary>
    public static DesktopProcess StartLauncher(string[] args, Action<PreferenceStore> prepareStore) => Start(args, prepareStore, openTable: false);

    /// <summary>As <see cref="Start(string[])"/>, on a data folder the test keeps, so a later start sees what this one left.</summary>
    public static DesktopProcess StartIn(string dataDir, params string[] args) =>
        Launch(WithTable(args), Directory.CreateTempSubdirectory("quendrel-desktop-test-").FullName, dataDir);

    /// <summary>As <see cref="StartIn"/>, opening the launcher.</summary>
    public static DesktopProcess StartLauncherIn(string dataDir, params string[] args) =>
        Launch(args, Directory.CreateTempSubdirectory("quendrel-desktop-test-").FullName, dataDir);

    /// <summary>As <see cref="Start(string[])"/>, without "--verbose": the log keeps only what a player would report.</summary>
    public static DesktopProcess StartQuiet(params string[] args)
    {
        var scratch = Directory.CreateTempSubdirectory("quendrel-desktop-test-").FullName;
        return Launch(WithTable(args), scratch, Path.Combine(scratch, "data"), verbose: false);
    }

    /// <summary>As <see cref="Start(string[], Action{PreferenceStore})"/>, with variables set in the game's environment.</summary>
    public static DesktopProcess Start(string[] args, Action<PreferenceStore> prepareStore, IReadOnlyDictionary<string, string> environment) =>
        Start(WithTable(args), prepareStore, openTable: true, environment);

    /// <summary>
    /// As <see cref="StartIn"/>, with a limit on the size of any file the game writes (ulimit -f, in
    /// KiB). The runtime's own code memory is a file too, so it is asked to map code without one.
    /// </summary>
    public static DesktopProcess StartWithFileSizeLimit(string dataDir, int kilobytes, params string[] args) =>
        Launch(WithTable(args), Directory.CreateTempSubdirectory("quendrel-desktop-test-").FullName, dataDir, fileSizeLimit: kilobytes);

    private static DesktopProcess Start(string[] args, Action<PreferenceStore> prepareStore, bool openTable, IReadOnlyDictionary<string, string>? environment = null)
    {
        var scratch = Directory.CreateTempSubdirectory("quendrel-desktop-test-").FullName;
        var dataDir = Path.Combine(scratch, "data");
        PrepareStore(dataDir, prepareStore);
        return Launch(openTable ? WithTable(args) : args, scratch, dataDir, environment: environment);
    }

    private static string[] WithTable(string[] args) =>
        args.Any(a => a.StartsWith("--table", StringComparison.Ordinal)) ? args : ["--table", "klondike", .. args];

    /// <summary>Opens the store file in a data folder, creating it, for a test to fill before the game starts.</summary>
    public static void PrepareStore(string dataDir, Action<PreferenceStore> prepare)
    {
        using var store = new SqlitePreferenceStore(Path.Combine(dataDir, DataDirectory.StoreFileName), new Log());
        prepare(store);
    }

    private static DesktopProcess Launch(string[] args, string scratch, string dataDir, bool verbose = true, int? fileSizeLimit = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var xvfb = XvfbServer.Start();
        // The tests read the informational lines (the first frame, the saves) from the log.
        var start = GameStartInfo(verbose ? ["--data-dir", dataDir, "--verbose", .. args] : ["--data-dir", dataDir, .. args]);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        if (fileSizeLimit is { } limit)
        {
            start.ArgumentList.Insert(0, start.FileName);
            start.ArgumentList.Insert(0, $"ulimit -f {limit}; exec \"$0\" \"$@\"");
            start.ArgumentList.Insert(0, "-c");
            start.FileName = "bash";
            start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        }

        start.Environment["DISPLAY"] = xvfb.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        var game = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        var desktop = new DesktopProcess(xvfb, game, scratch, dataDir);
        game.OutputDataReceived += (_, e) => desktop.Record(e.Data);
        game.ErrorDataReceived += (_, e) => desktop.Record(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            desktop.WaitForWindow(verbose);
        }
        catch
        {
            desktop.Dispose();
            throw;
        }

        return desktop;
    }

    /// <summary>Runs the game without a display and gives its exit code and output, for runs that end before a window opens.</summary>
    public static (int ExitCode, string Output) RunToExit(params string[] args)
    {
        var start = GameStartInfo(args);
        start.Environment.Remove("DISPLAY");
        using var game = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(ExitTimeout))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit.");
        }

        return (game.ExitCode, output.Result + error.Result);
    }

    public void Click(int x, int y)
    {
        MoveTo(x, y);
        Xdotool("mousedown", "1");
        Thread.Sleep(ButtonHold);
        Xdotool("mouseup", "1");
        Thread.Sleep(ButtonHold);
    }

    public void Click((int X, int Y) at) => Click(at.X, at.Y);

    /// <summary>Presses at one point, moves to the other in small steps and releases there.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to, int steps = DragSteps)
    {
        Hold(from, to, steps);
        Release();
    }

    /// <summary>Presses at one point and moves to the other in small steps, keeping the button down.</summary>
    public void Hold((int X, int Y) from, (int X, int Y) to, int steps = DragSteps)
    {
        MoveTo(from.X, from.Y);
        Xdotool("mousedown", "1");
        Thread.Sleep(ButtonHold);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps);
            Thread.Sleep(DragStepPause);
        }

        Thread.Sleep(ButtonHold);
    }

    public void Release()
    {
        Xdotool("mouseup", "1");
        Thread.Sleep(ButtonHold);
    }

    /// <summary>Sets the window's size in pixels, as the player dragging its border would.</summary>
    public void Resize(int width, int height) => Xdotool("windowsize", "--sync", WindowId, width.ToString(), height.ToString());

    /// <summary>Gives the keyboard focus to the root window, as when the player switches to another program.</summary>
    public void Unfocus()
    {
        var root = Tool.Run(_xvfb.Display, "xdotool", "search", "--maxdepth", "0", "--name", "").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        Xdotool("windowfocus", "--sync", root);
    }

    /// <summary>Gives the keyboard focus back to the game's window.</summary>
    public void Refocus() => Xdotool("windowfocus", "--sync", WindowId);

    /// <summary>Presses and releases a key by its X name ("F12", "space", "ctrl+z").</summary>
    public void PressKey(string key)
    {
        Xdotool("keydown", key);
        Thread.Sleep(ButtonHold);
        Xdotool("keyup", key);
        Thread.Sleep(ButtonHold);
    }

    /// <summary>Presses keys one after another by their X names, each in a frame of its own.</summary>
    public void PressKeys(IReadOnlyList<string> keys)
    {
        foreach (var chunk in keys.Chunk(40))
        {
            Xdotool(["key", "--delay", "45", .. chunk]);
        }

        Thread.Sleep(ButtonHold);
    }

    /// <summary>Takes a picture of the game's window into a PNG file and reads its pixels.</summary>
    public ScreenPicture Capture()
    {
        var file = Path.Combine(_scratch, $"capture-{++_captures}.png");
        Tool.Run(_xvfb.Display, "import", "-window", WindowId, file);
        return ReadPicture(file);
    }

    /// <summary>Reads a PNG file (a capture, or a screenshot the game saved) into pixels.</summary>
    public ScreenPicture ReadPicture(string pngFile) =>
        ScreenPicture.FromPpm(Tool.RunBytes(_xvfb.Display, "convert", pngFile, "-depth", "8", "ppm:-").Bytes, pngFile);

    /// <summary>Asks the game to close with SIGTERM, as a session ending would, and gives its exit code.</summary>
    public int Close() => CloseBySignal(SigTerm, "SIGTERM");

    /// <summary>Sends SIGHUP, as closing the terminal the game was started from would, and gives its exit code.</summary>
    public int HangUp() => CloseBySignal(SigHup, "SIGHUP");

    private int CloseBySignal(int signal, string name)
    {
        if (!_game.HasExited && Kill(_game.Id, signal) != 0)
        {
            throw new InvalidOperationException($"Could not signal the game ({Marshal.GetLastWin32Error()}).");
        }

        return WaitForExit(name);
    }

    /// <summary>Asks the window to close as its close button would (WM_DELETE_WINDOW) and gives the exit code.</summary>
    public int CloseWindow()
    {
        if (!_game.HasExited)
        {
            WindowCloseRequest.Send(_xvfb.Display, WindowId);
        }

        return WaitForExit("the window's close request");
    }

    /// <summary>Waits for the game to quit by itself (its own exit window) and gives the exit code.</summary>
    public int WaitForQuit() => WaitForExit("its own quit");

    /// <summary>Waits for something the game does in its own time, failing with its output when it does not happen.</summary>
    public void WaitUntil(Func<bool> condition, string what) => WaitUntil(condition, () => what);

    /// <summary>Ends the game with SIGKILL, as a crash or a power cut would: nothing of it runs any more.</summary>
    public void KillHard()
    {
        _game.Kill();
        _game.WaitForExit();
    }

    /// <summary>Captures the window until a picture shows what the test waits for, and gives that picture.</summary>
    public ScreenPicture WaitForPicture(Func<ScreenPicture, bool> shows, string what)
    {
        var picture = Capture();
        WaitUntil(() => shows(picture = Capture()), () => $"{what} (last picture {picture.File})");
        return picture;
    }

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit();
        }

        _game.Dispose();
        _xvfb.Dispose();
        Directory.Delete(_scratch, recursive: true);
    }

    private const int SigHup = 1;
    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static ProcessStartInfo GameStartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(GameExecutable())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    // The shell's own build output, of the same configuration as these tests, unless
    // QUENDREL_GAME names another build of it (the player's published one).
    private static string GameExecutable()
    {
        if (Environment.GetEnvironmentVariable("QUENDREL_GAME") is { Length: > 0 } published)
        {
            return File.Exists(published) ? Path.GetFullPath(published) : throw new FileNotFoundException("QUENDREL_GAME names no file.", published);
        }

        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var executable = Path.Combine(RepositoryRoot.Path, "src", "Quendrel.Desktop", "bin", configuration, "net10.0", "Quendrel.Desktop");
        return File.Exists(executable) ? executable : throw new FileNotFoundException("Build the solution first.", executable);
    }

    private void WaitUntil(Func<bool> condition, Func<string> what)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            if (deadline.Elapsed > Tool.DefaultTimeout || _game.HasExited)
            {
                throw new TimeoutException($"Gave up waiting: {what()}. Output:\n{Output}");
            }

            Thread.Sleep(50);
        }
    }

    private int WaitForExit(string after)
    {
        if (!_game.WaitForExit(ExitTimeout))
        {
            throw new TimeoutException($"The game did not exit after {after}. Output:\n{Output}");
        }

        _game.WaitForExit();
        return _game.ExitCode;
    }

    private void WaitForWindow(bool logsFirstFrame)
    {
        var search = Task.Run(() => Tool.Run(_xvfb.Display, "xdotool", "search", "--sync", "--onlyvisible", "--name", WindowTitle));
        WaitUntil(() => search.IsCompleted, "the game's window to appear");
        WindowId = search.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        if (logsFirstFrame)
        {
            // Without a log file (a folder it cannot write) the game logs to the terminal.
            WaitUntil(() => (Log + Output).Contains($"[Info] {DesktopApp.FirstFrameLog} "), "the first frame to be drawn");
        }

        // Without a window manager nothing gives the new window the keyboard.
        Xdotool("windowfocus", "--sync", WindowId);

        // The first deal comes off the stock as a short cascade.
        Thread.Sleep(DealCascade);
    }

    private void MoveTo(int x, int y) => Xdotool("mousemove", "--window", WindowId, x.ToString(), y.ToString());

    private void Xdotool(params string[] args) => Tool.Run(_xvfb.Display, "xdotool", args);

    private void Record(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
