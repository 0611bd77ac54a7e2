using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// A dialog over the table: a backdrop over the whole window that dims the table behind and takes
/// the pointer, and a panel that scales and fades in on "Appear" and out on "Disappear". Windows
/// start hidden.
/// </summary>
public static class WindowFactory
{
    private const float AppearSeconds = 0.3f;
    private const float DisappearSeconds = 0.4f;

    public static (SceneObject Window, SceneObject Panel) Create(SceneObject canvas, string name, Vector2 panelSize, string title)
    {
        var window = Ui.Stretch(canvas, name);
        var backdrop = Ui.Image(Ui.Stretch(window, "Backdrop"), Ui.Dim);
        var panel = Ui.Rect(window, "Panel", canvas.Transform.Size / 2f, panelSize);
        Ui.Image(panel, Ui.Paper, cornerRadius: 18f);
        Ui.Label(panel, "Title", new Vector2(panelSize.X / 2f, panelSize.Y - 44f), new Vector2(panelSize.X - 40f, 50f), title, 32f, Ui.Ink, bold: true);

        var fit = window.AddComponent<WindowFit>();
        fit._panel = panel.Transform;
        fit._backdrop = backdrop.Transform;
        var animator = window.AddComponent<Animator>();
        animator.AddTrigger("Appear", new AnimationClip(AppearSeconds, (_, t) => Show(panel, backdrop, EaseOut(t), fit.Scale)));
        animator.AddTrigger("Disappear", new AnimationClip(DisappearSeconds, (_, t) => Show(panel, backdrop, 1f - t, fit.Scale)));
        window.SetActive(false);
        return (window, panel);
    }

    private static void Show(SceneObject panel, Image backdrop, float amount, float fit)
    {
        var scale = fit * (0.85f + 0.15f * amount);
        panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
        backdrop.Color = Ui.Dim.WithAlpha(Ui.Dim.A * amount);
        foreach (var graphic in panel.SelfAndDescendants().SelectMany(n => n.Components).OfType<Graphic>())
        {
            graphic.Color = graphic.Color.WithAlpha(amount);
        }
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
