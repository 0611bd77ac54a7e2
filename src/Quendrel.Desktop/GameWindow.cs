using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// The native window: opened resizable with its title, it tells the runtime of focus changes,
/// minimising, exposure and its size, toggles fullscreen, caps the frame rate at the monitor's and
/// presents drawn frames. Closing it, SIGTERM, SIGINT or SIGHUP ask the frame loop to close; the wait
/// between frames wakes for them.
/// </summary>
internal sealed class GameWindow
{
    public const string Title = "Quendrel Solitaire";

    // A monitor that does not say its rate is taken for the commonest one.
    private const int FallbackRefreshRate = 60;

    // Kept registered for the life of the process.
    private readonly List<PosixSignalRegistration> _signals = [];
    private volatile bool _closeRequested;
    private bool _focused = true;
    private bool _minimised;
    private RectanglePresenter? _rectangles;
    private (int Width, int Height) _backBufferSize;

    private GameWindow(EventWaiter events)
    {
        Events = events;
        // SIGHUP too: closing the terminal the game was started from must not lose the game.
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            _signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                RequestClose();
            }));
        }
    }

    /// <summary>Waits between frames for window events or a deadline.</summary>
    public EventWaiter Events { get; }

    /// <summary>Whether a frame may draw and show only the part of the window that changed: the back buffer keeps the rest.</summary>
    public bool ShowsRectangles => _rectangles is not null;

    /// <summary>Whether the window was closed, or a close was asked for by a signal or the game.</summary>
    public bool IsCloseRequested => _closeRequested || Raylib.WindowShouldClose();

    public static GameWindow Open(int width, int height)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RasteriserThreads.Limit();
        ComposeTable.SkipUnlessSet();
        InitInScratchFolder(width, height);
        var window = new GameWindow(EventWaiter.Open(Title));
        Raylib.SetWindowMinSize(CommandLine.MinimumWindowSide, CommandLine.MinimumWindowSide);
        // Escape belongs to the game (it closes the open window), not to the library's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Mirrored sprites (a negative scale) must still show.
        Rlgl.DisableBackfaceCulling();
        return window;
    }

    /// <summary>From now on shows only what each frame changed, where the window's GL allows it.</summary>
    public void ShowRectanglesWherePossible()
    {
        _rectangles = RectanglePresenter.TryOpen();
        _backBufferSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Any thread may ask; the loop closes before its next frame.</summary>
    public void RequestClose()
    {
        _closeRequested = true;
        Events.WakeNow();
    }

    /// <summary>
    /// Tells the runtime what changed about the window since the last frame, and asks for a frame
    /// when it shows differently. What the window shows may then have been lost or covered, so that
    /// frame is drawn and shown whole.
    /// </summary>
    public void Watch(Runtime runtime)
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            runtime.NotifyFocus(focused);
            RequestWholeFrame(runtime);
        }

        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            runtime.NotifyPause(minimised);
            RequestWholeFrame(runtime);
        }

        if (Events.TakeExposed() || Raylib.IsWindowResized())
        {
            RequestWholeFrame(runtime);
        }
    }

    /// <summary>Gives the runtime the window's size in pixels, for the frame about to run.</summary>
    public static void UpdateSize(Runtime runtime)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0)
        {
            runtime.Viewport.WindowSize = new Vector2(width, height);
        }
    }

    public void ToggleFullscreen(Runtime runtime)
    {
        Raylib.ToggleBorderlessWindowed();
        runtime.App.IsFullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        RequestWholeFrame(runtime);
    }

    /// <summary>Stopwatch ticks between moving frames: the game's wish, but never above what the monitor shows.</summary>
    public long FrameInterval(int wantedFrameRate)
    {
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var cap = refresh > 0 ? refresh : FallbackRefreshRate;
        var fps = wantedFrameRate > 0 ? Math.Min(wantedFrameRate, cap) : cap;
        return Stopwatch.Frequency / fps;
    }

    public static void Hide() => Raylib.SetWindowState(ConfigFlags.HiddenWindow);

    /// <summary>
    /// Shows the frame drawn since the last one: only its damage where the window shows rectangles,
    /// else the whole frame by a swap. The back buffer takes a new window size only at a swap, so the
    /// first frame at a new size is swapped and the one after it is drawn whole into the new buffer.
    /// </summary>
    public void Present(Runtime runtime)
    {
        Rlgl.DrawRenderBatchActive();
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_rectangles is null || size != _backBufferSize)
        {
            Raylib.SwapScreenBuffer();
            if (_rectangles is not null)
            {
                _backBufferSize = size;
                RequestWholeFrame(runtime);
            }

            return;
        }

        _rectangles.Show(runtime.Frames.Layers.Damage, size.Item2);
    }

    private static void RequestWholeFrame(Runtime runtime)
    {
        runtime.Frames.Layers.DamageWholeWindow();
        runtime.Frames.RequestFrame();
    }

    // The library saves its own F12 capture into the folder that is current when the window opens.
    // Opening it from a folder removed right after keeps those stray files out of the player's folders.
    private static void InitInScratchFolder(int width, int height)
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
}
