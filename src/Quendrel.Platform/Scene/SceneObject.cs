namespace Quendrel.Platform;

/// <summary>
/// A node of a scene: a name, an active flag, a parent, ordered children (sibling order is
/// drawing order), a rectangle and components. Activation takes effect at once; destruction
/// takes effect at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new RectTransform(this);
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Runtime Runtime => Scene.Runtime;

    public RectTransform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Drawn, with its children, after everything else in its scene (and hit-tested first), while
    /// keeping its place in the tree: what the player holds stays over bars and panels.
    /// </summary>
    public bool DrawnAboveAll { get; set; }

    /// <summary>How the object is shown apart from where it lies during a motion; null when it is shown as it lies.</summary>
    public Presentation? Presentation { get; set; }

    /// <summary>
    /// For a root object: drawn, and hit by the pointer, after every ordinary root of every loaded
    /// scene, so controls of a scene loaded first can sit over the scenes loaded on top of it.
    /// </summary>
    public bool DrawsOverScenes { get; set; }

    /// <summary>Creates a child object at the end of this object's children.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(Scene, name);
        child.AttachTo(this, _children.Count);
        Scene.Register(child);
        return child;
    }

    /// <summary>Activates or deactivates the object; components get OnEnable/OnDisable at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            Scene.OnHierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Moves the object under a new parent (at the end of its children), keeping its world position.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        var world = Transform.Position;
        var wasActive = ActiveInHierarchy;
        Detach();
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            AttachTo(parent, parent._children.Count);
        }

        if (keepWorldPosition)
        {
            Transform.Position = world;
        }

        if (wasActive != ActiveInHierarchy)
        {
            Scene.OnHierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    /// <summary>Moves the object to a place among its siblings; out-of-range values clamp.</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Adds a component. Its Awake runs now if the scene has started and the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class =>
        _components.OfType<T>().FirstOrDefault();

    public T? GetComponentInChildren<T>() where T : class =>
        GetComponent<T>() ?? _children.Select(c => c.GetComponentInChildren<T>()).FirstOrDefault(c => c is not null);

    /// <summary>Finds a descendant by name, depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (child.Find(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Marks the object for destruction at the end of the frame.</summary>
    public void Destroy() => Scene.Runtime.QueueDestroy(this);

    /// <summary>All objects of this subtree, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children)
        {
            foreach (var node in child.SelfAndDescendants())
            {
                yield return node;
            }
        }
    }

    public override string ToString() => Name;

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var child in _children.ToList())
        {
            child.DestroyNow();
        }

        var wasActive = ActiveInHierarchy;
        foreach (var component in _components)
        {
            component.Destroy(wasActive);
        }

        IsDestroyed = true;
        Detach();
    }

    private List<SceneObject> Siblings => Parent?._children ?? Scene.RootList;

    private void AttachTo(SceneObject parent, int index)
    {
        Parent = parent;
        parent._children.Insert(index, this);
    }

    private void Detach()
    {
        if (Parent is { } parent)
        {
            parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene.RootList.Remove(this);
        }
    }
}
