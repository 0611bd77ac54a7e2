using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// The bottom panel of a table, along the window's lower edge (lifted over an advert banner),
/// with the settings bar: a menu button that shows or hides the settings and exit buttons. The
/// bar sits in the corner away from the stock: bottom left for the right hand, bottom right for the left.
/// </summary>
public static class SettingsBar
{
    public const float Height = 56f;
    private const float FadeSeconds = 0.25f;
    private static readonly Vector2 BarSize = new(330f, Height);

    /// <summary>
    /// Builds the panel under the card layer, so cards of a long column lie over it; returns the
    /// hand placements of the bar and of its two parts, which change sides so the menu button is
    /// always at the outer edge.
    /// </summary>
    public static IReadOnlyList<HandOrientationElement> Build(SceneObject canvas, GameManager gameManager, SceneObject cardLayer)
    {
        // The strip follows the window's bottom edge; the panel in it rises over a banner.
        var strip = Ui.Rect(canvas, "BottomStrip", Vector2.Zero, new Vector2(canvas.Transform.Size.X, Height));
        strip.Transform.Pivot = new Vector2(0.5f, 0f);
        strip.SetSiblingIndex(cardLayer.GetSiblingIndex());
        var panel = strip.CreateChild("BottomPanel");
        var rect = panel.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, Height);
        rect.AnchoredPosition = Vector2.Zero;
        strip.AddComponent<BottomPanelFit>();
        gameManager._bottomPanel = rect;

        var bar = Ui.Rect(panel, "SettingsBar", new Vector2(BarSize.X / 2f, Height / 2f), BarSize);
        var y = Height / 2f;
        var menu = Ui.TableButton(bar, "MenuButton", new Vector2(50f, y), new Vector2(80f, 40f), "Menu", gameManager.TryShowBar, 17f).GameObject;
        var items = Ui.Rect(bar, "Items", new Vector2(210f, y), new Vector2(220f, Height));
        Ui.TableButton(items, "SettingsButton", new Vector2(55f, y), new Vector2(100f, 40f), "Settings", gameManager.OnClickSettingBtn, 17f);
        Ui.TableButton(items, "ExitButton", new Vector2(165f, y), new Vector2(100f, 40f), "Exit", gameManager.OnClickExitBtn, 17f);

        var animator = bar.AddComponent<Animator>();
        animator.AddFlag("ShowBar", new AnimationClip(FadeSeconds, (_, t) => Fade(items, t)), new AnimationClip(FadeSeconds, (_, t) => Fade(items, 1f - t)));
        gameManager.Settings._settingsPanelAnimator = animator;

        return [HandMirror.Across(bar), HandMirror.Across(menu), HandMirror.Across(items)];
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
