namespace Quendrel.Platform;

/// <summary>A registry of named scene builders and the scenes loaded from them, bottom first.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = [];
    private readonly List<Scene> _loaded = [];
    private readonly Runtime _runtime;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Raised after a scene is built and its components are awake.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<Scene> Loaded => _loaded;

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Builds a registered scene on top of those loaded, then wakes its components in creation order.</summary>
    public Scene Load(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"No scene is registered under '{name}'.", nameof(name));
        }

        var scene = new Scene(_runtime, name);
        _loaded.Add(scene);
        builder(scene);
        scene.MarkLoaded();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Destroys every object of a loaded scene at once.</summary>
    public void Unload(Scene scene)
    {
        if (_loaded.Remove(scene))
        {
            scene.Unload();
        }
    }

    /// <summary>The first component of a type among the loaded scenes, or null.</summary>
    public T? FindFirst<T>() where T : class =>
        _loaded.Select(s => s.FindFirst<T>()).FirstOrDefault(c => c is not null);
}
