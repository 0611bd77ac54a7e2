/*
 * Builds the TriPeaks scene by giving TableScene a definition with the components to attach, the
 * texts to show and BuildPiles to lay the piles. BuildPiles fills in the logic's slots, waste and
 * stock. Slot positions come from TriPeaksLayout in card widths and rows, and Centre scales them
 * to the canvas; Waste and Stock each give a place for either hand.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;

namespace Quendrel.Games.TriPeaks;

/// <summary>The TriPeaks table on the 1280x800 canvas: the three peaks across the top, the stock beside the waste under them on the hand's side.</summary>
public static class TriPeaksScene
{
    /// <summary>
    /// Nine steps of 107 part the outer cards of the bottom row, so their centres lie at 158.5 and
    /// 1121.5 on the 1280 wide canvas.
    /// </summary>
    private const float Across = 107f;
    /// <summary>
    /// Three steps down from PeakY put the bottom row at 655 - 219 = 436, above the waste at 220,
    /// as y grows upwards.
    /// </summary>
    private const float Down = 73f;
    private const float PeakY = 655f;
    private const float WasteY = 220f;
    private const float StockOffset = 150f;

    public static readonly string[] Congratulations =
    [
        "Well played!",
        "All three peaks cleared!",
        "What a run!",
        "A clean sweep!",
        "Beautifully done!",
    ];

    public static readonly (string Title, string[] Lines)[] TutorialPages =
    [
        ("The goal", ["Clear the three peaks of all their 28 cards."]),
        ("Runs", ["Move an uncovered card onto the waste", "when it is one rank above or below its top card,", "of any suit. Ace and king follow each other."]),
        ("Uncovering", ["A card turns face up", "once nothing covers it."]),
        ("The stock", ["Click the stock to turn a card onto the waste.", "It is turned only once, and it ends the run:", "the longer the run, the more each card scores."]),
        ("Help", ["Click a card to send it onto the waste.", "Hint shows a move, Undo takes one back.", "Keys: H hint, Ctrl+Z undo, N new game."]),
    ];

    public static void Build(Scene scene, GameTable table) => TableScene.Build(scene, new TableDefinition<TriPeaksCardLogic>
    {
        Table = table,
        AddLogic = node => node.AddComponent<TriPeaksCardLogic>(),
        AddCard = node => node.AddComponent<PlayingCard>(),
        AddHints = node => node.AddComponent<TriPeaksHintManager>(),
        AddUndo = node => node.AddComponent<TriPeaksUndoPerformer>(),
        BuildPiles = BuildPiles,
        TutorialPages = TutorialPages,
        Congratulations = Congratulations,
        TallestColumn = (0, 1),
    });

    private static void BuildPiles(TableBuilder builder, TriPeaksCardLogic logic)
    {
        var table = builder.Table;
        logic.Slots = builder.CoveredPlaces(TriPeaksLayout.SlotCount, Centre, TriPeaksLayout.CoveredBy, () => new CoveredSlotPile(faceDownWhileCovered: true));
        // The peaks serve as the bottom decks too, through the same array, so code that walks
        // either one meets the same piles; there are no foundations.
        logic.BottomDeckArray = logic.Slots;
        logic.AceDeckArray = [];
        logic.WasteDeck = builder.Pile(table, "Waste", Waste(true), "slot_waste", new TriPeaksWaste());
        logic.PackDeck = builder.Pile(table, "Stock", Stock(true), "pack_deck_none", new StockPile());
        // Both piles must exist by now, since their game objects are paired here with the
        // right-hand and left-hand places.
        logic.DeckElements =
        [
            builder.Oriented(logic.WasteDeck.GameObject, Waste(true), Waste(false)),
            builder.Oriented(logic.PackDeck.GameObject, Stock(true), Stock(false)),
        ];
    }

    // The bottom row's ten cards centred on the canvas.
    private static Vector2 Centre(int slot)
    {
        // The bottom row runs from 0 to 9 across, so 4.5 is its middle and falls on x = 640. Slot
        // 0 has across 1.5 and down 0, which gives (319, 655).
        var (across, down) = TriPeaksLayout.Place(slot);
        return new Vector2(640f + (across - 4.5f) * Across, PeakY - down * Down);
    }

    // The right hand keeps the stock right of the waste.
    private static Vector2 Waste(bool rightHand) => new(640f - (rightHand ? 1 : -1) * StockOffset / 2f, WasteY);

    /// <summary>
    /// Waste mirrored about x = 640: for the right hand the stock is at 715 and the waste at 565,
    /// and for the left hand they swap.
    /// </summary>
    private static Vector2 Stock(bool rightHand) => new(640f + (rightHand ? 1 : -1) * StockOffset / 2f, WasteY);
}
