/*
 * Plays Klondike and Freecell tables by key presses alone, apart from one test that mixes in a
 * pointer tap, and reads the result from the controller's CardFocus and from the piles. The usual
 * path is to show the focus with a first key, step it to a pile with StepTo, take a card with
 * Enter, move the focus while the card is carried, and then drop it or send it home. A carried
 * card still belongs to its old pile until the drop is accepted, so Deck and the step count change
 * only then.
 */
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Freecell.FreecellTables;
using static Quendrel.Tests.Rules.KlondikeMoveTests;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Input;

public class KeyboardPlayTests
{
    private static CardFocus Focus(TableHarness table) => table.Controller.Focus!;

    // Right until the focus is on the pile, as a player steps there.
    private static void StepTo(TableHarness table, Deck pile)
    {
        // The limit of 30 presses ends the walk when the pile can't be reached, and the check
        // below then fails instead of the test hanging. No key is pressed if the focus is there
        // already.
        for (var i = 0; i < 30 && Focus(table).FocusedPile != pile; i++)
        {
            table.PressKey(Key.Right);
        }

        Assert.Equal(pile, Focus(table).FocusedPile);
    }

    [Fact]
    public void Arrows_walk_the_piles_and_a_column_s_face_up_cards_and_enter_carries_a_run_to_the_focused_pile()
    {
        var table = ThreeShortColumns();
        table.PressKey(Key.Right);
        Assert.True(Focus(table).IsRingShown);
        StepTo(table, table.Column(0));
        // Stepping onto a column puts the focus on its last card, here HQ of D4 SK HQ.
        Assert.Equal("HQ", Code(Focus(table).FocusedCard!));

        table.PressKey(Key.Up);
        Assert.Equal("SK", Code(Focus(table).FocusedCard!));
        // SK is the last stop going up, as D4 below it is passed over, so this press leaves the
        // column for a foundation. Down then comes back to SK, not to HQ.
        table.PressKey(Key.Up);
        Assert.Equal(Quendrel.Model.Enum.DeckType.DECK_TYPE_ACE, Focus(table).FocusedPile!.Type);
        table.PressKey(Key.Down);
        Assert.Equal("SK", Code(Focus(table).FocusedCard!));
        table.PressKey(Key.Down);
        table.PressKey(Key.Right);
        Assert.Equal("CJ", Code(Focus(table).FocusedCard!));

        // Taken before Enter, to show later that the card has left its place although its Deck is
        // still column 1.
        var home = CardOf(table, "CJ").Transform.Position;
        table.PressKey(Key.Enter);
        table.PressKey(Key.Left);
        var carried = CardOf(table, "CJ");
        Assert.Equal(table.Column(1), carried.Deck);
        // The carried card hangs less than one face-up step below HQ, so it is higher than the
        // place it will take once dropped.
        Assert.True(carried.Transform.Position.Y > CardOf(table, "HQ").Transform.Position.Y - table.Column(0).Stacking.FaceUpStep);
        Assert.True(carried.GameObject.DrawnAboveAll);
        Assert.NotEqual(home, carried.Transform.Position);

        table.PressKey(Key.Space);
        Assert.Equal(["D4", "SK", "HQ", "CJ"], Codes(table.Column(0)));
        Assert.Equal(1, table.GameManager.StepCount);
        Assert.False(carried.GameObject.DrawnAboveAll);
        Assert.Equal(carried, Focus(table).FocusedCard);
    }

    [Fact]
    public void A_held_card_goes_home_on_esc_or_a_refused_drop_and_tab_stops_only_where_it_is_taken()
    {
        var table = ThreeShortColumns();
        var ace = CardOf(table, "HA");
        var home = ace.Transform.Position;
        table.PressKey(Key.Right);
        StepTo(table, table.Column(2));

        // Takes the ace, carries it one pile to the left and gives up: card and focus both return
        // to column 2.
        table.PressKey(Key.Enter);
        table.PressKey(Key.Left);
        table.PressKey(Key.Escape);
        Assert.Equal(home, ace.Transform.Position);
        Assert.Equal(table.Column(2), Focus(table).FocusedPile);
        Assert.False(table.Controller.IsCardHeld);

        // The same way again, but the second Enter tries to drop the ace. The pile refuses it,
        // which sounds the error, sends it home and counts no step.
        table.PressKey(Key.Enter);
        table.PressKey(Key.Left);
        table.PressKey(Key.Enter);
        Assert.Contains("error", table.Audio.ClipNames);
        Assert.Equal(table.Column(2), ace.Deck);
        Assert.Equal(home, ace.Transform.Position);
        Assert.Equal(0, table.GameManager.StepCount);

        StepTo(table, table.Column(2));
        table.PressKey(Key.Enter);
        var stops = new List<Deck>();
        // Five presses for four foundations, so the last one shows that Tab wraps from the fourth
        // back to the first. Shift+Tab then wraps the other way, and the ace is dropped on the
        // fourth.
        for (var i = 0; i < 5; i++)
        {
            table.PressKey(Key.Tab);
            stops.Add(Focus(table).FocusedPile!);
        }

        Assert.Equal([.. Enumerable.Range(0, 4).Select(table.Foundation), table.Foundation(0)], stops);
        table.PressKey(Key.Tab, shift: true);
        Assert.Equal(table.Foundation(3), Focus(table).FocusedPile);
        table.PressKey(Key.Enter);
        Assert.Equal(table.Foundation(3), ace.Deck);
        Assert.Equal(10, table.GameManager.ScoreCount);
    }

