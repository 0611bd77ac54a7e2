using System.Collections;

namespace Quendrel.Platform;

/// <summary>
/// A behaviour attached to one scene object. The runtime calls, in this order:
/// construction (field initialisers); <see cref="Awake"/> when its scene is loaded (in creation
/// order, for active objects; later for an object activated later); <see cref="OnEnable"/>;
/// <see cref="Start"/> before its first update; then each frame <see cref="FixedUpdate"/>
/// (fixed step), <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisable"/> when
/// it or its object is deactivated; <see cref="OnDestroy"/> when its object is destroyed.
/// <see cref="OnApplicationFocus"/> and <see cref="OnApplicationPause"/> arrive when the window
/// gains or loses focus or is minimised. Inactive objects get no updates and no input.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject GameObject { get; private set; } = null!;

    public RectTransform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    /// <summary>Enabling or disabling a component of an active object calls OnEnable/OnDisable at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAwake && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    RunEnable();
                }
                else
                {
                    RunDisable();
                }
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAwake && GameObject.ActiveInHierarchy;

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsDestroyed { get; private set; }

    private bool IsEnabledInLifecycle { get; set; }

    protected Clock Clock => Runtime.Clock;

    protected Log Log => Runtime.Log;

    protected PreferenceStore Store => Runtime.Store;

    protected InputState Input => Runtime.Input;

    /// <summary>Starts a routine now: it runs up to its first yield before this call returns.</summary>
    public TimedRoutine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Ends a routine; a null or finished handle is ignored.</summary>
    public void StopRoutine(TimedRoutine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Runs an action after a delay in scaled seconds, from the frame loop.</summary>
    public TimedRoutine Invoke(Action action, float delay) => StartRoutine(Delayed(action, delay));

    /// <summary>Runs an action after a delay, then again every interval, until stopped.</summary>
    public TimedRoutine InvokeRepeating(Action action, float delay, float interval) =>
        StartRoutine(Repeating(action, delay, interval));

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// While true, and the component live, the loop keeps frames coming at the capped rate. A
    /// component that changes what is drawn from its updates alone, with no routine, says so here.
    /// </summary>
    public virtual bool WantsFrames => false;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    internal void Attach(SceneObject owner) => GameObject = owner;

    internal void RunAwake()
    {
        if (IsAwake)
        {
            return;
        }

        IsAwake = true;
        Awake();
    }

    internal void RunEnable()
    {
        if (IsEnabledInLifecycle || IsDestroyed)
        {
            return;
        }

        IsEnabledInLifecycle = true;
        OnEnable();
    }

    internal void RunDisable()
    {
        if (!IsEnabledInLifecycle)
        {
            return;
        }

        IsEnabledInLifecycle = false;
        OnDisable();
    }

    internal void RunStart()
    {
        IsStarted = true;
        Start();
    }

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void RunPause(bool paused) => OnApplicationPause(paused);

    internal void Destroy(bool wasActive)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (wasActive)
        {
            RunDisable();
        }

        Runtime.Routines.StopAll(this);
        if (IsAwake)
        {
            OnDestroy();
        }

        IsDestroyed = true;
    }

    private static IEnumerator Delayed(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    private static IEnumerator Repeating(Action action, float delay, float interval)
    {
        yield return Wait.Seconds(delay);
        while (true)
        {
            action();
            yield return Wait.Seconds(interval);
        }
    }
}
