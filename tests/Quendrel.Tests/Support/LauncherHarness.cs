/*
 * Starts the game at its launcher with an in-memory store, a fixed clock and a fixed random seed,
 * so runs are repeatable. The constructor builds the runtime, opens the launcher and runs one
 * frame; after that, clicks and keys are queued as input and take effect when Step ticks the
 * runtime. Tables opened this way appear among the loaded scenes beside the launcher.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Themes;

namespace Quendrel.Tests.Support;

/// <summary>The game as it starts: the launcher, with tables opened from it by clicks and touches.</summary>
public sealed class LauncherHarness
{
    public LauncherHarness(PreferenceStore? store = null, string captureFolder = "", string? openTable = null)
    {
        Clock = new Clock(() => new DateTime(2026, 12, 23, 12, 0, 0));
        Log = new RecordingLogSink();
        Store = store ?? new InMemoryPreferenceStore();
        // Set even on a store passed in, so the first-play tutorial is marked as seen before
        // anything loads.
        Store.SetInt(TutorialManager.FIRST_PLAY, 1);
        Runtime = new Runtime(new RuntimeOptions
        {
            Store = Store,
            Clock = Clock,
            Log = new Log(Log),
            Random = new SeededRandom(3),
            Sprites = new ThemeCatalogue(),
        });
        Runtime.App.CaptureToolDirectory = captureFolder;
        // Subscribed before the launcher opens, so a request made while opening is recorded too.
        // Captures has its initialiser and exists before this body runs.
        Runtime.App.CaptureRequested += Captures.Add;
        GameScenes.Register(Runtime.Scenes);
        Launcher = LauncherScene.Open(Runtime, openTable);
        Manager = Launcher.FindFirst<PreviewScenesManager>()!;
        Step();
    }

    public Runtime Runtime { get; }

    public Clock Clock { get; }

    public RecordingLogSink Log { get; }

    public PreferenceStore Store { get; }

    public Scene Launcher { get; }

    public PreviewScenesManager Manager { get; }

    /// <summary>Files the game asked the shell to write, in order.</summary>
    public List<string> Captures { get; } = [];

    public IEnumerable<string> LoadedScenes => Runtime.Scenes.Loaded.Select(s => s.Name);

    /// <summary>
    /// Null while the launcher is the only scene loaded; with several tables it gives the first.
    /// </summary>
    public Scene? Table => Runtime.Scenes.Loaded.FirstOrDefault(s => s.Name != LauncherScene.Name);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(TableHarness.FrameTime);
        }
    }

    /// <summary>The button of the launcher that opens a table, found by its label.</summary>
    public SceneObject TableButton(string label) =>
        Launcher.Roots.SelectMany(r => r.SelfAndDescendants())
            .First(o => o.GetComponent<PreviewSceneItem>() is { } item && item.GameObject.ActiveSelf && item.Txt.Value == label)
            .Find("Icon")!;

    public SceneObject FindInLauncher(string name) => Launcher.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == name);

    public void Click(SceneObject target)
    {
        // Only the world position is used, so the target may belong to the launcher or to an open
        // table. Press and release arrive in the same frame.
        var screen = Runtime.Viewport.WorldToScreen(new Vector2(target.Transform.Position.X, target.Transform.Position.Y));
        Runtime.Input.QueuePointerDown(screen);
        Runtime.Input.QueuePointerUp(screen);
        Step();
    }

    public void PressKey(Key key, bool shift = false)
    {
        // Shift is queued ahead of the key, so it is already down when the key arrives; both are
        // released in the second frame.
        if (shift)
        {
            Runtime.Input.QueueKeyDown(Key.LeftShift);
        }

        Runtime.Input.QueueKeyDown(key);
        Step();
        Runtime.Input.QueueKeyUp(key);
        if (shift)
        {
            Runtime.Input.QueueKeyUp(Key.LeftShift);
        }

        Step();
    }
}
