namespace Quendrel.Platform;

/// <summary>
/// An on/off switch. A click flips it (in an exclusive group a click on the toggle that is on
/// does nothing); change listeners hear every change made through <see cref="IsOn"/>.
/// </summary>
public sealed class Toggle : Component, IClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    public Listeners<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnClick(PointerEvent e) => Press();

    /// <summary>Acts as a click would: flips the toggle, except one that is on in a group that keeps one on.</summary>
    public void Press()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        if (Checkmark is not null)
        {
            Checkmark.Enabled = value;
        }

        if (value)
        {
            _group?.OnToggledOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
