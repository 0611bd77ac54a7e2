/*
 * Checks how a RectTransform turns anchors, pivot, anchored position, size, scale and rotation
 * into world positions and corners. The tests hang their rectangles under one 1280 by 800 canvas
 * whose bottom-left corner is the world origin, so expected values can be worked out by hand with
 * y pointing up. Rectangles whose anchors and pivot are left alone are centred, and several
 * expectations therefore start from the canvas centre, (640, 400). AssertCorners and AssertNear
 * compare within Precision.
 */
using System.Numerics;

namespace Quendrel.Platform.Tests;

public sealed class RectTransformTests
{
    private const float Precision = 0.001f;

    private readonly Harness _h = new();
    private SceneObject _canvas = null!;
    private Scene _scene = null!;

    public RectTransformTests()
    {
        _scene = _h.Load(scene =>
        {
            // The design canvas: bottom-left corner at the world origin.
            _canvas = scene.CreateObject("Canvas");
            _canvas.Transform.Pivot = Vector2.Zero;
            _canvas.Transform.Size = new Vector2(1280f, 800f);
        });
    }

    /// <summary>
    /// The pivot point lies at canvas size × anchor + offset, and the left and bottom edges at that
    /// point less pivot × size. Second row: (0, 800) + (10, -20) = (10, 780), and a pivot of (0, 1)
    /// with height 50 puts the bottom at 730.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 640f, 400f, 590f, 375f)]
    [InlineData(0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, 10f, 780f, 10f, 730f)]
    [InlineData(1f, 0f, 1f, 0f, -5f, 5f, 40f, 30f, 1275f, 5f, 1235f, 5f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 0f, 100f, 60f, 20f, 640f, 100f, 610f, 80f)]
    [InlineData(0.25f, 0.75f, 0f, 0f, 0f, 0f, 10f, 10f, 320f, 600f, 320f, 600f)]
    public void Anchor_pivot_anchored_position_and_size_place_the_rectangle_with_y_up(
        float anchorX, float anchorY, float pivotX, float pivotY, float offsetX, float offsetY,
        float width, float height, float x, float y, float left, float bottom)
    {
        var rect = _canvas.CreateChild("Rect").Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(anchorX, anchorY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(offsetX, offsetY);
        rect.Size = new Vector2(width, height);

        AssertNear(new Vector2(x, y), rect.Position);
        AssertCorners(rect, left, bottom, left + width, bottom + height);
    }

    [Fact]
    public void A_scaled_parent_scales_its_childrens_offsets_and_sizes()
    {
        var panel = _canvas.CreateChild("Panel").Transform;
        panel.LocalScale = new Vector3(2f, 2f, 1f);
        panel.Size = new Vector2(200f, 100f);
        panel.AnchoredPosition = new Vector2(100f, 50f);
        var badge = panel.Owner.CreateChild("Badge").Transform;
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-10f, -10f);
        badge.Size = new Vector2(20f, 20f);

        // The panel's centre is (640 + 100, 400 + 50) = (740, 450) and it covers 400 by 200 after
        // scaling. The badge hangs from its top-right corner, (940, 550); its offset of -10 and
        // size of 20 double too, giving (920, 530) and 40 a side.
        AssertCorners(panel, 540f, 350f, 940f, 550f);
        AssertNear(new Vector2(920f, 530f), badge.Position);
        AssertCorners(badge, 880f, 490f, 920f, 530f);
        Assert.True(badge.Contains(new Vector2(900f, 510f)));
        Assert.False(badge.Contains(new Vector2(879f, 510f)));
    }

