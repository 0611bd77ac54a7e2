using System.Numerics;

namespace Quendrel.Platform;

/// <summary>One corner of a mesh widget's quad: a position in the widget's own space (world units, y up) and a colour.</summary>
public readonly record struct MeshVertex(Vector2 Position, Color Color);
