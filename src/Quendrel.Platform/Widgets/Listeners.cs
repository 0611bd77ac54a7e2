namespace Quendrel.Platform;

/// <summary>A list of callbacks with one argument, called in the order they were added.</summary>
public sealed class Listeners<T>
{
    private readonly List<Action<T>> _actions = [];

    public int Count => _actions.Count;

    public void AddListener(Action<T> action) => _actions.Add(action);

    public void RemoveListener(Action<T> action) => _actions.Remove(action);

    public void RemoveAllListeners() => _actions.Clear();

    public void Invoke(T value)
    {
        foreach (var action in _actions.ToList())
        {
            action(value);
        }
    }
}
