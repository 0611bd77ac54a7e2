namespace Quendrel.Platform.Tests;

/// <summary>Records every lifecycle call it receives, in its own list and in an optional shared journal.</summary>
public sealed class LifecycleProbe : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>Shared across probes to see the order between objects; entries read "Object.Call".</summary>
    public List<string>? Journal { get; set; }

    /// <summary>Runs after the Update call is recorded: a script step for the test.</summary>
    public Action<LifecycleProbe>? OnUpdate { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    protected override void Awake() => Record("Awake");

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start() => Record("Start");

    protected override void FixedUpdate() => Record("FixedUpdate");

    protected override void Update()
    {
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Record("LateUpdate");

    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");

    private void Record(string call)
    {
        Calls.Add(call);
        Journal?.Add($"{GameObject.Name}.{call}");
    }
}
