namespace Quendrel.Platform;

/// <summary>What the game may ask of the application: quit, frame rate, platform facts, a device id.</summary>
public sealed class AppServices
{
    private const string DeviceIdKey = "DeviceId";
    private readonly PreferenceStore _store;
    private readonly HashSet<string> _doneThisRun = [];
    private readonly Queue<string> _notices = new();

    internal AppServices(PreferenceStore store)
    {
        _store = store;
    }

    /// <summary>Raised when the game asks to quit; the shell ends the loop.</summary>
    public event Action? QuitRequested;

    /// <summary>Raised by <see cref="CaptureScreen"/> with the file path; the shell writes the file.</summary>
    public event Action<string>? CaptureRequested;

    /// <summary>The folder screenshots go to, set by the shell at start-up; empty when headless.</summary>
    public string ScreenshotDirectory { get; set; } = "";

    /// <summary>
    /// The folder the developers' screenshot tool (Space) writes to, set by the shell from its
    /// command line; empty when none was given, which leaves the tool off.
    /// </summary>
    public string CaptureToolDirectory { get; set; } = "";

    public bool IsQuitRequested { get; private set; }

    /// <summary>Whether the window fills the screen; the shell keeps it up to date.</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>Raised by <see cref="LeaveFullscreen"/>; the shell gives the window back its frame.</summary>
    public event Action? LeaveFullscreenRequested;

    public int TargetFrameRate { get; set; } = 60;

    public PlatformKind Platform => PlatformKind.Desktop;

    /// <summary>Dots per inch of the screen, as the shell reports it.</summary>
    public float ScreenDensity { get; set; } = 96f;

    public string Version { get; set; } = typeof(AppServices).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public bool ActivityIndicatorShown { get; set; }

    /// <summary>A random id made once and kept in the store; never a hardware id.</summary>
    public string DeviceId
    {
        get
        {
            if (!_store.HasKey(DeviceIdKey))
            {
                _store.SetString(DeviceIdKey, Guid.NewGuid().ToString("N"));
            }

            return _store.GetString(DeviceIdKey);
        }
    }

    /// <summary>Puts a short text for the player in line to be shown on the table (a screenshot written, a game set aside); safe from any thread.</summary>
    public void ShowNotice(string text)
    {
        lock (_notices)
        {
            _notices.Enqueue(text);
        }
    }

    /// <summary>The oldest notice not yet shown, taken out of the line; null when there is none.</summary>
    public string? TakeNotice()
    {
        lock (_notices)
        {
            return _notices.TryDequeue(out var text) ? text : null;
        }
    }

    /// <summary>True the first time a name is asked in this run of the program, false every later time (for any scene).</summary>
    public bool FirstTimeThisRun(string name) => _doneThisRun.Add(name);

    /// <summary>
    /// Asks for the frame being drawn to be written as a PNG file at <paramref name="path"/>. The
    /// shell writes it after this frame's draw step; headless, nothing is written.
    /// </summary>
    /// <summary>
    /// Gives spent memory back to the system at once, after work that leaves many megabytes of
    /// buffers behind (reading or writing a very long saved game): a heap left alone keeps them
    /// until a full collection it may never need, so the game would stay at its peak.
    /// </summary>
    public static void GiveBackMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    public void CaptureScreen(string path) => CaptureRequested?.Invoke(path);

    /// <summary>Asks the shell to show the game in an ordinary window again; nothing happens when it is not fullscreen.</summary>
    public void LeaveFullscreen()
    {
        if (IsFullscreen)
        {
            LeaveFullscreenRequested?.Invoke();
        }
    }

    public void Quit()
    {
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }
}
