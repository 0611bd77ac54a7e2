using System.Numerics;

namespace Quendrel.Model;

/// <summary>A local position as stored in a snapshot.</summary>
public struct PositionRecord
{
    public float x;
    public float y;
    public float z;

    public static PositionRecord From(Vector3 v) => new() { x = v.X, y = v.Y, z = v.Z };

    public readonly Vector3 ToVector3() => new(x, y, z);
}
