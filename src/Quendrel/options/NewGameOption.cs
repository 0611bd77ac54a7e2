using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// One choice of the new-game window: the value in play and the value chosen for the next deal,
/// which takes over only when that deal starts. Each toggle is bound to the value it chooses; a
/// toggle chooses only as it turns on, so the one its group turns off says nothing.
/// </summary>
public sealed class NewGameOption<T>(T initial) : INewGameOption
    where T : struct, Enum
{
    private readonly List<(Toggle Toggle, T Value)> _toggles = [];

    /// <summary>The value of the game in play.</summary>
    public T Current { get; set; } = initial;

    /// <summary>The value chosen for the next deal.</summary>
    public T Pending { get; set; } = initial;

    /// <summary>Runs when a toggle chooses a value, after <see cref="Pending"/> took it.</summary>
    public Action<T>? Chosen { get; set; }

    public IEnumerable<Toggle> Toggles => _toggles.Select(bound => bound.Toggle);

    public void Bind(Toggle toggle, T value) => _toggles.Add((toggle, value));

    public void Subscribe()
    {
        foreach (var (toggle, value) in _toggles)
        {
            toggle.OnValueChanged.AddListener(isOn =>
            {
                if (isOn)
                {
                    Choose(value);
                }
            });
        }
    }

    public void Unsubscribe()
    {
        foreach (var toggle in Toggles)
        {
            toggle.OnValueChanged.RemoveAllListeners();
        }
    }

    public void Choose(T value)
    {
        Pending = value;
        Chosen?.Invoke(value);
    }

    public void Show()
    {
        Pending = Current;
        ShowValue(Current);
    }

    /// <summary>Turns on the toggle of the value and the others off, without firing them.</summary>
    public void ShowValue(T value)
    {
        foreach (var (toggle, bound) in _toggles)
        {
            toggle.SetIsOnWithoutNotify(EqualityComparer<T>.Default.Equals(bound, value));
        }
    }

    public void Commit() => Current = Pending;

    public Action PutChosenInPlay()
    {
        var kept = Current;
        Current = Pending;
        return () => Current = kept;
    }

    /// <summary>The value of a restored game: in play and chosen at once.</summary>
    public void SetImmediately(T value)
    {
        Current = value;
        Pending = value;
    }
}
