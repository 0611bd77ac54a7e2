using System.Numerics;

namespace Quendrel.Platform;

/// <summary>The services a runtime is built with. Tests pass their own clock, store, random source and sound device.</summary>
public sealed class RuntimeOptions
{
    public required PreferenceStore Store { get; init; }

    public Clock Clock { get; init; } = new();

    public Log Log { get; init; } = new();

    public IRandomSource Random { get; init; } = SeededRandom.FromTime();

    public ISpriteCatalogue Sprites { get; init; } = new EmptyCatalogue();

    public IAudioBackend? Audio { get; init; }

    /// <summary>Size of the design canvas in world units.</summary>
    public Vector2 DesignSize { get; init; } = new(1280f, 800f);
}
