/*
 * Checks how the gaps between a column's cards shrink when the room above the table floor runs
 * out, and how they widen again. Each test builds a table from a text layout, sets TableFloor
 * relative to the column, then causes a layout pass directly, by a drag or by a tap. The results
 * are read back from the cards' Y positions, which fall from the first card to the last. The
 * private helpers turn those positions into steps and a bottom edge, and give the floor that just
 * fits the column unsqueezed.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Rules;

public class ColumnStackingTests
{
    // Six face-down cards under a run of seven: six face-down steps and six face-up steps.
    private const string LongColumn = "C2: -S2 -S3 -S4 -S5 -S6 -HA CK HQ CJ H10 C9 H8 C7";

    // The room below the column's first card, in card heights beyond the half card the last one needs,
    // and the steps expected then: full, face-down closed up, both closed up, and a column too long
    // to fit even with each index showing, closed up further so it still ends above the floor.
    [Theory]
    [InlineData(10f, "full", "full")]
    [InlineData(2.2f, "between", "full")]
    [InlineData(1.9f, "minimum", "between")]
    [InlineData(0.9f, "minimum", "under the index")]
    public void A_column_closes_up_face_down_steps_first_then_face_up_ones_keeping_each_index_while_it_can(float roomInCards, string faceDownStep, string faceUpStep)
    {
        var table = Build(LongColumn);
        var column = table.Column(2);
        var height = table.Logic.DeckHeight;
        // Y grows upward. With the first card at the column's own position, the last card's bottom
        // edge touches the floor when all twelve steps together come to roomInCards card heights,
        // so 1.9 leaves 1.9 heights to share out.
        table.Logic.TableFloor = column.Transform.Position.Y - height / 2f - roomInCards * height;

        column.UpdateCardsPosition(false);

        var ys = column.CardsArray.Select(c => c.Transform.Position.Y).ToArray();
        // A step belongs to the upper card of its pair. Cards 0 to 5 are face down, so step 5,
        // from HA to CK, still counts as a face-down step, and steps 6 to 11 are the face-up ones.
        var downSteps = Enumerable.Range(0, 6).Select(i => ys[i] - ys[i + 1]).Distinct().ToArray();
        var upSteps = Enumerable.Range(6, 6).Select(i => ys[i] - ys[i + 1]).Distinct().ToArray();
        // Subtracting floats leaves tiny differences between equal steps, so they are rounded
        // before being counted as one value.
        Assert.Single(downSteps.Select(s => MathF.Round(s, 2)).Distinct());
        Assert.Single(upSteps.Select(s => MathF.Round(s, 2)).Distinct());
        Assert.Equal(faceDownStep, Kind(downSteps[0], Space(table, DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_CLOSED), height * ColumnStacking.MinimumFaceDownShare));
        // The two kinds of step have different lower limits: a share of the card height for
        // face-down cards, and the strip that shows the index for face-up ones.
        Assert.Equal(faceUpStep, Kind(upSteps[0], Space(table, DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED), height * table.Logic.FaceUpStrip));
        Assert.True(ys[^1] - height / 2f >= table.Logic.TableFloor - 1e-3f, "the last card lies whole above the floor");
    }

    [Fact]
    public void A_column_that_grows_past_the_floor_closes_up_and_spreads_out_again_when_shortened()
    {
        var table = Build(LongColumn + " | C5: D6 C5 | C6: S7");
        var column = table.Column(2);
        var opened = Space(table, DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED);
        // Room for the column as it is, at full steps, and not one card more.
        table.Logic.TableFloor = FullStepBottom(table, column);

        // D6 brings C5 along, adding two steps, while the floor leaves only one unit to spare.
        table.DragTo(Card(table, "D6"), column);

        Assert.Equal(["C7", "D6", "C5"], Codes(column)[^3..]);
        Assert.True(Bottom(column) >= table.Logic.TableFloor - 1e-3f, "the dropped run lies whole above the floor");
        // Face-down steps give way first, so a shortened step 0 is enough to show that the column
        // closed up.
        Assert.True(Step(column, 0) < Space(table, DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_CLOSED));

        table.DragTo(Card(table, "D6"), table.Column(6));
        Assert.Equal(13, column.CardsCount);

        // Step 7 lies between the face-up HQ and CJ, step 0 between two face-down cards, so both
        // kinds must be back at full length.
        Assert.Equal(opened, Step(column, 7), 3);
        Assert.Equal(Space(table, DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_CLOSED), Step(column, 0), 3);
    }

    [Fact]
    public void A_tapped_card_slides_to_where_the_closed_up_column_puts_it_and_an_undo_restores_the_layout()
    {
        var table = Build(LongColumn + " | C5: -D2 D6");
        var column = table.Column(2);
        table.Logic.TableFloor = FullStepBottom(table, column);
        column.UpdateCardsPosition(false);
        Engine(table).UpdateAvailableForDragCards(false);
        // Taken after the layout pass under the new floor, so the undo is compared with the layout
        // the tap started from.
        var before = column.CardsArray.Select(c => c.Transform.Position).ToArray();
        // The hint's target is read before the move. It has to allow for the closing up that the
        // extra card causes, or the card would land somewhere other than the place it was sent to.
        var aim = Engine(table).Hints.Single(h => h.DestinationDeck == column).ToPosition;

        table.Tap(Card(table, "D6"));
        table.Step(10);

        Assert.Same(column, Card(table, "D6").Deck);
        Assert.Equal(aim.Y, Card(table, "D6").Transform.Position.Y, 2);
        Assert.True(Bottom(column) >= table.Logic.TableFloor - 1e-3f);

        table.PressKey(Quendrel.Platform.Key.Z, control: true);

        // Compared without a tolerance: the undo must give back exactly the same positions.
        Assert.Equal(before, column.CardsArray.Select(c => c.Transform.Position));
    }

    private static float Space(TableHarness table, DeckSpacesTypes type) => table.Logic.GetSpaceFromDictionary(type);

    /// <summary>
    /// Adds a full step for each card but the last, chosen by that card's own face, then half a
    /// card and one spare unit. For LongColumn that is six closed and six opened steps.
    /// </summary>
    private static float FullStepBottom(TableHarness table, Deck column) =>
        column.Transform.Position.Y - table.Logic.DeckHeight / 2f - 1f - column.CardsArray.SkipLast(1).Sum(c =>
            Space(table, c.CardStatus == 1 ? DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED : DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_CLOSED));

    private static float Step(Deck column, int i) => column.CardsArray[i].Transform.Position.Y - column.CardsArray[i + 1].Transform.Position.Y;

    /// <summary>
    /// Needs a column with at least one card.
    /// </summary>
    private static float Bottom(Deck column) => column.GetTopCard()!.Transform.Position.Y - column.CardLogicComponent.DeckHeight / 2f;

    /// <summary>
    /// The order of the tests matters: full and minimum are matched within 0.001 before the open
    /// ranges. With full 30 and minimum 10, a step of 20 is "between", 8 is "under the index", and
    /// 0 or 35 is out of range.
    /// </summary>
    private static string Kind(float step, float full, float minimum) =>
        MathF.Abs(step - full) < 1e-3f ? "full" : MathF.Abs(step - minimum) < 1e-3f ? "minimum" : step > minimum && step < full ? "between" : step < minimum && step > 0f ? "under the index" : $"out of range: {step}";
}
