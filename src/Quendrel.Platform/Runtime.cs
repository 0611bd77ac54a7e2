namespace Quendrel.Platform;

/// <summary>
/// The runtime: loaded scenes, services and the frame loop. <see cref="Tick"/> runs one frame:
/// 1. deliver queued input to the event system, then Start for new components; 2. fixed steps;
/// 3. updates; 4. answer due ad loads, resume routines waiting on time, frames or conditions; 5. late updates;
/// 6. draw; 7. resume end-of-frame routines; then destroyed objects are removed. A component
/// that wakes during a frame gets its Start at the next frame and no update before it.
/// </summary>
public sealed class Runtime
{
    private readonly List<SceneObject> _destroyQueue = [];
    private float _fixedAccumulator;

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
        Scenes = new SceneManager(this);
        App = new AppServices(Store);
        Json = new JsonCodec(Log);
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

    public AppServices App { get; }

    public JsonCodec Json { get; }

    public AdNetwork Ads { get; }

    /// <summary>Called at step 6 of every frame; the desktop shell draws here.</summary>
    public Action<Runtime>? Draw { get; set; }

    /// <summary>Runs one frame of dt seconds.</summary>
    public void Tick(float dt)
    {
        Clock.Advance(dt);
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
        Draw?.Invoke(this);
        Routines.ResumeEndOfFrame();
        FlushDestroyed();
    }

    /// <summary>Tells every live component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus) => ForEachLive(c => c.RunFocus(hasFocus));

    /// <summary>Tells every live component that the application was paused (minimised, closing) or resumed.</summary>
    public void NotifyPause(bool paused) => ForEachLive(c => c.RunPause(paused));

    internal void QueueDestroy(SceneObject node) => _destroyQueue.Add(node);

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

    private void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        foreach (var node in _destroyQueue.ToList())
        {
            node.DestroyNow();
            node.Scene.RemoveDestroyed();
        }

        _destroyQueue.Clear();
    }
}
