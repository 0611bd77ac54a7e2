using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The new-game window's deal number: typed with the digit keys while the window is open,
/// Backspace takes the last digit back, and Enter with the field in focus deals the number (the window's
/// keys press it, so an Enter meant for a toggle or a button does not deal too). Tab stops on it with the window's buttons.
/// </summary>
public sealed class DealNumberField : Component
{
    public const int MaxDigits = 9;

    internal Text? Label;
    internal Action? OnEnter;

    private string _digits = "";

    // The number shown on opening is taken as selected: the first digit typed replaces it.
    private bool _selected;

    /// <summary>Whether the player has typed or taken back a digit since the window opened.</summary>
    public bool IsEdited { get; private set; }

    /// <summary>The typed number, or null while the field is empty.</summary>
    public int? Value => _digits.Length > 0 && int.TryParse(_digits, out var number) && DealNumbers.IsValid(number) ? number : null;

    /// <summary>Starts the field from a number (the deal on the table), or empty for 0.</summary>
    public void Show(int number)
    {
        _digits = DealNumbers.IsValid(number) ? number.ToString() : "";
        _selected = _digits.Length > 0;
        IsEdited = false;
        Refresh();
    }

    protected override void Update()
    {
        for (var digit = 0; digit <= 9; digit++)
        {
            if (Input.GetKeyDown(Key.Digit0 + digit) && _selected && digit != 0)
            {
                (_digits, _selected) = ("", false);
            }

            if (Input.GetKeyDown(Key.Digit0 + digit) && !_selected && _digits.Length < MaxDigits && !(digit == 0 && _digits.Length == 0))
            {
                _digits += (char)('0' + digit);
                IsEdited = true;
                Refresh();
            }
        }

        if (Input.GetKeyDown(Key.Backspace) && _digits.Length > 0)
        {
            _digits = _selected ? "" : _digits[..^1];
            _selected = false;
            IsEdited = true;
            Refresh();
        }
    }

    /// <summary>Deals the typed number; with the field empty nothing happens.</summary>
    public void Deal()
    {
        if (Value is not null)
        {
            OnEnter?.Invoke();
        }
    }

    private void Refresh()
    {
        if (Label is not null)
        {
            Label.Value = _digits.Length > 0 ? "#" + _digits : "type a number";
        }
    }
}
