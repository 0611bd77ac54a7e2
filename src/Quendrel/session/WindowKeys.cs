using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The keyboard in the windows over the table: Tab and Shift+Tab (or the arrows) move a focus
/// ring between the buttons and toggles of the window in front, in the order they are laid out,
/// and Enter or Space presses the one in focus; Esc closes the window as before. Until the ring
/// shows, Enter presses the window's default choice at once (a deal number being typed becomes
/// the choice), as a desktop dialog's default button does; in a window without one, and for
/// the arrows and Tab, the first key only shows where the ring is.
/// </summary>
public sealed class WindowKeys : Component
{
    /// <summary>The windows, front-most first; the first one open takes the keys.</summary>
    internal List<SceneObject> Windows = [];
    internal FocusRing _ring = null!;

    private SceneObject? _window;
    private Component? _focused;
    private Component? _default;
    private bool _keyboardInUse;

    /// <summary>The button or toggle in focus in the window in front, or null.</summary>
    public Component? Focused => _window is null ? null : _focused;

    protected override void Update()
    {
        var window = Windows.FirstOrDefault(w => w.ActiveSelf);
        if (window != _window)
        {
            (_window, _focused, _default, _keyboardInUse) = (window, null, null, false);
        }

        var controls = window is null ? [] : Controls(window);
        if (controls.Count == 0)
        {
            _ring.Hide();
            return;
        }

        if (_focused is null || !controls.Contains(_focused))
        {
            _focused = controls[0];
        }

        // A deal number typed while the ring shows takes the ring, so Enter deals it.
        var choice = DefaultOf(controls);
        if (choice is DealNumberField && choice != _default && _keyboardInUse)
        {
            _focused = choice;
        }

        _default = choice;
        var forward = Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down) || (Input.GetKeyDown(Key.Tab) && !Input.IsShiftHeld);
        var back = Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up) || (Input.GetKeyDown(Key.Tab) && Input.IsShiftHeld);
        var press = Input.GetKeyDown(Key.Enter) || (Input.GetKeyDown(Key.Space) && !Input.IsShiftHeld);
        if (press && !_keyboardInUse && choice is not null)
        {
            Press(choice);
        }
        else if (forward || back || press)
        {
            if (!_keyboardInUse)
            {
                _keyboardInUse = true;
            }
            else if (press)
            {
                Press(_focused);
            }
            else
            {
                var at = controls.IndexOf(_focused);
                _focused = controls[(at + (forward ? 1 : -1) + controls.Count) % controls.Count];
            }
        }

        if (_keyboardInUse && _focused.GameObject.ActiveInHierarchy)
        {
            var corners = _focused.Transform.GetWorldCorners();
            _ring.Show(new(corners[0].X, corners[0].Y), new(corners[2].X, corners[2].Y));
        }
        else
        {
            _ring.Hide();
        }
    }

    // Buttons, toggles and the deal number field that can be used now, in the order the window lays them out.
    private static List<Component> Controls(SceneObject window) =>
        [.. window.SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy)
            .Select(o => (Component?)o.GetComponent<Button>() ?? (Component?)o.GetComponent<Toggle>() ?? o.GetComponent<DealNumberField>())
            .OfType<Component>()
            .Where(c => c is Button { Interactable: true } or Toggle { Interactable: true } or DealNumberField)];

    // A number typed into the window is what Enter deals; otherwise the control the window marks.
    private static Component? DefaultOf(List<Component> controls) =>
        controls.OfType<DealNumberField>().FirstOrDefault(f => f.IsEdited)
            ?? controls.FirstOrDefault(c => c.GameObject.GetComponent<DefaultChoice>() is not null);

    private static void Press(Component control)
    {
        switch (control)
        {
            case Button button:
                button.Press();
                break;
            case Toggle toggle:
                toggle.Press();
                break;
            case DealNumberField field:
                field.Deal();
                break;
        }
    }
}
