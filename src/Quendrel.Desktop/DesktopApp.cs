using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Quendrel.Desktop.Art;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// The game in a window: builds the runtime on the player's store, opens the window and runs
/// runtime frames on demand. While something moves, frames follow at the game's frame rate
/// (never above the monitor's); at rest the loop blocks until a window event or the next timed
/// wake-up, and a frame that shows nothing new is not drawn. Focus changes reach the game as
/// focus, minimising as pause, and closing (the window, a quit from the game, or SIGTERM/SIGINT)
/// as a pause before the shell closes the store and the window and exits with code 0.
/// </summary>
internal sealed class DesktopApp : IDisposable
{
    public const string Title = "Quendrel Solitaire";
    public const string LogFileName = "quendrel.log";
    public const string ScreenshotFolderName = "screenshots";

    /// <summary>The exit code of a copy that found its data folder used by another copy.</summary>
    public const int FolderInUseExitCode = 2;

    /// <summary>Starts the log line written once the first frame is on screen.</summary>
    public const string FirstFrameLog = "Showing";

    private const float MaxFrameTime = 0.1f;
    // A monitor that does not say its rate is taken for the commonest one.
    private const int FallbackRefreshRate = 60;

    // Woken a hair after a routine's deadline, so the frame it wakes for finds the routine due.
    private const double WakeUpSlack = 0.001;

    private readonly Runtime _runtime;
    private readonly ScreenCapture _capture;
    private readonly LabelFonts _fonts;
    private readonly ArtGenerator _art;
    private readonly SpriteTextureCache _textures;
    private readonly InputFeed _input;
    private readonly EventWaiter _events;
    private readonly List<PosixSignalRegistration> _signals = [];
    private volatile bool _closeRequested;
    private bool _leaveFullscreen;
    private bool _focused = true;
    private bool _minimised;
    private long _frameInterval;
    private long _texturesAtLastCollection;
    private PaintedPicture? _paintedAhead;

