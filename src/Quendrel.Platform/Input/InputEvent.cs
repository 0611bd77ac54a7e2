using System.Numerics;

namespace Quendrel.Platform;

/// <summary>One queued input: a pointer press, move or release at a screen point, or a key going down or up.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = Key.None);
