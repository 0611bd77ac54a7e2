using System.Numerics;

namespace Quendrel.Platform;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Spin;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}
