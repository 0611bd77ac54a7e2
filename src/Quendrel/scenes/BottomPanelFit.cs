using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// Keeps the strip that holds the bottom panel along the window's bottom edge, across the
/// window's whole width, whenever the window changes shape (the canvas may end short of the window).
/// </summary>
public sealed class BottomPanelFit : WindowShapeFollower
{
    protected override void Fit()
    {
        var viewport = Runtime.Viewport;
        var min = viewport.VisibleMin;
        var size = viewport.VisibleSize;
        var rect = Transform;
        rect.SizeDelta = new Vector2(size.X, SettingsBar.Height);
        rect.Position = new Vector3(min.X + size.X / 2f, min.Y, rect.Position.Z);
    }
}
