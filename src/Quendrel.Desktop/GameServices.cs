using Quendrel.Desktop.Audio;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// What the game runs on besides the window: the player's store, the sound device and the runtime
/// with the game's scenes registered. Opened together, off the main thread while the window
/// opens; the sound device and the store close after the window.
/// </summary>
internal sealed class GameServices : IDisposable
{
    private readonly SqlitePreferenceStore _store;
    private readonly RaylibAudioDevice _audio;

    private GameServices(SqlitePreferenceStore store, RaylibAudioDevice audio, Runtime runtime)
    {
        _store = store;
        _audio = audio;
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    public static GameServices Open(ShellOptions options, string dataDir, string screenshotFolder, Log log, Clock clock)
    {
        var store = new SqlitePreferenceStore(Path.Combine(dataDir, DataDirectory.StoreFileName), log, clock);
        AudioLibraryErrors.Silence();
        var audio = new RaylibAudioDevice(log.Warning);
        var runtime = new Runtime(new RuntimeOptions
        {
            Store = store,
            Clock = clock,
            Log = log,
            Random = options.Seed is { } seed ? new SeededRandom(seed) : SeededRandom.FromTime(),
            Sprites = GameEntry.CreateCatalogue(),
            Audio = new DesktopAudioBackend(audio),
        });
        runtime.Ads.LoadsFail = options.AdLoadsFail;
        runtime.App.ScreenshotDirectory = screenshotFolder;
        runtime.App.CaptureToolDirectory = options.ScreenshotDir ?? "";
        GameEntry.RegisterScenes(runtime.Scenes);
        if (options.Deal is { } deal)
        {
            GameEntry.RequestDeal(runtime, deal);
        }

        return new GameServices(store, audio, runtime);
    }

    public void Dispose()
    {
        _audio.Dispose();
        _store.Dispose();
    }
}
