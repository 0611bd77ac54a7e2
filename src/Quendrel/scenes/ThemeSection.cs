using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Model.Config;
using Quendrel.Platform;
using Quendrel.Themes;

namespace Quendrel.Scenes;

/// <summary>
/// The theme choices of a table: a row of preview buttons each for the table background, the card
/// back and the card front, drawn from the real art, with a check mark on the chosen one. The
/// three groups share their store keys across tables, so a player sets them once.
/// </summary>
public static class ThemeSection
{
    public static readonly Vector2 CardPreviewSize = new(52f, 73f);
    public static readonly Vector2 BackgroundPreviewSize = new(80f, 50f);
    private const float Gap = 10f;
    private const float LabelWidth = 110f;
    private const float RowHeight = 86f;

    /// <summary>The room the three rows take: as wide as the widest row and its label.</summary>
    public static Vector2 Size => new(
        LabelWidth + Math.Max(ThemeNames.Backgrounds.Length * (BackgroundPreviewSize.X + Gap), Math.Max(ThemeNames.Backs.Length, ThemeNames.Fronts.Length) * (CardPreviewSize.X + Gap)),
        3f * RowHeight);

    /// <summary>Builds the three rows into <paramref name="parent"/>, their top-left corner at <paramref name="topLeft"/> (parent space, y up).</summary>
    public static void Build(SceneObject parent, Vector2 topLeft, CardShirtManager themes, ResourceLoader resources)
    {
        var section = Ui.Rect(parent, "ThemeSection", topLeft + new Vector2(Size.X / 2f, -Size.Y / 2f), Size);
        themes.BackgroundVisual = Row(section, 0, "Table", resources, ThemeNames.Backgrounds.Select(n => Public.PATH_TO_BG_IN_RESOURCES + n), BackgroundPreviewSize, ThemeNames.DefaultBackground, ThemeNames.BackgroundKey);
        themes.CardBackVisual = Row(section, 1, "Card back", resources, ThemeNames.Backs.Select(n => Public.PATH_TO_CARD_BACKS_IN_RESOURCES + n), CardPreviewSize, ThemeNames.DefaultBack, ThemeNames.CardBackKey);
        themes.CardFrontVisual = Row(section, 2, "Card face", resources, ThemeNames.Fronts.Select(n => ThemeNames.FrontPreviewFolder + n), CardPreviewSize, ThemeNames.DefaultFront, ThemeNames.CardFrontKey);
    }

    private static GameVisual Row(SceneObject section, int index, string caption, ResourceLoader resources, IEnumerable<string> previewPaths, Vector2 previewSize, string defaultName, string saveName)
    {
        var centreY = Size.Y - RowHeight * (index + 0.5f);
        Ui.Label(section, caption + "Label", new Vector2(LabelWidth / 2f, centreY), new Vector2(LabelWidth, 30f), caption, 18f, Ui.Ink, TextAlignment.Left, bold: true);
        var visual = new GameVisual { DefaultName = defaultName, SaveName = saveName };
        var x = LabelWidth + previewSize.X / 2f;
        foreach (var path in previewPaths)
        {
            var node = Ui.Rect(section, "Element", new Vector2(x, centreY), previewSize);
            var element = node.AddComponent<VisualiseElement>();
            element.VisualImage = Ui.Image(node, Color.White, cornerRadius: 6f);
            element.Btn = node.AddComponent<Button>();
            var check = Ui.Rect(node, "Check", new Vector2(previewSize.X - 6f, 6f), new Vector2(22f, 22f));
            element.CheckMark = Ui.Image(check, Ui.Accent, cornerRadius: 11f, raycast: false);
            Ui.Image(Ui.Rect(check, "Tick", new Vector2(11f, 11f), new Vector2(10f, 10f)), Ui.Paper, cornerRadius: 5f, raycast: false);
            element.Anim = node.AddComponent<Animator>();
            element.Anim.AddTrigger("Action", new AnimationClip(0.4f, (_, t) => Wiggle(node, t)));
            visual.Elements.Add(element);
            visual.Previews.Add(resources.Load(path));
            x += previewSize.X + Gap;
        }

        return visual;
    }

    /// <summary>The chosen preview rocks briefly and settles upright, so the choice is seen to take.</summary>
    private static void Wiggle(SceneObject node, float t) =>
        node.Transform.LocalRotation = 7f * MathF.Sin(MathF.Tau * 2f * t) * (1f - t);
}
