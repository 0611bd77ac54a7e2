/*
 * Checks that a card's place in the game changes at once while its picture catches up over time. A
 * move sets Deck and Transform immediately; the offset, width scale and substitute picture held by
 * the card's Presentation then describe what the player sees until CardMotion finishes. The tests
 * build a table from a layout text or deal one, make a move, and then let time pass with Step or
 * AdvanceSeconds. The helpers Motion and Shown read the two sides being compared.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Cards;

public class CardMotionTests
{
    [Fact]
    public void A_turned_stock_card_lies_on_the_waste_at_once_and_can_be_dropped_while_it_still_glides_and_turns()
    {
        // HJ is written last and is therefore the top of the stock, and the black SQ on column 2
        // can accept it once it has been turned.
        var table = Build("S: DQ HJ | C2: SQ");
        var card = Card(table, "HJ");

        table.Tap(card);

        Assert.Same(table.Waste, card.Deck);
        Assert.Equal(table.Waste.Transform.Position.X, card.Transform.Position.X, 3);
        // With the default hand the stock lies to the right of the waste, so a positive offset
        // means the picture has not yet arrived.
        Assert.True(Shown(card).Offset.X > 0f, "shown still on its way from the stock");
        // The card already counts as face up, so its back has to be supplied as a substitute
        // picture; null, as checked after the glide, means the card's own face shows.
        Assert.Equal(card.Logic().LoadSprite(card.GetBackTexture()), Shown(card).Picture);

        table.DragTo(card, table.Column(2));

        Assert.Same(table.Column(2), card.Deck);
        // The extra 0.04 seconds run past the end of the motion, so the checks do not hang on the
        // exact step that ends it.
        table.AdvanceSeconds(CardMotion.Duration + 0.04f);
        Assert.False(Motion(card).IsMoving);
        Assert.Null(Shown(card).Picture);
        Assert.Equal(Vector2.Zero, Shown(card).Offset);
    }

    [Fact]
    public void A_card_turned_from_a_dealt_stock_glides_straight_from_the_stock()
    {
        var table = new TableHarness();
        table.AdvanceSeconds(1f);

        // The third card down was hidden in the stock when the deal was shown.
        table.Tap(table.Stock.GetTopCard()!);
        // Two taps take two cards away, which brings the third one to the top.
        table.Tap(table.Stock.GetTopCard()!);
        table.AdvanceSeconds(1f);
        var card = table.Stock.GetTopCard()!;
        var stockX = table.Stock.Transform.Position.X;

        table.Tap(card);
        table.Step();

        var shownX = card.Transform.Position.X + Shown(card).Offset.X;
        // Min and Max make the range work whichever pile is further left, and the one unit taken
        // off both ends proves that the picture is really between the piles.
        Assert.InRange(shownX, MathF.Min(stockX, card.Transform.Position.X) + 1f, MathF.Max(stockX, card.Transform.Position.X) - 1f);
        table.AdvanceSeconds(CardMotion.Duration);
        Assert.False(Motion(card).IsMoving);
    }

    [Fact]
    public void A_move_made_during_the_deal_cascade_lands_as_it_would_without_it()
    {
        var table = new TableHarness(seed: 3);
        table.Logic.Shuffle(false);
        table.Step();
        // First throws if the deal has no hint from column to column, so the seed must keep giving
        // one.
        var move = Engine(table).Hints.First(h => h.HintCard.Deck!.Type == DeckType.DECK_TYPE_BOTTOM && h.DestinationDeck.Type == DeckType.DECK_TYPE_BOTTOM);
        var (card, target) = (move.HintCard, move.DestinationDeck);
        // Without a card still in motion here the test would pass without touching the cascade.
        Assert.Contains(table.Logic.CardsArray, c => Motion(c).IsMoving);

        table.DragTo(card, target);

        Assert.Same(target, card.Deck);
        Assert.Equal(1, table.GameManager.StepCount);
    }

    [Fact]
    public void A_refused_card_is_home_at_once_and_glides_back_there()
    {
        // Both cards are hearts, so H7 refuses H6 and the drop fails.
        var table = Build("C0: -S2 H6 | C2: H7");
        var card = Card(table, "H6");
        var home = card.Transform.Position;

        table.DragTo(card, table.Column(2));

        Assert.Equal(home, card.Transform.Position);
        Assert.NotEqual(Vector2.Zero, Shown(card).Offset);
        table.AdvanceSeconds(CardMotion.Duration + 0.04f);
        Assert.Equal(Vector2.Zero, Shown(card).Offset);
    }

    [Fact]
    public void An_uncovered_card_is_face_up_at_once_and_shows_its_back_for_the_first_half_of_its_turn()
    {
        // Black S7 accepts red H6, which leaves the face-down S2 uncovered.
        var table = Build("C0: -S2 H6 | C2: S7");

        table.DragTo(Card(table, "H6"), table.Column(2));

        var uncovered = Card(table, "S2");
        Assert.Equal(1, uncovered.CardStatus);
        Assert.True(uncovered.IsDraggable);
        table.Step();
        Assert.Equal(uncovered.Logic().LoadSprite(uncovered.GetBackTexture()), Shown(uncovered).Picture);
        Assert.True(Shown(uncovered).WidthScale < 1f);
        // Together with the single step above, this passes the midpoint of the turn, where the
        // back gives way to the face.
        table.AdvanceSeconds(CardMotion.Duration / 2f);
        Assert.Null(Shown(uncovered).Picture);
        table.AdvanceSeconds(CardMotion.Duration / 2f + 0.02f);
        Assert.Equal(1f, Shown(uncovered).WidthScale);
    }

    [Fact]
    public void A_new_window_shape_shows_the_cards_at_their_new_places_at_once()
    {
        var table = new TableHarness();
        table.AdvanceSeconds(1f);

        table.Runtime.Viewport.WindowSize = new Vector2(800f, 1280f);
        table.Step();

        // A resize must place the cards directly, since a glide here would show them leaving
        // places that belong to the old layout.
        Assert.DoesNotContain(table.Logic.CardsArray, c => Motion(c).IsMoving);
    }

    private static CardMotion Motion(Card card) => card.GetComponent<CardMotion>()!;

    private static Presentation Shown(Card card) => card.GameObject.Presentation!;
}

internal static class CardLogicOf
{
    public static CardLogic Logic(this Card card) => card.CardLogicComponent;
}
