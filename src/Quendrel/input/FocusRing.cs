using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The ring that shows where the keyboard is: a band in the accent colour edged in dark on both
/// sides, so it reads on a light card and on every table colour. It is drawn above everything
/// and placed around a world rectangle; the scene builds its bars as children that follow its edges.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>How far the ring stands out from what it surrounds, in its parent's units.</summary>
    internal float Margin = 6f;

    private (Vector2 Min, Vector2 Max)? _around;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The world rectangle the ring surrounds now, or null while hidden.</summary>
    public (Vector2 Min, Vector2 Max)? Around => IsShown ? _around : null;

    public void Show(Vector2 worldMin, Vector2 worldMax)
    {
        if (!IsShown)
        {
            GameObject.SetActive(true);
        }

        if (_around == (worldMin, worldMax))
        {
            return;
        }

        _around = (worldMin, worldMax);
        var parent = GameObject.Parent!.Transform;
        var corners = parent.GetWorldCorners();
        var scale = parent.Size.X > 0 ? (corners[2].X - corners[0].X) / parent.Size.X : 1f;
        var size = (worldMax - worldMin) / scale + new Vector2(2f * Margin);
        Transform.SizeDelta = size;
        var centre = (worldMin + worldMax) / 2f;
        Transform.Position = new Vector3(centre, Transform.Position.Z);
    }

    public void Hide()
    {
        if (IsShown)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Builds a ring under a parent: dark, accent and dark bands along each edge.</summary>
    public static FocusRing Build(SceneObject parent, Color accent, Color edge)
    {
        var node = parent.CreateChild("FocusRing");
        var rect = node.Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        node.DrawnAboveAll = true;
        foreach (var (inset, thickness, color) in new[] { (0f, 9f, edge), (2f, 5f, accent) })
        {
            Bar(node, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), inset, thickness, color);
            Bar(node, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), inset, thickness, color);
            Bar(node, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), inset, thickness, color);
            Bar(node, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), inset, thickness, color);
        }

        node.SetActive(false);
        return node.AddComponent<FocusRing>();
    }

    // A bar lying along one edge, inset from the ring's outside, that stretches with the ring.
    private static void Bar(SceneObject ring, string edgeName, Vector2 anchorMin, Vector2 anchorMax, float inset, float thickness, Color color)
    {
        var bar = ring.CreateChild(edgeName);
        var rect = bar.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var horizontal = anchorMin.Y == anchorMax.Y;
        var inward = horizontal ? (anchorMin.Y == 0f ? 1f : -1f) : (anchorMin.X == 0f ? 1f : -1f);
        var offset = inward * (inset + thickness / 2f);
        rect.SizeDelta = horizontal ? new Vector2(-2f * inset, thickness) : new Vector2(thickness, -2f * inset);
        rect.AnchoredPosition = horizontal ? new Vector2(0f, offset) : new Vector2(offset, 0f);
        var image = bar.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }
}
