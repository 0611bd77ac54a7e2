using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>Draws the application's activity indicator: a "Loading" label whose dots run while the indicator is on.</summary>
public sealed class ActivitySpinner : Component
{
    internal Text _label = null!;

    protected override void Update()
    {
        var shown = Runtime.App.ActivityIndicatorShown;
        var value = shown ? "Loading" + new string('.', (int)(Clock.Time * 3.0) % 4) : "";
        if (_label.Value != value)
        {
            _label.Value = value;
        }
    }
}
