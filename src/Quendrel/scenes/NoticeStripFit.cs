using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// Keeps the notice strip just above the window's bottom row, across from its middle, whatever the
/// window's shape: over the row it would hide the settings bar and the banner and read into them.
/// </summary>
public sealed class NoticeStripFit : WindowShapeFollower
{
    private const float Gap = 8f;

    protected override void Fit()
    {
        var viewport = Runtime.Viewport;
        var min = viewport.VisibleMin;
        var size = viewport.VisibleSize;
        var rect = Transform;
        rect.Position = new Vector3(min.X + size.X / 2f, min.Y + SettingsBar.Height + Gap + rect.SizeDelta.Y / 2f, rect.Position.Z);
    }
}
