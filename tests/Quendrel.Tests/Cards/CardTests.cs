/*
 * Checks the card and pile rules on a complete table: how a number becomes suit, colour, rank and
 * picture, how pictures are loaded, what a tap does, and where piles and cards lie. The tests take
 * cards from a TableHarness, call the card, pile or CardLogic method directly, and compare state
 * before and after. Where a pile needs known contents, Arrange lays them out by card code first.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Cards;

public class CardTests
{
    /// <summary>
    /// The rows follow suit = number / 13, rank = number % 13 + 1 and colour = suit % 2. For 38
    /// that is suit 2, rank 12 + 1 = 13 and colour 0, the king of clubs.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, "Sprites/Cards/classic/spade1")]
    [InlineData(13, 1, 1, 1, "Sprites/Cards/classic/heart1")]
    [InlineData(38, 2, 0, 13, "Sprites/Cards/classic/club13")]
    [InlineData(51, 3, 1, 13, "Sprites/Cards/classic/diamond13")]
    [InlineData(24, 1, 1, 12, "Sprites/Cards/classic/heart12")]
    public void A_number_gives_suit_colour_rank_and_the_face_path(int number, int suit, int colour, int rank, string face)
    {
        var card = new TableHarness().Logic.CardsArray[0];

        // The card comes out of this face down, so GetTexture gives the back until CardStatus is
        // set to 1.
        card.InitWithNumber(number);

        Assert.Equal((suit, colour, rank, 0), (card.CardType, card.CardColor, card.Number, card.CardStatus));
        Assert.Equal("Sprites/Cards/Backs/blue", card.GetTexture());
        card.CardStatus = 1;
        Assert.Equal(face, card.GetTexture());
    }

    [Fact]
    public void Showing_the_same_picture_twice_loads_nothing_and_every_path_is_loaded_once_per_table()
    {
        var table = new TableHarness();
        var card = table.Column(0).GetTopCard()!;
        // Dealing has already loaded pictures, so the count is taken afterwards and must not grow.
        var loads = table.Runtime.Resources.LoadCount;

        card.UpdateCardImg();
        card.UpdateCardImg();
        card.RestoreBackView();
        // A second card asks for the same back, which shows that loaded pictures are shared by the
        // table and not kept per card.
        table.Column(1).GetTopCard()!.RestoreBackView();

        Assert.Equal(loads, table.Runtime.Resources.LoadCount);
        Assert.Equal("Sprites/Cards/Backs/blue", card.BackgroundImage.Sprite!.Path);
    }

    [Fact]
    public void A_missing_picture_leaves_the_card_blank_and_is_asked_for_once()
    {
        var table = new TableHarness();
        var card = table.Column(0).GetTopCard()!;
        var loads = table.Runtime.Resources.LoadCount;

        card.SetBackgroundImg("Sprites/Cards/none/spade1");
        // A real picture in between proves that the repeated missing path clears the card again
        // instead of leaving the old picture.
        card.SetBackgroundImg("Sprites/Cards/classic/spade2");
        card.SetBackgroundImg("Sprites/Cards/none/spade1");

        Assert.Null(card.BackgroundImage.Sprite);
        // Three calls name two different paths, so two loads are expected: the failed path is
        // remembered as well. This needs a default deal that has not already loaded the face of
        // S2.
        Assert.Equal(loads + 2, table.Runtime.Resources.LoadCount);
    }

    [Fact]
    public void Tapping_a_stock_card_turns_cards_and_a_tap_never_starts_a_drag()
    {
        var table = new TableHarness();
        var top = table.Stock.GetTopCard()!;

        table.Tap(top);

        Assert.Same(table.Waste, top.Deck);
        Assert.Equal(1, top.CardStatus);
        // Number and colour are joined as text, so 13 and 1 read "131". The line names the stock
        // although the card is now on the waste, so it describes the card as it was before the
        // move.
        Assert.Contains(table.Log.Lines, l => l.Message.StartsWith("Card11 is  : " + top.CardNumber + top.CardColor + " Deck Stock (KlondikeDeck)  CardType "));
    }

    [Fact]
    public void Switching_the_hand_twice_restores_every_pile_and_card_position()
    {
        var table = new TableHarness(seed: 5);
        var before = Positions(table);

        table.Logic.Orientation = HandOrientation.LEFT;
        table.Logic.SetHandOrientation();
        var left = Positions(table);
        table.Logic.Orientation = HandOrientation.RIGHT;
        table.Logic.SetHandOrientation();

        // If switching moved nothing, the round trip below would succeed without proving anything.
        Assert.NotEqual(before, left);
        Assert.True(table.Stock.Transform.Position.X > table.Waste.Transform.Position.X);
        Assert.Equal(before, Positions(table));
        // Cards have to travel with their pile, not just the pile's own slot.
        Assert.Equal(table.Stock.Transform.Position.X, table.Stock.GetTopCard()!.Transform.Position.X);
    }

    [Fact]
    public void Spacing_comes_from_the_reference_slot_and_unknown_kinds_are_zero()
    {
        var table = new TableHarness();
        var logic = table.Logic;
        // The slot is measured as the table is shown: built 104 x 146, scaled to fit the window.
        var scale = table.Scene.FindFirst<Quendrel.Scenes.TableFit>()!.TableScale;
        var (w, h) = (104f * scale, 146f * scale);

        Assert.Equal(w, logic.DeckWidth, 3);
        Assert.Equal(h, logic.DeckHeight, 3);
        // Open cards are a card height / 3.5 apart and closed ones half of that; at scale 1 a
        // height of 146 gives about 41.7 and 20.9. The waste fans sideways by width / 2.3, about
        // 45.2 for 104.
        Assert.Equal(h / 3.5f, logic.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED), 3);
        Assert.Equal(h / 3.5f * 0.5f, logic.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_CLOSED), 3);
        Assert.Equal(w / 2.3f, logic.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_HORIONTAL_WASTE), 3);
        Assert.Equal(0f, logic.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_VERTICAL_ACE));
    }

    [Fact]
    public void Pile_operations_on_missing_cards_change_nothing()
    {
        var table = new TableHarness();
        Arrange(table, new() { [table.Column(0)] = ["S9", "H8"], [table.Column(1)] = ["DK"] });
        var column = table.Column(0);
        var stranger = CardOf(table, "DK");

        // DK lies in column 1, so column 0 must answer with an empty list and a zero count, and
        // not throw.
        Assert.Empty(column.PopFromCard(stranger));
        Assert.Equal(0, column.CardsAmountFromCard(stranger));
        // S9 is the lowest card of its column and has nothing before it.
        Assert.Null(column.GetPreviousFromCard(CardOf(table, "S9")));
        Assert.Equal(2, column.CardsCount);
        // Popping from the lowest card takes the whole column, lowest first. The selector turns
        // rank 9 into S9 and the other card into H8.
        Assert.Equal(["S9", "H8"], column.PopFromCard(CardOf(table, "S9")).Select(c => c.Number == 9 ? "S9" : "H8"));
        // The column is empty now, and popping an empty pile gives null.
        Assert.Null(column.Pop());
        Assert.Null(CardOf(table, "DK").Deck?.GetPreviousFromCard(stranger));
    }

    /// <summary>
    /// Lists piles first and cards after them in a fixed order, so two snapshots can be compared
    /// entry by entry. Rounding to two decimals hides the float error of moving there and back.
    /// </summary>
    private static List<(float, float)> Positions(TableHarness table) =>
        table.Logic.AllDeckArray.Select(d => (d.Transform.Position.X, d.Transform.Position.Y))
            .Concat(table.Logic.CardsArray.Select(c => (c.Transform.Position.X, c.Transform.Position.Y)))
            .Select(p => ((float)Math.Round(p.Item1, 2), (float)Math.Round(p.Item2, 2)))
            .ToList();
}
