using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// The rectangle of a scene object: anchors and pivot relative to the parent's rectangle, an
/// anchored position, a size, a scale and a rotation about z. World units are design-canvas
/// pixels with y pointing up.
/// </summary>
public sealed class RectTransform
{
    private float _localZ;

    internal RectTransform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public RectTransform? Parent => Owner.Parent?.Transform;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor reference point in the parent.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond what the anchors span of the parent.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle's own width and height.</summary>
    public Vector2 Size
    {
        get => SizeDelta + ParentSize * (AnchorMax - AnchorMin);
        set => SizeDelta = value - ParentSize * (AnchorMax - AnchorMin);
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about z in degrees.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Position of the pivot in the parent's space, the parent's pivot being the origin.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var xy = AnchorReference() + AnchoredPosition;
            return new Vector3(xy.X, xy.Y, _localZ);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _localZ = value.Z;
        }
    }

    /// <summary>Position of the pivot in world space.</summary>
    public Vector3 Position
    {
        get
        {
            var local = LocalPosition;
            if (Parent is not { } parent)
            {
                return local;
            }

            var xy = Vector2.Transform(new Vector2(local.X, local.Y), parent.LocalToWorld);
            return new Vector3(xy, parent.Position.Z + local.Z);
        }
        set
        {
            if (Parent is not { } parent)
            {
                LocalPosition = value;
                return;
            }

            Matrix3x2.Invert(parent.LocalToWorld, out var worldToParent);
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), worldToParent);
            LocalPosition = new Vector3(xy, value.Z - parent.Position.Z);
        }
    }

    /// <summary>Maps this rectangle's space (pivot at the origin) to world space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = LocalPosition;
            var own = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(local.X, local.Y);
            return Parent is { } parent ? own * parent.LocalToWorld : own;
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return (min, min + size);
        }
    }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var (min, max) = LocalRect;
        var m = LocalToWorld;
        var z = Position.Z;
        return
        [
            new Vector3(Vector2.Transform(min, m), z),
            new Vector3(Vector2.Transform(new Vector2(min.X, max.Y), m), z),
            new Vector3(Vector2.Transform(max, m), z),
            new Vector3(Vector2.Transform(new Vector2(max.X, min.Y), m), z),
        ];
    }

    /// <summary>Whether a world point lies inside the rectangle (edges included).</summary>
    public bool Contains(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var worldToLocal))
        {
            return false;
        }

        var p = Vector2.Transform(worldPoint, worldToLocal);
        var (min, max) = LocalRect;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>Copies the placement of another rectangle: anchors, pivot, scale, anchored position and size.</summary>
    public void CopyPlacementFrom(RectTransform other)
    {
        AnchorMin = other.AnchorMin;
        AnchorMax = other.AnchorMax;
        Pivot = other.Pivot;
        LocalScale = other.LocalScale;
        AnchoredPosition = other.AnchoredPosition;
        SizeDelta = other.SizeDelta;
    }

    private Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    // The point the anchors name inside the parent, measured from the parent's pivot.
    private Vector2 AnchorReference()
    {
        if (Parent is not { } parent)
        {
            return Vector2.Zero;
        }

        var (parentMin, _) = parent.LocalRect;
        var size = parent.Size;
        var anchorMinPoint = parentMin + size * AnchorMin;
        var anchorMaxPoint = parentMin + size * AnchorMax;
        return Vector2.Lerp(anchorMinPoint, anchorMaxPoint, Pivot);
    }
}
