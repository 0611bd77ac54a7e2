using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// Keeps the bar's buttons side by side from its edge, so a button that is hidden for now (Redo,
/// Auto-complete) leaves no hole between the others; for either hand.
/// </summary>
public sealed class BarButtonRow : Component
{
    /// <summary>The buttons, the one at the edge first.</summary>
    internal List<SceneObject> Buttons = [];
    internal float Edge;
    internal float Gap;

    protected override void LateUpdate()
    {
        var fromEdge = Edge;
        foreach (var button in Buttons.Where(b => b.ActiveSelf))
        {
            var width = button.Transform.SizeDelta.X;
            Place(button, fromEdge + width / 2f);
            fromEdge += width + Gap;
        }
    }

    private static void Place(SceneObject button, float centreFromEdge)
    {
        var rect = button.Transform;
        var y = rect.AnchoredPosition.Y;
        if (button.GetComponent<HandOrientationElement>() is { } hand)
        {
            hand.RightTransformRef.AnchoredPosition = new Vector2(-centreFromEdge, y);
            hand.LeftTransformRef.AnchoredPosition = new Vector2(centreFromEdge, y);
        }

        var atRightEdge = rect.AnchorMin.X > 0.5f;
        var wanted = new Vector2(atRightEdge ? -centreFromEdge : centreFromEdge, y);
        if (rect.AnchoredPosition != wanted)
        {
            rect.AnchoredPosition = wanted;
        }
    }
}
