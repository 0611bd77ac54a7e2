namespace Quendrel.Platform;

/// <summary>A list of callbacks without arguments, called in the order they were added.</summary>
public sealed class ActionListeners
{
    private readonly List<Action> _actions = [];

    public int Count => _actions.Count;

    public void AddListener(Action action) => _actions.Add(action);

    public void RemoveListener(Action action) => _actions.Remove(action);

    public void RemoveAllListeners() => _actions.Clear();

    public void Invoke()
    {
        foreach (var action in _actions.ToList())
        {
            action();
        }
    }
}
