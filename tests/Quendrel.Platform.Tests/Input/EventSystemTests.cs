/*
 * Checks how pointer input reaches scene objects: which one is hit, which ancestor handles it,
 * when a press becomes a click or a drag, and how window points map to the canvas. Tests build
 * objects in the loaded scene, drive the pointer through the harness and compare the journal,
 * where the PointerProbe components log "name:event" in order of arrival. An Image makes an object
 * hittable and a probe makes it a handler, so a test can put the two on different objects.
 * Positions are given in world units and turned into window pixels by Screen.
 */
using System.Numerics;

namespace Quendrel.Platform.Tests;

public sealed class EventSystemTests
{
    private readonly Harness _h = new();
    /// <summary>
    /// Shared by the probes of a test, so it shows the order of events across objects as well as
    /// which object got them.
    /// </summary>
    private readonly List<string> _journal = [];
    private Scene _scene = null!;

    public EventSystemTests()
    {
        _scene = _h.Load(scene => _scene = scene);
    }

    // The window matches the design canvas unless a test resizes it, so screen y = 800 - world y.
    private static Vector2 Screen(float x, float y) => new(x, 800f - y);

    [Theory]
    [InlineData("raycast image", "Top")]
    [InlineData("non-raycast image", "Card")]
    [InlineData("text label", "Card")]
    [InlineData("inactive object", "Card")]
    [InlineData("inactive parent", "Card")]
    [InlineData("disabled image", "Card")]
    [InlineData("no graphic", "Card")]
    public void The_topmost_active_raycast_target_takes_the_press(string top, string expected)
    {
        Target(_scene.CreateObject("Card"), 300f, 300f);
        var holder = _scene.CreateObject("Holder");
        var over = Harness.Place(holder.CreateChild("Top"), 300f, 300f, 100f, 100f);
        // Top has a probe in all cases, so a wrong hit would be logged under its name instead of
        // going unnoticed. "no graphic" matches no case and leaves it with the probe alone.
        over.AddComponent<PointerProbe>().Journal = _journal;
        switch (top)
        {
            case "raycast image":
                over.AddComponent<Image>();
                break;
            case "non-raycast image":
                over.AddComponent<Image>().RaycastTarget = false;
                break;
            case "text label":
                over.AddComponent<Text>().Value = "Score";
                break;
            case "inactive object":
                over.AddComponent<Image>();
                over.SetActive(false);
                break;
            case "inactive parent":
                // The image itself stays active here; only its parent is switched off, which must
                // be enough to let the press through.
                over.AddComponent<Image>();
                holder.SetActive(false);
                break;
            case "disabled image":
                over.AddComponent<Image>().Enabled = false;
                break;
        }

        _h.Tap(Screen(300f, 300f));

        Assert.Equal([$"{expected}:Down", $"{expected}:Up", $"{expected}:Click"], _journal);
    }

    [Fact]
    public void A_press_bubbles_up_to_the_nearest_ancestor_with_an_enabled_handler()
    {
        var pile = _scene.CreateObject("Pile");
        pile.AddComponent<PointerProbe>().Journal = _journal;
        var column = pile.CreateChild("Column");
        // Face can be hit but has no handler, so the press has to climb: first to Pile, then to
        // Column once that has a probe, and back to Pile when Column's probe is disabled.
        Harness.Place(column.CreateChild("Face"), 300f, 300f, 100f, 100f).AddComponent<Image>();

        _h.Tap(Screen(300f, 300f));
        Assert.Equal(["Pile:Down", "Pile:Up", "Pile:Click"], _journal);

        _journal.Clear();
        var columnHandler = column.AddComponent<PointerProbe>();
        columnHandler.Journal = _journal;
        _h.Tap(Screen(300f, 300f));
        Assert.Equal(["Column:Down", "Column:Up", "Column:Click"], _journal);

        _journal.Clear();
        columnHandler.Enabled = false;
        _h.Tap(Screen(300f, 300f));
        Assert.Equal(["Pile:Down", "Pile:Up", "Pile:Click"], _journal);
    }

