namespace Quendrel.Platform;

/// <summary>
/// The runtime: loaded scenes, services and the frame loop. <see cref="Tick"/> runs one frame:
/// 1. deliver queued input to the event system, then Start for new components; 2. fixed steps;
/// 3. updates; 4. answer due ad loads, resume routines waiting on time, frames or conditions; 5. late updates;
/// 6. draw, when what the frame shows changed or a frame was requested; 7. resume end-of-frame
/// routines; then destroyed objects are removed, and <see cref="Frames"/> tells whether the next
/// frame is needed at once or when the next timed wake-up falls due. A component that wakes
/// during a frame gets its Start at the next frame and no update before it.
/// While the window is unfocused or minimised (<see cref="IsSuspended"/>) a frame only draws,
/// and only when asked (the window was exposed): the clock stands still, input waits in its
/// queue, nothing updates or resumes, and no frame or wake-up is due.
/// </summary>
public sealed class Runtime
{
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<DrawnItem> _drawnItems = [];
    private float _fixedAccumulator;
    private ulong? _drawnState;
    private bool _unfocused;
    private bool _paused;
    private bool _justResumed;

    public Runtime(RuntimeOptions options)
    {
        Clock = options.Clock;
        Log = options.Log;
        Store = options.Store;
        Random = options.Random;
        Resources = new ResourceLoader(options.Sprites);
        Audio = options.Audio ?? new SilentAudioBackend();
        Viewport = new Viewport(options.DesignSize);
        Input = new InputState();
        EventSystem = new EventSystem(this);
        Routines = new RoutineScheduler(Clock, Log);
        Frames = new FrameDemand(Clock);
        Scenes = new SceneManager(this);
        App = new AppServices(Store);
        Ads = new AdNetwork(Clock, Log, () => App.DeviceId);
    }

    public Clock Clock { get; }

    public Log Log { get; }

    public PreferenceStore Store { get; }

    public IRandomSource Random { get; }

    public ResourceLoader Resources { get; }

    public IAudioBackend Audio { get; }

    public Viewport Viewport { get; }

    public InputState Input { get; }

    public EventSystem EventSystem { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    /// <summary>Whether and when the next frame is needed, for a shell that draws on demand.</summary>
    public FrameDemand Frames { get; }

    public AppServices App { get; }

    public AdNetwork Ads { get; }

    /// <summary>Called at step 6 of a frame whose picture changed or was requested, with <see cref="FrameDemand.Layers"/> planned; the desktop shell draws the frame here.</summary>
    public Action<Runtime>? Draw { get; set; }

    /// <summary>Whether the game is away: its window unfocused or minimised. The game stands still meanwhile.</summary>
    public bool IsSuspended => _unfocused || _paused;

    /// <summary>Runs one frame of dt seconds.</summary>
    public void Tick(float dt)
    {
        if (IsSuspended)
        {
            DrawIfChanged();
            Frames.IsFrameNeeded = false;
            Frames.SecondsUntilWakeUp = null;
            return;
        }

        // The first frame back would otherwise span the whole time away.
        Clock.Advance(_justResumed ? 0f : dt);
        _justResumed = false;
        Input.Deliver(EventSystem);
        StartNewComponents();

        _fixedAccumulator += Clock.DeltaTime;
        var fixedStep = Clock.FixedDeltaTime;
        while (_fixedAccumulator + 1e-6f >= fixedStep)
        {
            _fixedAccumulator -= fixedStep;
            ForEachStarted(c => c.RunFixedUpdate());
        }

        ForEachStarted(c => c.RunUpdate());
        Ads.Update();
        Routines.ResumeWaiting();
        ForEachStarted(c => c.RunLateUpdate());
        var changed = DrawIfChanged();
        var changedAfterDraw = Routines.ResumeEndOfFrame() | FlushDestroyed();
        // A change drawn in this frame may go on in the next (an update that moves something each frame), so it asks for one more.
        Frames.IsFrameNeeded = changed || changedAfterDraw || IsAnythingMoving();
        Frames.SecondsUntilWakeUp = Soonest(Routines.SecondsUntilDue(), AdsDue());
    }

    /// <summary>Tells every live component that the window gained or lost focus; without focus the game stands still.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        SetAway(unfocused: !hasFocus, _paused);
        ForEachLive(c => c.RunFocus(hasFocus));
    }

    /// <summary>Tells every live component that the application was paused (minimised, closing) or resumed; while paused the game stands still.</summary>
    public void NotifyPause(bool paused)
    {
        SetAway(_unfocused, paused);
        ForEachLive(c => c.RunPause(paused));
    }

    internal void QueueDestroy(SceneObject node) => _destroyQueue.Add(node);

    private void SetAway(bool unfocused, bool paused)
    {
        var wasSuspended = IsSuspended;
        _unfocused = unfocused;
        _paused = paused;
        _justResumed |= wasSuspended && !IsSuspended;
    }

    // Draws when what the frame shows changed or a frame was requested; true when it changed.
    private bool DrawIfChanged()
    {
        var drawnState = DrawnState.Of(this, _drawnItems);
        var changed = drawnState != _drawnState;
        var draw = Frames.TakeRequest() | changed;
        if (draw)
        {
            _drawnState = drawnState;
            Frames.Layers.Plan(_drawnItems, Viewport, Clock.UnscaledTime);
            Draw?.Invoke(this);
            Frames.DrawnCount++;
        }

        Frames.DrewLastFrame = draw;
        return changed;
    }

    private static double? Soonest(double? a, double? b) => a is null ? b : b is null ? a : Math.Min(a.Value, b.Value);

    // The ad network counts on the scaled clock; the wake-up is in unscaled seconds.
    private double? AdsDue() => Ads.SecondsUntilDue is { } due && Clock.TimeScale > 0f ? due / Clock.TimeScale : null;

    private bool IsAnythingMoving()
    {
        if (Input.HasPending || Frames.IsRequested || Frames.IsHeldOpen || Routines.NeedsFrame)
        {
            return true;
        }

        var moving = false;
        ForEachLive(c => moving |= !c.IsStarted || c.WantsFrames);
        return moving;
    }

    private void StartNewComponents()
    {
        ForEachLive(c =>
        {
            if (!c.IsStarted)
            {
                c.RunStart();
            }
        });
    }

    // A component that woke up during this frame's passes waits for its Start at the next frame.
    private void ForEachStarted(Action<Component> action)
    {
        ForEachLive(c =>
        {
            if (c.IsStarted)
            {
                action(c);
            }
        });
    }

    // Visits active, enabled components in creation order; components added during the pass wait for the next one.
    private void ForEachLive(Action<Component> action)
    {
        foreach (var scene in Scenes.Loaded.ToList())
        {
            var components = scene.Components;
            var count = components.Count;
            for (var i = 0; i < count && i < components.Count; i++)
            {
                var component = components[i];
                if (!component.IsDestroyed && component.IsActiveAndEnabled)
                {
                    action(component);
                }
            }
        }
    }

    private bool FlushDestroyed()
    {
        if (_destroyQueue.Count == 0)
        {
            return false;
        }

        foreach (var node in _destroyQueue.ToList())
        {
            node.DestroyNow();
            node.Scene.RemoveDestroyed();
        }

        _destroyQueue.Clear();
        return true;
    }
}
