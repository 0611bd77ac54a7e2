/*
 * Keeps a scene's tree roots and flat lists of its objects and components, and drives component
 * wake-up, enabling and disabling. SceneManager.Load runs the builder first, when components are
 * only recorded, then MarkLoaded wakes those on active objects. From then on, additions and
 * activation changes reported by SceneObject take effect at once. Destroyed entries stay in the
 * flat lists until RemoveDestroyed sweeps them.
 */
namespace Quendrel.Platform;

/// <summary>
/// One loaded scene: its root objects in drawing order and every object and component in
/// creation order. Components added while the scene is being built wake up when the build ends.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public string Name { get; }

    public Runtime Runtime { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Components in creation order.</summary>
    public IReadOnlyList<Component> Components => _components;

    public bool IsLoaded { get; private set; }

    /// <summary>
    /// SceneObject edits this list directly when a root is detached or reordered, so its order is
    /// the roots' sibling order.
    /// </summary>
    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Creates a root object at the end of the scene's roots.</summary>
    public SceneObject CreateObject(string name)
    {
        var node = new SceneObject(this, name);
        RootList.Add(node);
        Register(node);
        return node;
    }

    /// <summary>The first component of a type in creation order, or null.</summary>
    public T? FindFirst<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>().FirstOrDefault();

    internal void Register(SceneObject node) => _objects.Add(node);

    /// <summary>
    /// For an object moved out from under a parent; it was registered when created, so only the
    /// root list changes.
    /// </summary>
    internal void AddRoot(SceneObject node) => RootList.Add(node);

    internal void OnComponentAdded(Component component)
    {
        _components.Add(component);
        // A component on an inactive object is left asleep here; OnHierarchyActivationChanged
        // wakes it when the object becomes active.
        if (IsLoaded && component.GameObject.ActiveInHierarchy)
        {
            component.RunAwake();
            if (component.Enabled)
            {
                component.RunEnable();
            }
        }
    }

    internal void MarkLoaded()
    {
        IsLoaded = true;
        // Indexed because an Awake may add components: the list grows during the loop, which would
        // make a foreach throw.
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (component.GameObject.ActiveInHierarchy)
            {
                component.RunAwake();
                // Activity is checked again because RunAwake may have deactivated the object.
                if (component.Enabled && component.GameObject.ActiveInHierarchy)
                {
                    component.RunEnable();
                }
            }
        }
    }

    internal void OnHierarchyActivationChanged(SceneObject root, bool nowActive)
    {
        if (!IsLoaded)
        {
            return;
        }

        foreach (var node in root.SelfAndDescendants().ToList())
        {
            // Skips nodes whose state doesn't match the change, such as a child switched off
            // itself under a parent just activated.
            if (node.ActiveInHierarchy != nowActive)
            {
                continue;
            }

            foreach (var component in node.Components.ToList())
            {
                if (nowActive)
                {
                    component.RunAwake();
                    if (component.Enabled)
                    {
                        component.RunEnable();
                    }
                }
                else
                {
                    component.RunDisable();
                    Runtime.Routines.StopAll(component);
                }
            }
        }
    }

    internal void RemoveDestroyed()
    {
        _objects.RemoveAll(o => o.IsDestroyed);
        _components.RemoveAll(c => c.IsDestroyed);
    }

    internal void Unload()
    {
        // Iterates over a copy, since DestroyNow detaches each root from RootList.
        foreach (var root in RootList.ToList())
        {
            root.DestroyNow();
        }

        RemoveDestroyed();
        IsLoaded = false;
    }
}