    private DesktopApp(Task<TablePreparation> preparation, ShellOptions options)
    {
        // Opening the window takes longest; the fonts are looked up meanwhile, as the table is readied by the preparation.
        var regularFont = Task.Run(() => FontSource.FindSystemFont(LabelFonts.RegularFace));
        var boldFont = Task.Run(() => FontSource.FindSystemFont(LabelFonts.BoldFace));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        OpenWindow(options.Width, options.Height);
        _events = EventWaiter.Open(Title);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            _signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _closeRequested = true;
                _events.WakeNow();
            }));
        }

        Raylib.SetWindowMinSize(CommandLine.MinimumWindowSide, CommandLine.MinimumWindowSide);
        // Escape belongs to the game (it closes the open window), not to the library's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Mirrored sprites (a negative scale) must still show.
        Rlgl.DisableBackfaceCulling();

        var table = preparation.GetAwaiter().GetResult();
        var runtime = _runtime = table.Services.Runtime;
        _paintedAhead = table.Background;
        _capture = new ScreenCapture(runtime.App.ScreenshotDirectory, runtime.Log, text =>
        {
            runtime.App.ShowNotice(text);
            runtime.Frames.RequestFrame();
        });
        runtime.App.CaptureRequested += path =>
        {
            _capture.Request(path);
            runtime.Frames.RequestFrame();
        };
        runtime.App.QuitRequested += () => _closeRequested = true;
        // Asked for during a frame; the window changes between frames.
        runtime.App.LeaveFullscreenRequested += () => _leaveFullscreen = true;
        runtime.Frames.WakeUpRequested += _events.WakeNow;

        _fonts = new LabelFonts(regularFont.GetAwaiter().GetResult(), boldFont.GetAwaiter().GetResult());
        _art = new ArtGenerator(new FontSource(boldFont.Result));
        _textures = new SpriteTextureCache(CreateTexture, Raylib.UnloadTexture);
        _input = new InputFeed(runtime.Input);
        var renderer = new RaylibRenderer(_textures, _fonts);
        runtime.Draw = r =>
        {
            Raylib.BeginDrawing();
            renderer.Render(r);
        };
    }

    /// <summary>Runs the game until it is closed; returns the process exit code.</summary>
    public static int Run(ShellOptions options)
    {
        // The library's notices would crowd the terminal; its errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var dataDir = DataDirectory.Resolve(options.DataDir);
        // Taken before the log file is touched: a second copy must leave the first one's log alone.
        using var folderLock = DataFolderLock.Take(dataDir);
        if (folderLock.IsInUse)
        {
            Console.Error.WriteLine(FolderInUseMessage(dataDir));
            return FolderInUseExitCode;
        }

        using var logFile = OpenLogFile(dataDir, out var logProblem);
        // The log is for a player who reports a problem; the informational lines are for the asking.
        // Without a file the terminal is the log.
        var logged = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        var log = new Log(new TextWriterLogSink(Console.Error, logFile is null ? logged : LogLevel.Warning));
        if (logFile is not null)
        {
            log.AddSink(new TextWriterLogSink(logFile, logged));
        }
        else
        {
            // A folder the game cannot write still plays: the store keeps its values in memory and says so.
            log.Warning($"Quendrel: cannot write the log in {dataDir} ({logProblem}); messages go to the terminal only.");
        }

        var clock = new Clock();
        log.Info($"Data folder: {dataDir}");
        var scene = options.Table ?? GameEntry.FirstScene;
        var screenshotFolder = options.ScreenshotDir ?? Path.Combine(dataDir, ScreenshotFolderName);
        var preparation = TablePreparation.Start(options, dataDir, screenshotFolder, log, clock, scene);
        try
        {
            using var app = new DesktopApp(preparation, options);
            if (!preparation.Result.HasTable)
            {
                Console.Error.WriteLine($"Quendrel: the {scene} table is not available yet.");
                return CommandLine.UsageExitCode;
            }

            app.RunUntilClosed(scene);
        }
        catch (Exception e)
        {
            // Kept in the log file too, so a crash can be read after the terminal is gone.
            log.Error($"Stopped by an error: {e}");
            return 1;
        }
        finally
        {
            // The store and the sound device close after the window, even when the game stopped on an error.
            preparation.ContinueWith(_ => { }).Wait();
            if (preparation.IsCompletedSuccessfully)
            {
                preparation.Result.Services.Dispose();
            }
        }

        log.Info("Closed.");
        return 0;
    }

    public static string FolderInUseMessage(string dataDir) =>
        $"Quendrel: the game is already running on {dataDir}; switch to its window, or close it first.";

    public void Dispose()
    {
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }

        _events.Dispose();
        _textures.Dispose();
        _art.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The log file in the data folder, made with the folder when missing; null and the problem when the folder cannot take it.</summary>
    private static StreamWriter? OpenLogFile(string dataDir, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(dataDir);

            // The previous session's log is kept beside the new one, so a crash can still be read after a restart.
            var path = Path.Combine(dataDir, LogFileName);
            if (File.Exists(path))
            {
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            }

            // Unbuffered, so a line the disk refused is not held back to fail again when the file closes.
            return new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    // The library saves its own F12 capture into the folder that is current when the window opens.
    // Opening it from a folder removed right after keeps those stray files out of the player's folders.
    private static void OpenWindow(int width, int height)
    {
        var current = Directory.GetCurrentDirectory();
        var scratch = Directory.CreateTempSubdirectory("quendrel-");
        Directory.SetCurrentDirectory(scratch.FullName);
        try
        {
            Raylib.InitWindow(width, height, Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(current);
            scratch.Delete();
        }
    }

    // Each picture is drawn at the size it is shown, then filtered smoothly for the frames it is turned or scaled.
    private Texture2D? CreateTexture(string path, int pixelWidth, int pixelHeight)
    {
        var painted = path == CornerDisc.Path ? CornerDisc.Paint(pixelWidth) : _paintedAhead?.TakeFor(path, pixelWidth, pixelHeight) ?? _art.Render(path, pixelWidth, pixelHeight);
        if (painted is not { } picture)
        {
            return null;
        }

        var texture = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private void RunUntilClosed(string scene)
    {
        var frames = _runtime.Frames;
        var frameStart = Stopwatch.GetTimestamp();
        var waited = true;
        while (!IsClosing)
        {
            WatchWindow();
            _input.Poll();
            HandleShellKeys();
            UpdateWindowSize();
            UpdateFrameRate();

            // After a wait at rest the clock catches up in full, so a one-second timer keeps its seconds;
            // while things move a long frame is cut short, so a slide does not jump.
            var now = Stopwatch.GetTimestamp();
            var elapsed = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            frameStart = now;
            _runtime.Tick(waited ? elapsed : MathF.Min(elapsed, MaxFrameTime));
            if (frames.DrewLastFrame)
            {
                _capture.WritePending();
                Rlgl.DrawRenderBatchActive();
                Raylib.SwapScreenBuffer();
                if (frames.DrawnCount == 1)
                {
                    // A theme chosen at start may show another background than the one painted ahead.
                    _paintedAhead?.Discard();
                    _paintedAhead = null;
                    _runtime.Log.Info($"{FirstFrameLog} {scene} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
                }
            }

            waited = !frames.IsFrameNeeded;
            if (waited)
            {
                ReleaseArtBuffers();
                var wakeUp = frames.SecondsUntilWakeUp is { } seconds ? seconds + WakeUpSlack : (double?)null;
                _events.Wait(wakeUp, () => !IsClosing && !frames.IsRequested);
            }
            else
            {
                WaitForFrameSlot(frameStart);
                Raylib.PollInputEvents();
            }
        }

        // Leaving is a pause, so a game in progress is saved before the store closes.
        _runtime.NotifyPause(true);
    }

    private bool IsClosing => _closeRequested || _runtime.App.IsQuitRequested || Raylib.WindowShouldClose();

    // Art is painted in large managed buffers that are garbage once uploaded. A heap left alone keeps
    // them until a full collection it may never need at rest, so the first wait after new art gives them back.
    private void ReleaseArtBuffers()
    {
        if (_textures.CreatedCount == _texturesAtLastCollection)
        {
            return;
        }

        _texturesAtLastCollection = _textures.CreatedCount;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    // Frames while something moves come no faster than the frame rate; input that arrives meanwhile waits for the next.
    private void WaitForFrameSlot(long frameStart)
    {
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), frameStart + _frameInterval);
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }

    private void WatchWindow()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _runtime.NotifyFocus(focused);
            _runtime.Frames.RequestFrame();
        }

        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _runtime.NotifyPause(minimised);
            _runtime.Frames.RequestFrame();
        }

        if (_events.TakeExposed() || Raylib.IsWindowResized())
        {
            _runtime.Frames.RequestFrame();
        }
    }

    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _runtime.App.IsFullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _runtime.Frames.RequestFrame();
    }

    private void HandleShellKeys()
    {
        if (_input.WasPressed(KeyboardKey.F11) || _leaveFullscreen)
        {
            _leaveFullscreen = false;
            ToggleFullscreen();
        }

        if (_input.WasPressed(KeyboardKey.F12))
        {
            _capture.RequestNumbered();
            _runtime.Frames.RequestFrame();
        }
    }

    private void UpdateWindowSize()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0)
        {
            _runtime.Viewport.WindowSize = new Vector2(width, height);
        }
    }

    // The game's wish, but never above what the monitor shows.
    private void UpdateFrameRate()
    {
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var cap = refresh > 0 ? refresh : FallbackRefreshRate;
        var wanted = _runtime.App.TargetFrameRate;
        var fps = wanted > 0 ? Math.Min(wanted, cap) : cap;
        _frameInterval = Stopwatch.Frequency / fps;
    }
}
