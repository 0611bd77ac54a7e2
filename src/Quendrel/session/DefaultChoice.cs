using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Marks the control a window's Enter presses before the player has shown the focus ring: the
/// answer a player most likely wants (Continue, New game, Close).
/// </summary>
public sealed class DefaultChoice : Component
{
    /// <summary>Marks the control and gives it back, for use where the window is built.</summary>
    public static T On<T>(T control)
        where T : Component
    {
        control.GameObject.AddComponent<DefaultChoice>();
        return control;
    }
}
