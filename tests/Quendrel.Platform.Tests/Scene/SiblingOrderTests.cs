/*
 * Checks that drawing order and pointer order agree: of overlapping cards, the one drawn last is
 * the one a press reaches. Card places images with pointer probes, Drawn lists the names in
 * drawing order, and PressedAt taps a world point and reads from the shared journal which card
 * took the press.
 */
using System.Numerics;

namespace Quendrel.Platform.Tests;

public sealed class SiblingOrderTests
{
    private readonly Harness _h = new();
    private readonly List<string> _journal = [];
    private Scene _scene = null!;
    private SceneObject _table = null!;

    public SiblingOrderTests()
    {
        _scene = _h.Load(scene =>
        {
            _scene = scene;
            _table = scene.CreateObject("Table");
        });
    }

    [Fact]
    public void Later_siblings_draw_over_earlier_ones_and_take_the_pointer_first()
    {
        var a = Card(_table, "A", 400f);
        var b = Card(_table, "B", 420f);
        var c = Card(_table, "C", 440f);
        // Cards are 60 wide around their x, so they span 370 to 430, 390 to 450 and 410 to 470,
        // and 425 lies in all three.
        var overlap = new Vector2(425f, 400f);

        Assert.Equal(["A", "B", "C"], Drawn());
        Assert.Equal("C", PressedAt(overlap));

        a.SetAsLastSibling();
        Assert.Equal(["B", "C", "A"], Drawn());
        Assert.Equal("A", PressedAt(overlap));

        a.SetSiblingIndex(1);
        Assert.Equal(["B", "A", "C"], Drawn());
        Assert.Equal("C", PressedAt(overlap));

        c.SetAsFirstSibling();
        Assert.Equal(["C", "B", "A"], Drawn());
        Assert.Equal("A", PressedAt(overlap));

        // An index past the end means the last place.
        b.SetSiblingIndex(99);
        Assert.Equal(["C", "A", "B"], Drawn());
        Assert.Equal("B", PressedAt(overlap));
    }

    [Fact]
    public void A_parent_draws_before_its_children_and_a_later_root_draws_over_both()
    {
        var pile = Card(_table, "Pile", 800f);
        Card(pile, "OnPile", 805f);
        var floating = Card(_scene.CreateObject("Floating"), "Dragged", 810f);
        var point = new Vector2(806f, 400f);

        Assert.Equal(["Pile", "OnPile", "Dragged"], Drawn());
        Assert.Equal("Dragged", PressedAt(point));

        // Moves the whole root, as the order among roots is what ranks the two trees.
        floating.Parent!.SetAsFirstSibling();
        Assert.Equal(["Dragged", "Pile", "OnPile"], Drawn());
        Assert.Equal("OnPile", PressedAt(point));
    }

    [Fact]
    public void A_root_that_draws_over_scenes_stays_over_a_scene_loaded_on_top()
    {
        var controls = _scene.CreateObject("Controls");
        controls.DrawsOverScenes = true;
        Card(controls, "Menu", 300f);
        Card(_table, "Below", 300f);
        _h.Load(scene => Card(scene.CreateObject("Table2"), "OnTop", 300f));
        var point = new Vector2(300f, 400f);

        // Menu belongs to the scene underneath, so it is the flag on its root that lifts it over
        // OnTop.
        Assert.Equal(["Below", "OnTop", "Menu"], Drawn());
        Assert.Equal("Menu", PressedAt(point));
    }

    private SceneObject Card(SceneObject parent, string name, float x)
    {
        var card = Harness.Place(parent.CreateChild(name), x, 400f, 60f, 90f);
        card.AddComponent<Image>();
        card.AddComponent<PointerProbe>().Journal = _journal;
        return card;
    }

    private List<string> Drawn() => [.. DrawOrder.Drawables(_h.Runtime).Select(c => c.GameObject.Name)];

    private string PressedAt(Vector2 world)
    {
        // Entries from an earlier tap would break Single, which also makes sure that cards
        // underneath get no press.
        _journal.Clear();
        _h.Tap(_h.Runtime.Viewport.WorldToScreen(world));
        return Assert.Single(_journal, e => e.EndsWith(":Down")).Split(':')[0];
    }
}