    [Fact]
    public void Setting_the_world_position_under_a_rotated_scaled_parent_reads_back_the_same()
    {
        var parent = _canvas.CreateChild("Parent").Transform;
        parent.LocalScale = new Vector3(1.5f, 0.5f, 1f);
        parent.LocalRotation = 30f;
        parent.Pivot = new Vector2(0.2f, 0.7f);
        var child = parent.Owner.CreateChild("Child").Transform;
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.Pivot = new Vector2(1f, 0f);

        child.Position = new Vector3(321f, 123f, 4f);

        AssertNear(new Vector3(321f, 123f, 4f), child.Position);
        var corners = child.GetWorldCorners();
        // A pivot of (1, 0) is the bottom-right corner, index 3, so that corner must coincide with
        // the position even under rotation.
        AssertNear(child.Position, corners[3]);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_position_and_puts_the_object_last_among_its_new_siblings()
    {
        var from = _canvas.CreateChild("From").Transform;
        from.LocalScale = new Vector3(0.5f, 2f, 1f);
        from.LocalRotation = 90f;
        from.AnchoredPosition = new Vector2(-200f, 30f);
        var to = _canvas.CreateChild("To").Transform;
        to.AnchorMin = to.AnchorMax = to.Pivot = Vector2.Zero;
        to.LocalScale = new Vector3(3f, 3f, 1f);
        // Gives the new parent a child already, so that being last differs from being the only
        // one.
        to.Owner.CreateChild("Existing");
        var card = from.Owner.CreateChild("Card");
        card.Transform.AnchoredPosition = new Vector2(15f, -25f);
        var world = card.Transform.Position;

        card.SetParent(to.Owner);
        AssertNear(world, card.Transform.Position);
        Assert.Same(card, to.Owner.Children[^1]);

        // A null parent makes the card a root of the scene, placed after the existing roots.
        card.SetParent(null);
        AssertNear(world, card.Transform.Position);
        Assert.Same(card, _scene.Roots[^1]);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_when_it_is_resized()
    {
        var panel = _canvas.CreateChild("Panel").Transform;
        panel.Size = new Vector2(400f, 300f);
        var inset = panel.Owner.CreateChild("Inset").Transform;
        inset.AnchorMin = Vector2.Zero;
        inset.AnchorMax = Vector2.One;
        inset.SizeDelta = new Vector2(-20f, -20f);
        var bar = panel.Owner.CreateChild("TopBar").Transform;
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 40f);

        // The panel spans 440 to 840 by 250 to 550. With stretched anchors SizeDelta is added to
        // the anchored span, so -20 insets each side by 10; the bar keeps the full width and a
        // fixed height of 40 at the top.
        AssertCorners(inset, 450f, 260f, 830f, 540f);
        AssertCorners(bar, 440f, 510f, 840f, 550f);

        panel.Size = new Vector2(600f, 200f);

        AssertNear(new Vector2(580f, 180f), inset.Size);
        AssertCorners(inset, 350f, 310f, 930f, 490f);
        AssertCorners(bar, 340f, 460f, 940f, 500f);
    }

    /// <summary>
    /// Unrotated, the rectangle spans 50 to 150 by 75 to 125. Turned by 45 degrees, (145, 100) is
    /// about 32 off the long axis, beyond the half height of 25, while (132, 132) lies about 45
    /// along it, within 50. A turn the other way would put that point outside, so the last row also
    /// pins the direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 100f, true)]
    [InlineData(0f, 150f, 125f, true)]
    [InlineData(0f, 50f, 75f, true)]
    [InlineData(0f, 150.5f, 100f, false)]
    [InlineData(0f, 100f, 74.5f, false)]
    [InlineData(0f, 145f, 100f, true)]
    [InlineData(45f, 145f, 100f, false)]
    [InlineData(0f, 132f, 132f, false)]
    [InlineData(45f, 132f, 132f, true)]
    public void Contains_includes_the_edges_and_follows_rotation(float rotation, float x, float y, bool inside)
    {
        var rect = _canvas.CreateChild("Rect").Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100f, 100f);
        rect.Size = new Vector2(100f, 50f);
        rect.LocalRotation = rotation;

        Assert.Equal(inside, rect.Contains(new Vector2(x, y)));
    }

    /// <summary>
    /// Corners come in the order bottom-left, top-left, top-right, bottom-right; four edges can
    /// describe only an unrotated rectangle.
    /// </summary>
    private static void AssertCorners(RectTransform rect, float left, float bottom, float right, float top)
    {
        var corners = rect.GetWorldCorners();
        AssertNear(new Vector2(left, bottom), corners[0]);
        AssertNear(new Vector2(left, top), corners[1]);
        AssertNear(new Vector2(right, top), corners[2]);
        AssertNear(new Vector2(right, bottom), corners[3]);
    }

    /// <summary>
    /// Borrows the actual z, so only x and y are compared.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual) =>
        AssertNear(new Vector3(expected, actual.Z), actual);

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        AssertNear(new Vector3(expected, 0f), new Vector3(actual, 0f));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Precision, $"Expected {expected}, got {actual}.");
}