    /// <summary>
    /// The limit applies to straight-line distance and exactly 10 does not pass it: (7, 7) is about
    /// 9.9 and stays a click, (-8, 8) is about 11.3 and drags.
    /// </summary>
    [Theory]
    [InlineData(9f, 0f, false)]
    [InlineData(0f, -9.9f, false)]
    [InlineData(7f, 7f, false)]
    [InlineData(10f, 0f, false)]
    [InlineData(10.5f, 0f, true)]
    [InlineData(0f, 11f, true)]
    [InlineData(-8f, 8f, true)]
    public void A_drag_begins_only_past_ten_pixels_and_suppresses_the_click(float dx, float dy, bool drags)
    {
        Target(_scene.CreateObject("Card"), 300f, 300f);
        var press = Screen(300f, 300f);
        // Even the largest offset stays on the card, which reaches 50 units from its centre, so a
        // missing click is due to the drag and not to a release elsewhere.
        var moved = press + new Vector2(dx, dy);

        _h.PressAt(press);
        _h.MoveTo(moved);
        _h.ReleaseAt(moved);

        Assert.Equal(
            drags
                ? ["Card:Down", "Card:DragBegin", "Card:Drag", "Card:Up", "Card:DragEnd"]
                : ["Card:Down", "Card:Up", "Card:Click"],
            _journal);
    }

    [Fact]
    public void The_drag_distance_is_measured_from_the_press_point()
    {
        Target(_scene.CreateObject("Card"), 300f, 300f);
        var press = Screen(300f, 300f);

        _h.PressAt(press);
        // These moves add up to 20 pixels of travel but are at most 8 from the press point, so a
        // limit on summed travel would fail here.
        _h.MoveTo(press + new Vector2(6f, 0f));
        _h.MoveTo(press + new Vector2(0f, 0f));
        _h.MoveTo(press + new Vector2(0f, 8f));
        Assert.DoesNotContain("Card:DragBegin", _journal);

        _h.MoveTo(press + new Vector2(0f, 12f));
        Assert.Equal(["Card:Down", "Card:DragBegin", "Card:Drag"], _journal);
    }

    [Fact]
    public void The_object_that_took_the_drag_gets_every_later_drag_event_wherever_the_pointer_goes()
    {
        var card = Target(_scene.CreateObject("Card"), 300f, 300f);
        Target(_scene.CreateObject("Pile"), 600f, 300f);
        var press = Screen(300f, 300f);

        _h.PressAt(press);
        _h.MoveTo(Screen(320f, 300f));
        _h.MoveTo(Screen(600f, 300f));
        _h.MoveTo(Screen(1000f, 700f));
        _h.ReleaseAt(Screen(600f, 300f));

        // Three moves give three Drag events. Pile logs nothing, although the pointer crosses it
        // and is released over it.
        Assert.Equal(
            ["Card:Down", "Card:DragBegin", "Card:Drag", "Card:Drag", "Card:Drag", "Card:Up", "Card:DragEnd"],
            _journal);
        var end = card.GetComponent<PointerProbe>()!.LastEvent!;
        Assert.Equal(press, end.PressPosition);
        Assert.Equal(Screen(600f, 300f), end.Position);
        // Delta runs from the last move to the release: (600, 500) - (1000, 100) = (-400, 400).
        // PressPosition still holds the start of the drag.
        Assert.Equal(Screen(600f, 300f) - Screen(1000f, 700f), end.Delta);
    }

