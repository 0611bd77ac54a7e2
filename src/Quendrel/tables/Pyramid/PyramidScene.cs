/*
 * Builds the table by handing TableScene.Build a definition that names the logic, card, hint and
 * undo components and gives BuildPiles as a callback. BuildPiles makes the piles and stores them
 * on the logic, which plays on them from then on. Centre places the pyramid's slots from
 * PyramidLayout, and OnSide places the other three piles. Both measure from x 640 and ApexY with y
 * growing upward, so changing a spacing constant moves slots and side piles together.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;

namespace Quendrel.Games.Pyramid;

/// <summary>The Pyramid table on the 1280x800 canvas: the pyramid in the middle, the stock and waste in the corner on the hand's side, the taken cards in the other.</summary>
public static class PyramidScene
{
    /// <summary>
    /// The step between neighbours in a row; each row starts half a step further left, so the
    /// bottom row's centres run from 640 - 3 × 107 = 319 to 961.
    /// </summary>
    private const float Across = 107f;
    private const float Down = 73f;
    private const float ApexY = 655f;
    /// <summary>
    /// 655 - 2.3 × 73 = 487.1, which leaves the waste below the stock yet well above the bottom row
    /// at 655 - 6 × 73 = 217.
    /// </summary>
    private const float WasteY = ApexY - 2.3f * Down;

    public static readonly string[] Congratulations =
    [
        "Well played!",
        "The pyramid is down!",
        "Every pair found.",
        "A clean sweep!",
        "Beautifully done!",
    ];

    public static readonly (string Title, string[] Lines)[] TutorialPages =
    [
        ("The goal", ["Clear the pyramid of all its 28 cards."]),
        ("Pairs", ["Two uncovered cards whose ranks add to 13", "leave together: ace 1, jack 11, queen 12.", "A king leaves alone."]),
        ("Taking them", ["Drag one card onto the other,", "or click one and then the other.", "Click a king to take it away."]),
        ("The stock", ["Click the stock to turn a card onto the waste;", "the waste card pairs too.", "The waste goes back twice: three passes in all."]),
        ("Help", ["Hint shows a pair, Undo takes one back.", "Keys: H hint, Ctrl+Z undo, N new game."]),
    ];

    public static void Build(Scene scene, GameTable table) => TableScene.Build(scene, new TableDefinition<PyramidCardLogic>
    {
        Table = table,
        AddLogic = node => node.AddComponent<PyramidCardLogic>(),
        AddCard = node => node.AddComponent<PyramidCard>(),
        AddHints = node => node.AddComponent<PyramidHintManager>(),
        AddUndo = node => node.AddComponent<PyramidUndoPerformer>(),
        BuildPiles = BuildPiles,
        TutorialPages = TutorialPages,
        Congratulations = Congratulations,
        TallestColumn = (0, 1),
    });

    private static void BuildPiles(TableBuilder builder, PyramidCardLogic logic)
    {
        var table = builder.Table;
        logic.Slots = builder.CoveredPlaces(PyramidLayout.SlotCount, Centre, PyramidLayout.CoveredBy, () => new PyramidSlot());
        logic.BottomDeckArray = logic.Slots;
        // Must be set before DeckElements below, since logic.Foundation reads the first entry of
        // this array.
        logic.AceDeckArray = [builder.Pile(table, "Foundation", OnSide(false, ApexY), "slot", new PyramidFoundation())];
        logic.WasteDeck = builder.Pile(table, "Waste", OnSide(true, WasteY), "slot_waste", new PyramidWaste());
        logic.PackDeck = builder.Pile(table, "Stock", OnSide(true, ApexY), "pack_deck_rotate", new StockPile());
        // Each pile gets its right-hand spot first, the same one it was built at, then the
        // mirrored one for the left hand.
        logic.DeckElements =
        [
            builder.Oriented(logic.Foundation.GameObject, OnSide(false, ApexY), OnSide(true, ApexY)),
            builder.Oriented(logic.WasteDeck.GameObject, OnSide(true, WasteY), OnSide(false, WasteY)),
            builder.Oriented(logic.PackDeck.GameObject, OnSide(true, ApexY), OnSide(false, ApexY)),
        ];
    }

    private static Vector2 Centre(int slot)
    {
        // Slot 3 opens the third row: Place gives (-1, 2), so its centre is (640 - 107, 655 - 146)
        // = (533, 509).
        var (across, down) = PyramidLayout.Place(slot);
        return new Vector2(640f + across * Across, ApexY - down * Down);
    }

    // In the empty corners beside the upper rows, over the bottom row's ends, so the table is no
    // wider than the pyramid; the right hand keeps the stock on the right.
    private static Vector2 OnSide(bool right, float y) => new(640f + (right ? 3f : -3f) * Across, y);
}
