using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The strip just above the bottom row where the store's notices show, drawn over everything and hidden until one comes.</summary>
public static class NoticeStrip
{
    public static void Build(SceneObject canvas)
    {
        var size = new Vector2(760f, 44f);
        var strip = Ui.Rect(canvas, "StoreNotice", new Vector2(canvas.Transform.Size.X / 2f, 40f), size);
        strip.AddComponent<NoticeStripFit>();
        Ui.Image(strip, Ui.Dim, cornerRadius: 10f, raycast: false);
        var label = Ui.Label(strip, "Text", size / 2f, size - new Vector2(24f, 0f), "", 17f, Ui.Paper);
        strip.SetActive(false);
        var notice = canvas.AddComponent<StoreNotice>();
        notice._strip = strip;
        notice._label = label;
    }
}