    /// <summary>
    /// Presses are at most 8 pixels from their release, below the drag limit, so only the release
    /// target decides. Hand covers x 250 to 450 with two faces and Other 450 to 550: 345 to 353
    /// changes face but not handler and clicks, 445 to 453 changes handler, and 545 to 553 ends on
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(345f, 340f, true)]
    [InlineData(345f, 353f, true)]
    [InlineData(445f, 453f, false)]
    [InlineData(545f, 553f, false)]
    public void A_click_needs_the_release_over_the_handler_that_was_pressed(float pressX, float releaseX, bool clicks)
    {
        // Two faces of one handler side by side, another handler next to them, then empty table.
        var hand = _scene.CreateObject("Hand");
        hand.AddComponent<PointerProbe>().Journal = _journal;
        Harness.Place(hand.CreateChild("Left"), 300f, 300f, 100f, 100f).AddComponent<Image>();
        Harness.Place(hand.CreateChild("Right"), 400f, 300f, 100f, 100f).AddComponent<Image>();
        Target(_scene.CreateObject("Other"), 500f, 300f);

        _h.PressAt(Screen(pressX, 300f));
        _h.MoveTo(Screen(releaseX, 300f));
        _h.ReleaseAt(Screen(releaseX, 300f));

        var pressed = pressX < 450f ? "Hand" : "Other";
        Assert.Equal(clicks, _journal.Contains($"{pressed}:Click"));
        Assert.DoesNotContain(_journal, e => e.EndsWith(":Click") && !e.StartsWith(pressed));
        // Up goes to the pressed handler even when the release is over another object or over
        // none.
        Assert.Equal($"{pressed}:Up", _journal.Single(e => e.EndsWith(":Up")));
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 800, and the canvas is centred in what
    /// is left. For 2560 by 1800 it is 2, leaving 100 pixels above and below, so world (300, 200)
    /// lands at x = 600 and y = 100 + (800 - 200) * 2 = 1300.
    /// </summary>
    [Theory]
    [InlineData(2560f, 1800f, 600f, 1300f)]
    [InlineData(1600f, 800f, 460f, 600f)]
    [InlineData(640f, 400f, 150f, 300f)]
    [InlineData(1280f, 1000f, 300f, 700f)]
    public void Screen_points_map_to_world_points_through_the_scaled_and_centred_canvas(
        float windowWidth, float windowHeight, float screenX, float screenY)
    {
        _h.Runtime.Viewport.WindowSize = new Vector2(windowWidth, windowHeight);
        var card = Target(_scene.CreateObject("Card"), 300f, 200f, 40f);
        // A depth other than zero shows that WorldPointOn returns a point in the plane of the
        // given transform, not at z = 0.
        card.Transform.Position = new Vector3(300f, 200f, 5f);

        _h.PressAt(new Vector2(screenX, screenY));

        Assert.Equal(["Card:Down"], _journal);
        var world = card.GetComponent<PointerProbe>()!.LastEvent!.WorldPointOn(card.Transform);
        Assert.True(Vector3.Distance(new Vector3(300f, 200f, 5f), world) < 0.001f, $"Got {world}.");
    }

    [Fact]
    public void The_letterbox_bands_lie_outside_the_canvas()
    {
        // At scale 2 the canvas is 1600 pixels high and spans y 100 to 1700, so taps at 50 and
        // 1750 fall in the bands and 150 falls inside.
        _h.Runtime.Viewport.WindowSize = new Vector2(2560f, 1800f);
        var backdrop = _scene.CreateObject("Backdrop");
        backdrop.Transform.Pivot = Vector2.Zero;
        backdrop.Transform.Size = new Vector2(1280f, 800f);
        backdrop.AddComponent<Image>();
        backdrop.AddComponent<PointerProbe>().Journal = _journal;

        _h.Tap(new Vector2(600f, 50f));
        _h.Tap(new Vector2(600f, 1750f));
        Assert.Empty(_journal);

        _h.Tap(new Vector2(600f, 150f));
        Assert.Equal(["Backdrop:Down", "Backdrop:Up", "Backdrop:Click"], _journal);
    }

    /// <summary>
    /// Makes a node that can be both hit and heard: the Image takes the press and the probe on the
    /// same node logs it, so no bubbling is involved.
    /// </summary>
    private SceneObject Target(SceneObject node, float x, float y, float size = 100f)
    {
        Harness.Place(node, x, y, size, size);
        node.AddComponent<Image>();
        node.AddComponent<PointerProbe>().Journal = _journal;
        return node;
    }
}
