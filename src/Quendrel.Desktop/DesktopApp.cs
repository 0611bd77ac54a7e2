using Raylib_cs;
using Quendrel.Desktop.Art;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// The game in a window: opens the log, readies the runtime on the player's store while the
/// window opens, then hands both to the frame loop. Focus changes reach the game as focus,
/// minimising as pause, and closing (the window, a quit from the game, or SIGTERM/SIGINT/SIGHUP) as a
/// pause before the shell closes the store and the sound device and exits with code 0. The window
/// and what was drawn for it are not closed one by one: they go with the process, and a player who
/// closes the game does not wait for them.
/// </summary>
internal sealed class DesktopApp
{
    public const string Title = GameWindow.Title;
    public const string LogFileName = LogFile.FileName;
    public const string ScreenshotFolderName = "screenshots";

    /// <summary>The exit code of a copy that found its data folder used by another copy.</summary>
    public const int FolderInUseExitCode = 2;

    /// <summary>Starts the log line written once the first frame is on screen.</summary>
    public const string FirstFrameLog = "Showing";

    /// <summary>The log line saying that frames draw and show only what changed.</summary>
    public const string PartialFramesLog = "Frames draw and show only what changed.";

    /// <summary>Set to 1, every frame is drawn whole and swapped, without the cached layer.</summary>
    public const string WholeFramesVariable = "QUENDREL_WHOLE_FRAMES";

    private readonly ArtGenerator _art;
    private readonly FrameLoop _loop;
    private PaintedPictures? _paintedAhead;

    private DesktopApp(Task<TablePreparation> preparation, Task<string?> boldFont, ShellOptions options, string scene)
    {
        // Opening the window takes longest; the table and its first pictures and label fonts are readied meanwhile.
        var window = GameWindow.Open(options.Width, options.Height);

        var table = preparation.GetAwaiter().GetResult();
        var runtime = table.Services.Runtime;
        _paintedAhead = table.Pictures;
        var capture = new ScreenCapture(runtime.App.ScreenshotDirectory, runtime.Log, text =>
        {
            runtime.App.ShowNotice(text);
            runtime.Frames.RequestFrame();
        });
        runtime.App.CaptureRequested += path =>
        {
            capture.Request(path);
            runtime.Frames.RequestFrame();
        };
        runtime.App.QuitRequested += window.RequestClose;
        runtime.Frames.WakeUpRequested += window.Events.WakeNow;

        var fonts = table.Fonts;
        _art = new ArtGenerator(new FontSource(boldFont.Result));
        var textures = new SpriteTextureCache(CreateTexture, Raylib.UnloadTexture);
        // Kept off to compare frames from the cache and drawn in part with frames drawn whole.
        var wholeFrames = Environment.GetEnvironmentVariable(WholeFramesVariable) == "1";
        runtime.Frames.Layers.Enabled = !wholeFrames;
        if (!wholeFrames)
        {
            window.ShowRectanglesWherePossible();
        }

        runtime.Log.Info(window.ShowsRectangles ? PartialFramesLog : "Frames are drawn whole.");

        var renderer = new RaylibRenderer(textures, fonts, new LayerCache()) { DrawsDamageOnly = window.ShowsRectangles, Background = BackgroundShader.Load() };
        runtime.Draw = r =>
        {
            Raylib.BeginDrawing();
            renderer.Render(r);
        };

        _loop = new FrameLoop(runtime, window, new InputFeed(runtime.Input), capture, textures);
        runtime.App.LeaveFullscreenRequested += _loop.LeaveFullscreen;
        _loop.FirstFrameShown += () =>
        {
            // What the first frame did not show (a theme chosen at start, cards dealt face up by then) is not kept.
            _paintedAhead?.Discard();
            _paintedAhead = null;
            fonts.DiscardPrepared();
            runtime.Log.Info($"{FirstFrameLog} {scene} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            GameEntry.PrepareSaving(runtime);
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

        using var logFile = LogFile.Open(dataDir, options.Verbose);
        var log = logFile.Log;
        log.Info($"Data folder: {dataDir}");
        var scene = options.Table ?? GameEntry.FirstScene;
        var screenshotFolder = options.ScreenshotDir ?? Path.Combine(dataDir, ScreenshotFolderName);
        // The fonts are looked up first: the preparation paints the first frame's pictures and labels with them.
        var regularFont = Task.Run(() => FontSource.FindSystemFont(LabelFonts.RegularFace));
        var boldFont = Task.Run(() => FontSource.FindSystemFont(LabelFonts.BoldFace));
        var preparation = TablePreparation.Start(options, dataDir, screenshotFolder, log, new Clock(), scene, regularFont, boldFont);
        try
        {
            var app = new DesktopApp(preparation, boldFont, options, scene);
            if (!preparation.Result.HasTable)
            {
                Console.Error.WriteLine($"Quendrel: the {scene} table is not available yet.");
                return CommandLine.UsageExitCode;
            }

            app._loop.RunUntilClosed();
        }
        catch (Exception e)
        {
            // Kept in the log file too, so a crash can be read after the terminal is gone.
            log.Error($"Stopped by an error: {e}");
            return 1;
        }
        finally
        {
            // The store and the sound device close, with the game saved, even when the game stopped on an error.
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
}
