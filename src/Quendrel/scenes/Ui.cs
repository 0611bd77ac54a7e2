using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>Small builders for the objects of a table scene, placed in the parent's bottom-left based space.</summary>
public static class Ui
{
    public static readonly Color Ink = Color.FromBytes(34, 40, 38);
    public static readonly Color Paper = Color.FromBytes(250, 247, 238);
    public static readonly Color Accent = Color.FromBytes(214, 170, 74);
    public static readonly Color BarColor = Color.FromBytes(12, 36, 26, 200);
    public static readonly Color ButtonColor = Color.FromBytes(32, 86, 62);
    public static readonly Color Dim = Color.FromBytes(0, 0, 0, 140);

    /// <summary>
    /// The fill of a button that lies on the table itself (the bars, the launcher): light, so it
    /// stands out from every table colour, the light wood and the dark cloth alike, with dark text.
    /// </summary>
    public static readonly Color TableButtonColor = Paper;

    /// <summary>A rectangle centred at a point of the parent measured from its bottom-left corner.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var node = parent.CreateChild(name);
        var rect = node.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return node;
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var node = parent.CreateChild(name);
        var rect = node.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return node;
    }

    public static Image Image(SceneObject node, Color color, float cornerRadius = 0f, bool raycast = true)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(SceneObject parent, string name, Vector2 centre, Vector2 size, string value, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var text = Rect(parent, name, centre, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    public static Button Button(SceneObject parent, string name, Vector2 centre, Vector2 size, string caption, Action onClick, Color? color = null, float fontSize = 20f, Color? captionColor = null)
    {
        var node = Rect(parent, name, centre, size);
        Image(node, color ?? ButtonColor, cornerRadius: 10f);
        var button = node.AddComponent<Button>();
        button.OnClickListeners.AddListener(onClick);
        Label(node, "Caption", size / 2f, size, caption, fontSize, captionColor ?? Paper, bold: true);
        return button;
    }

    /// <summary>A button that lies on the table rather than in a window: light, with dark text.</summary>
    public static Button TableButton(SceneObject parent, string name, Vector2 centre, Vector2 size, string caption, Action onClick, float fontSize = 20f) =>
        Button(parent, name, centre, size, caption, onClick, TableButtonColor, fontSize, Ink);

    public static Toggle Toggle(SceneObject parent, string name, Vector2 centre, Vector2 size, string caption, ToggleGroup? group)
    {
        var node = Rect(parent, name, centre, size);
        Image(node, Color.FromBytes(226, 221, 206), cornerRadius: 10f);
        // An empty ring shows the choice that is not taken; the dot inside marks the one that is.
        var ring = Rect(node, "Ring", new Vector2(22f, size.Y / 2f), new Vector2(26f, 26f));
        Image(ring, ButtonColor, cornerRadius: 13f, raycast: false);
        Image(Rect(ring, "Hole", new Vector2(13f, 13f), new Vector2(20f, 20f)), Color.FromBytes(250, 247, 238), cornerRadius: 10f, raycast: false);
        var check = Rect(ring, "Checkmark", new Vector2(13f, 13f), new Vector2(14f, 14f));
        var mark = Image(check, ButtonColor, cornerRadius: 7f, raycast: false);
        Label(node, "Caption", new Vector2(size.X / 2f + 14f, size.Y / 2f), new Vector2(size.X - 44f, size.Y), caption, 20f, Ink);
        var toggle = node.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        mark.Enabled = false;
        toggle.Group = group;
        return toggle;
    }
}
