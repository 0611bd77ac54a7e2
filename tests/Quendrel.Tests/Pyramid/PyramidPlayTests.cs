/*
 * Plays Pyramid on a real table by drags, taps and keys, and checks which cards leave, what they
 * score and which cards they free. Most tests start from Bottom, a small position with two covered
 * cards, seven free ones and two on the waste, and name cards by suit and rank. A pair must add to
 * 13 and both cards must be free; a king counts 13 by itself. Taken cards gather on the
 * foundation, so its contents, read bottom first, also show the order in which they went.
 */
using Quendrel.Model.Enum;
using System.Numerics;
using Quendrel.Games.Pyramid;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;
using static Quendrel.Tests.Pyramid.PyramidTables;

namespace Quendrel.Tests.Pyramid;

public class PyramidPlayTests
{
    // Two rows at the bottom of the pyramid; C8 lies under H8 and S5, H5 under S5 and C7. The waste shows CQ over D2.
    private static readonly string[] Rows = [".", ". .", ". . .", ". . . .", ". . . . .", "C8 H5 . . . .", "H8 S5 C7 D6 SK DA HJ"];

    /// <summary>
    /// Laid out afresh for each call, since the tests move its cards. D2 is given first and so lies
    /// under CQ.
    /// </summary>
    private static TableHarness<PyramidCardLogic> Bottom() => Layout(Rows, "D2", "CQ");

    [Fact]
    public void A_deal_lays_28_cards_face_up_with_only_the_bottom_row_free_and_24_on_the_stock()
    {
        var table = Start(seed: 3);

        var slots = table.Logic.Slots;
        Assert.All(slots, slot => Assert.Equal(1, slot.CardsCount));
        Assert.All(slots, slot => Assert.Equal(1, slot.GetTopCard()!.CardStatus));
        // The six rows above hold 1+2+3+4+5+6 = 21 cards, so the bottom row is slots 21 to 27. The
        // other 52 - 28 = 24 cards make the stock.
        Assert.Equal(Enumerable.Range(21, 7), Enumerable.Range(0, 28).Where(s => slots[s].GetTopCard()!.IsDraggable));
        Assert.Equal(24, table.Stock.CardsCount);
        Assert.False(table.Waste.HasCards);
    }

    /// <summary>
    /// The partner lands on the foundation before the moved card. Of the refused drops, S5 on C7
    /// makes 12 and HJ on CQ makes 23, while C8 with S5 and H5 with H8 do make 13 but have a
    /// covered card.
    /// </summary>
    [Theory]
    [InlineData("S5", "H8", "H8 S5")]
    [InlineData("H8", "S5", "S5 H8")]
    [InlineData("C7", "D6", "D6 C7")]
    [InlineData("CQ", "DA", "DA CQ")]
    [InlineData("DA", "CQ", "CQ DA")]
    [InlineData("S5", "C7", "")]
    [InlineData("HJ", "CQ", "")]
    [InlineData("C8", "S5", "")]
    [InlineData("H5", "H8", "")]
    public void A_free_card_dropped_on_a_free_partner_adding_to_13_leaves_with_it(string moved, string onto, string taken)
    {
        var table = Bottom();
        var partner = Card(table, onto);

        table.DragTo(Card(table, moved), partner.Deck!);

        Assert.Equal(taken, string.Join(' ', Codes(table.Logic.Foundation)));
        Assert.Equal(taken == "" ? 0 : 20, table.GameManager.ScoreCount);
        Assert.Equal(taken == "" ? 0 : 1, table.GameManager.StepCount);
        // Holds for refused drops as well: the card must be back on its pile and not left where it
        // was let go.
        Assert.All(table.Controller.CardsArray, card => Assert.True(Vector3.Distance(card.Deck!.Transform.Position, card.Transform.Position) < 0.01f));
    }

    [Fact]
    public void The_empty_foundation_shows_a_plain_outline_since_any_pair_goes_there()
    {
        var foundation = Start().Logic.Foundation;

        Assert.False(foundation.HasCards);
        // Only the last part of the sprite's path is compared, so the folder doesn't matter.
        Assert.Equal("slot", foundation._backgroundImage.Sprite?.Path.Split('/')[^1]);
    }

    [Fact]
    public void Taking_both_cards_over_a_card_frees_it_and_a_king_goes_alone()
    {
        var table = Bottom();
        Assert.False(Card(table, "C8").IsDraggable);

        table.DragTo(Card(table, "S5"), Card(table, "H8").Deck!);
        // C8 lay under just H8 and S5, which are both gone; H5 lay under S5 and C7, and C7 is
        // still there.
        Assert.True(Card(table, "C8").IsDraggable);
        Assert.False(Card(table, "H5").IsDraggable);

        table.DragTo(Card(table, "SK"), table.Logic.Foundation);
        Assert.Equal(["H8", "S5", "SK"], Codes(table.Logic.Foundation));
        // 20 for the pair and 10 for the king.
        Assert.Equal(30, table.GameManager.ScoreCount);
    }

