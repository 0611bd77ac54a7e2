/*
 * A toggle turning on calls OnToggledOn, which switches the others off before that toggle's own
 * listeners hear the change.
 */
namespace Quendrel.Platform;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Add(Toggle toggle) => _toggles.Add(toggle);

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void OnToggledOn(Toggle chosen, bool notify)
    {
        // ToList copies the matches first, because a listener run by IsOn may change a toggle's
        // Group and so _toggles mid-loop.
        foreach (var toggle in _toggles.Where(t => t != chosen && t.IsOn).ToList())
        {
            if (notify)
            {
                toggle.IsOn = false;
            }
            else
            {
                toggle.SetIsOnWithoutNotify(false);
            }
        }
    }
}
