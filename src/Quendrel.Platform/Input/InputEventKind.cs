/*
 * Selects the branch InputState.Deliver takes for each queued InputEvent.
 */
namespace Quendrel.Platform;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    TouchCount,
}