    [Fact]
    public void Enter_on_the_stock_turns_it_and_t_sends_the_focused_card_where_it_fits()
    {
        var table = ThreeShortColumns();
        table.PressKey(Key.Right);
        StepTo(table, table.Stock);
        var stock = table.Stock.CardsCount;
        table.PressKey(Key.Enter);
        Assert.Equal(stock - 1, table.Stock.CardsCount);
        Assert.Equal(1, table.Waste.CardsCount);

        StepTo(table, table.Column(2));
        table.PressKey(Key.T);
        // The card sent by T slides, so its pile is read after the slide has ended. A missing hint
        // manager counts as ended too.
        table.RunUntil(() => table.Controller.HintManagerComponent?.IsHintProcess != true);
        Assert.True(CardOf(table, "HA").Deck!.Type == Quendrel.Model.Enum.DeckType.DECK_TYPE_ACE);
    }

    [Fact]
    public void The_pointer_and_the_keyboard_share_one_focus()
    {
        var table = ThreeShortColumns();
        table.PressKey(Key.Right);
        StepTo(table, table.Column(0));
        table.PressKey(Key.Enter);
        Assert.True(table.Controller.IsCardHeld);

        // Taking another card with the pointer sends the held one home and moves the focus there.
        table.Tap(CardOf(table, "CJ"));
        // The tap does two things: HQ, held from the keyboard, goes back to column 0, and CJ then
        // moves onto it.
        table.RunUntil(() => table.Controller.HintManagerComponent?.IsHintProcess != true);
        Assert.False(table.Controller.IsCardHeld);
        Assert.False(Focus(table).IsRingShown);
        Assert.Equal(["D4", "SK", "HQ", "CJ"], Codes(table.Column(0)));
        Assert.Equal(CardOf(table, "CJ"), Focus(table).FocusedCard);

        // A pointer tap moves the focus but hides the ring; the next key brings the ring back,
        // with the focus still on CJ.
        table.PressKey(Key.Down);
        Assert.True(Focus(table).IsRingShown);
        Assert.Equal(CardOf(table, "CJ"), Focus(table).FocusedCard);
    }

    [Fact]
    public void A_freecell_run_moves_by_keyboard_and_the_ring_surrounds_the_whole_run()
    {
        var table = Layout("C0: S9 | C1: D8 C7 H6");
        table.PressKey(Key.Right);
        StepTo(table, table.Column(1));
        // From H6, the last card, two steps up pass C7 and reach D8, the head of the run.
        table.PressKey(Key.Up);
        table.PressKey(Key.Up);
        Assert.Equal("D8", Code(Focus(table).FocusedCard!));
        var ring = table.Scene.FindFirst<FocusRing>()!.Around!.Value;
        // Corner 0 is a lower corner and corner 1 an upper one, so the ring must reach from the
        // bottom of H6 to the top of D8.
        var bottom = CardOf(table, "H6").Transform.GetWorldCorners()[0].Y;
        Assert.True(ring.Min.Y <= bottom && ring.Max.Y >= CardOf(table, "D8").Transform.GetWorldCorners()[1].Y);

        table.PressKey(Key.Enter);
        table.PressKey(Key.Left);
        table.PressKey(Key.Enter);

        Assert.Equal(["S9", "D8", "C7", "H6"], Codes(table.Column(0)));
        Assert.False(table.Column(1).HasCards);
    }

    [Fact]
    public void The_ring_hides_while_a_window_covers_the_table_and_keys_there_move_nothing()
    {
        var table = ThreeShortColumns();
        table.PressKey(Key.Right);
        table.PressKey(Key.N);
        // Gives the window opened by N half a second before the ring is checked; the Right and
        // Enter that follow must not take a card on the table.
        table.AdvanceSeconds(0.5f);
        Assert.False(Focus(table).IsRingShown);
        table.PressKey(Key.Right);
        table.PressKey(Key.Enter);
        Assert.False(table.Controller.IsCardHeld);
    }
}
