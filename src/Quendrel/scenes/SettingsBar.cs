using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// The bottom panel of a table, along the canvas's lower edge (lifted over an advert banner),
/// with the settings bar: a menu button that shows or hides the settings and exit buttons. The
/// bar sits in the corner away from the stock: bottom left for the right hand, bottom right for the left.
/// </summary>
public static class SettingsBar
{
    public const float Height = 56f;
    private const float FadeSeconds = 0.25f;
    /// <summary>Where a fourth button of the bar (the advert offer) goes: its centre in the bar's "Items" object.</summary>
    public static readonly Vector2 SpareSlot = new(275f, Height / 2f);

    private static readonly Vector2 BarSize = new(440f, Height);

    /// <summary>
    /// Builds the panel under the card layer, so cards of a long column lie over it; returns the
    /// hand placements of the bar and of its two parts, which change sides so the menu button is
    /// always at the outer edge.
    /// </summary>
    public static IReadOnlyList<HandOrientationElement> Build(SceneObject canvas, GameManager gameManager, SceneObject cardLayer)
    {
        var panel = canvas.CreateChild("BottomPanel");
        var rect = panel.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, Height);
        rect.AnchoredPosition = Vector2.Zero;
        panel.SetSiblingIndex(cardLayer.GetSiblingIndex());
        gameManager._bottomPanel = rect;

        var right = new Vector2(BarSize.X / 2f, Height / 2f);
        var bar = Ui.Rect(panel, "SettingsBar", right, BarSize);
        var y = Height / 2f;
        var menu = Ui.Button(bar, "MenuButton", new Vector2(50f, y), new Vector2(80f, 40f), "Menu", gameManager.TryShowBar, Ui.Ink, 17f).GameObject;
        var items = Ui.Rect(bar, "Items", new Vector2(265f, y), new Vector2(330f, Height));
        Ui.Button(items, "SettingsButton", new Vector2(55f, y), new Vector2(100f, 40f), "Settings", gameManager.OnClickSettingBtn, fontSize: 17f);
        Ui.Button(items, "ExitButton", new Vector2(165f, y), new Vector2(100f, 40f), "Exit", gameManager.OnClickExitBtn, fontSize: 17f);

        var animator = bar.AddComponent<Animator>();
        animator.AddFlag("ShowBar", new AnimationClip(FadeSeconds, (_, t) => Fade(items, t)), new AnimationClip(FadeSeconds, (_, t) => Fade(items, 1f - t)));
        gameManager._settingsPanelAnimator = animator;

        var leftRef = Ui.Rect(panel, "SettingsBarLeft", new Vector2(-BarSize.X / 2f, Height / 2f), BarSize).Transform;
        leftRef.AnchorMin = leftRef.AnchorMax = new Vector2(1f, 0f);
        return
        [
            Oriented(bar, Ui.Rect(panel, "SettingsBarRight", right, BarSize).Transform, leftRef),
            Oriented(menu, Mirror(bar, menu), Mirror(bar, menu, BarSize.X)),
            Oriented(items, Mirror(bar, items), Mirror(bar, items, BarSize.X)),
        ];
    }

    private static HandOrientationElement Oriented(SceneObject target, RectTransform right, RectTransform left)
    {
        var element = target.AddComponent<HandOrientationElement>();
        element.RectRoot = target.Transform;
        element.RightTransformRef = right;
        element.LeftTransformRef = left;
        return element;
    }

    // A placement beside the target: where it is now, or mirrored across a width.
    private static RectTransform Mirror(SceneObject parent, SceneObject target, float? across = null)
    {
        var at = target.Transform.AnchoredPosition;
        var centre = across is { } width ? new Vector2(width - at.X, at.Y) : at;
        return Ui.Rect(parent, target.Name + (across is null ? "Right" : "Left"), centre, target.Transform.SizeDelta).Transform;
    }

    // Hidden items are switched off, so a faded button cannot be clicked.
    private static void Fade(SceneObject items, float amount)
    {
        items.SetActive(amount > 0f);
        foreach (var graphic in items.SelfAndDescendants().SelectMany(n => n.Components).OfType<Graphic>())
        {
            graphic.Color = graphic.Color.WithAlpha(amount);
        }
    }
}
