using Quendrel.Platform;

/// <summary>A rectangle with a right-hand and a left-hand placement.</summary>
public sealed class HandOrientationElement : Component
{
    public RectTransform RectRoot = null!;
    public RectTransform LeftTransformRef = null!;
    public RectTransform RightTransformRef = null!;
}
