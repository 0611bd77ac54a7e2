using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// How an object is shown apart from where it lies, for a short motion: drawn moved by an offset
/// (children too), squeezed across its width about its centre, or with another picture for a
/// moment. Drawing only: rules, hit tests and snapshots see the object where it lies.
/// </summary>
public sealed class Presentation
{
    /// <summary>World units between where the object is drawn and where it lies.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The share of its width the object is drawn with, 1 when not squeezed.</summary>
    public float WidthScale { get; set; } = 1f;

    /// <summary>Shown in place of the image's own sprite while set.</summary>
    public Sprite? Picture { get; set; }

    /// <summary>The offset an object is drawn with: its own and its parents', added up.</summary>
    public static Vector2 OffsetOf(SceneObject node)
    {
        var offset = Vector2.Zero;
        for (var at = node; at is not null; at = at.Parent)
        {
            offset += at.Presentation?.Offset ?? Vector2.Zero;
        }

        return offset;
    }

    /// <summary>The world corners an object is drawn at (bottom-left, top-left, top-right, bottom-right).</summary>
    public static Vector3[] ShownCorners(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        var offset = OffsetOf(rect.Owner);
        var squeeze = rect.Owner.Presentation?.WidthScale ?? 1f;
        if (offset == Vector2.Zero && squeeze == 1f)
        {
            return corners;
        }

        var centre = (corners[0] + corners[2]) / 2f;
        for (var i = 0; i < corners.Length; i++)
        {
            var c = corners[i];
            corners[i] = new Vector3(centre.X + (c.X - centre.X) * squeeze + offset.X, c.Y + offset.Y, c.Z);
        }

        return corners;
    }

    /// <summary>
    /// Whether a graphic is drawn at half strength: a button on its object cannot be pressed, or
    /// it belongs to a toggle that cannot be switched (ring and caption included).
    /// </summary>
    public static bool IsGreyedOut(Graphic graphic)
    {
        if (graphic.GetComponent<Button>() is { Interactable: false })
        {
            return true;
        }

        for (var node = graphic.GameObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Toggle>() is { } toggle)
            {
                return !toggle.Interactable;
            }
        }

        return false;
    }

    /// <summary>The picture an image is drawn with now.</summary>
    public static Sprite? ShownSprite(Image image) => image.GameObject.Presentation?.Picture ?? image.ActiveSprite;
}
