using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// Gives an object a left-hand placement that mirrors its present (right-hand) one across its
/// parent: anchors, pivot and offset are reflected left to right, so it keeps to the other edge
/// however wide the parent grows.
/// </summary>
public static class HandMirror
{
    public static HandOrientationElement Across(SceneObject target)
    {
        var parent = target.Parent ?? throw new InvalidOperationException($"{target.Name} has no parent to mirror across.");
        var rect = target.Transform;
        var right = Ui.Rect(parent, target.Name + "Right", Vector2.Zero, Vector2.Zero).Transform;
        right.CopyPlacementFrom(rect);
        var left = Ui.Rect(parent, target.Name + "Left", Vector2.Zero, Vector2.Zero).Transform;
        left.CopyPlacementFrom(rect);
        left.AnchorMin = new Vector2(1f - rect.AnchorMax.X, rect.AnchorMin.Y);
        left.AnchorMax = new Vector2(1f - rect.AnchorMin.X, rect.AnchorMax.Y);
        left.Pivot = new Vector2(1f - rect.Pivot.X, rect.Pivot.Y);
        left.AnchoredPosition = new Vector2(-rect.AnchoredPosition.X, rect.AnchoredPosition.Y);

        var element = target.AddComponent<HandOrientationElement>();
        element.RectRoot = rect;
        element.RightTransformRef = right;
        element.LeftTransformRef = left;
        return element;
    }
}
