using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// One queued input: a pointer press, move or release at a screen point, a key going down or up,
/// or a touch screen's new count of fingers down.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = Key.None, int Count = 0);
