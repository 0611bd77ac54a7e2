namespace Quendrel.Platform;

/// <summary>
/// A small animation the scene defines: over <see cref="Duration"/> seconds it applies progress
/// 0 to 1 to the animated object. A looping clip starts over at its end.
/// </summary>
public sealed class AnimationClip(float duration, Action<SceneObject, float> apply, bool loop = false)
{
    public float Duration { get; } = duration;

    public bool Loop { get; } = loop;

    public void Apply(SceneObject target, float progress) => apply(target, progress);
}