    [Fact]
    public void A_tap_chooses_a_card_and_a_tap_on_its_partner_takes_both_while_a_king_goes_at_one_tap()
    {
        var table = Bottom();
        var logic = table.Logic;

        table.Tap(Card(table, "S5"));
        Assert.Equal("S5", Code(logic.Chosen!));
        Assert.Equal(PyramidCardLogic.ChosenTint, Card(table, "S5").BackgroundImage.Color);

        // S5 and C7 make 12, so nothing is taken: the choice passes to C7 and S5 loses its tint. A
        // second tap on C7 then drops the choice.
        table.Tap(Card(table, "C7"));
        Assert.Equal("C7", Code(logic.Chosen!));
        Assert.Equal(Color.White, Card(table, "S5").BackgroundImage.Color);

        table.Tap(Card(table, "C7"));
        Assert.Null(logic.Chosen);

        table.Tap(Card(table, "CQ"));
        table.Tap(Card(table, "DA"));
        // The card tapped second goes first, so DA lies under CQ. CQ came off the waste, which
        // leaves D2 there.
        Assert.Equal(["DA", "CQ"], Codes(logic.Foundation));
        Assert.Equal(["D2"], Codes(table.Waste));

        table.Tap(Card(table, "SK"));
        Assert.Equal(["DA", "CQ", "SK"], Codes(logic.Foundation));
        Assert.Equal(30, table.GameManager.ScoreCount);
        // A taken card must not keep the tint it had while chosen, nor may a card still on the
        // table.
        Assert.All(table.Controller.CardsArray, card => Assert.Equal(Color.White, card.BackgroundImage.Color));
    }

    [Fact]
    public void A_tap_on_a_covered_card_chooses_nothing_and_sounds_the_error()
    {
        var table = Bottom();
        // S5 is chosen first because it would make 13 with C8; the tap on the covered C8 must take
        // no pair and also clear this choice.
        table.Tap(Card(table, "S5"));
        var covered = Card(table, "C8");

        // Its top strip shows above the row below.
        table.TapScreen(table.ScreenOf(TableHarness.Flat(covered.Transform.Position) + new System.Numerics.Vector2(0f, 60f)));

        Assert.Null(table.Logic.Chosen);
        Assert.Contains("error", table.Audio.ClipNames);
        Assert.Equal(0, table.GameManager.StepCount);
    }

    [Fact]
    public void The_last_pair_off_the_pyramid_wins_with_its_points()
    {
        // H4 and S9 are the last two cards of the pyramid. The other 50 lie on the stock, so
        // clearing the pyramid wins whatever is left there.
        var table = Layout([".", ". .", ". . .", ". . . .", ". . . . .", ". . . . . .", ". . . H4 S9 . ."]);

        table.DragTo(Card(table, "H4"), Card(table, "S9").Deck!);
        table.SkipWinCelebration();

        Assert.True(table.FindObject("WinWindow").ActiveSelf);
        Assert.False(table.Controller.IsGameStarted);
        Assert.Equal(20, table.GameManager.ScoreCount);
    }

    [Fact]
    public void For_the_left_hand_the_stock_and_waste_change_corners_with_the_taken_cards_and_their_cards_follow()
    {
        var table = Bottom();
        // Puts a card on the foundation, so that the last check also covers a taken card following
        // its pile.
        table.DragTo(Card(table, "SK"), table.Logic.Foundation);
        var apex = table.Logic.Slots[0].Transform.Position.X;
        Assert.True(table.Stock.Transform.Position.X > apex && table.Logic.Foundation.Transform.Position.X < apex);

        // Setting the value alone doesn't move the piles; the call after it does, and the piles
        // and their cards are checked at once.
        table.Logic.Orientation = HandOrientation.LEFT;
        table.Logic.SetHandOrientation();

        Assert.True(table.Stock.Transform.Position.X < apex && table.Waste.Transform.Position.X < apex);
        Assert.True(table.Logic.Foundation.Transform.Position.X > apex);
        Assert.All(table.Controller.CardsArray, card => Assert.True(Vector3.Distance(card.Deck!.Transform.Position, card.Transform.Position) < 0.01f));
    }

    [Fact]
    public void The_hint_shows_each_open_pair_once_and_free_kings()
    {
        var table = Bottom();
        var foundation = table.Logic.Foundation;

        // Written as card>partner, or card>F for a king bound for the foundation, and sorted below
        // so that the order of the hints doesn't matter.
        var hints = Engine(table).Hints.Select(h => $"{Code(h.HintCard)}>{(h.DestinationDeck == foundation ? "F" : Code(h.DestinationDeck.GetTopCard()!))}");

        // HJ has no hint, since the waste's 2 lies under CQ.
        Assert.Equal(["CQ>DA", "D6>C7", "S5>H8", "SK>F"], hints.Order());
    }

    [Fact]
    public void The_keyboard_focus_steps_only_over_cards_that_can_be_played_and_a_pair_taken_opens_the_card_under_it()
    {
        var table = Bottom();
        var focus = table.Controller.Focus!;

        // One round of Right from wherever the first key shows the focus, as a player steps along.
        string[] Round()
        {
            var seen = new List<string>();
            table.PressKey(Key.Right);
            // The pile the first press arrives at ends the round when it comes up again; the limit
            // of 40 stops a walk that never returns. Sorting the stops makes rounds from different
            // starts comparable.
            var start = focus.FocusedPile;
            do
            {
                var pile = focus.FocusedPile!;
                seen.Add(pile == table.Stock ? "stock" : pile == table.Waste ? "waste" : pile == table.Logic.Foundation ? "home" : Code(focus.FocusedCard!));
                table.PressKey(Key.Right);
            }
            while (focus.FocusedPile != start && seen.Count < 40);

            return [.. seen.Order()];
        }

        // The free bottom row and the corners; C8 and H5 lie covered, the other places are empty.
        string[] free = ["H8", "S5", "C7", "D6", "SK", "DA", "HJ", "home", "stock", "waste"];
        Assert.Equal(free.Order(), Round());

        table.DragTo(Card(table, "S5"), Card(table, "H8").Deck!);

        var after = Round();
        // H8 and S5 are gone and C8 is open in their place, while H5 stays out because C7 still
        // covers it.
        Assert.Equal(free.Except(["H8", "S5"]).Append("C8").Order(), after);
    }
}
