using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>A part of the screen laid out again whenever the window changes shape, and once as it wakes.</summary>
public abstract class WindowShapeFollower : Component
{
    protected override void Awake()
    {
        Runtime.Viewport.Changed += Fit;
        Fit();
    }

    protected override void OnDestroy() => Runtime.Viewport.Changed -= Fit;

    /// <summary>Lays the part out for the window as it is now.</summary>
    protected abstract void Fit();
}
