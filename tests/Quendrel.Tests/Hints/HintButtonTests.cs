/*
 * Exercises the hint button and key H, which show a possible move by sliding cards without playing
 * it. Tests build a table from a one-line layout, trigger the hint, step the clock by HintFrames
 * or part of it, and compare positions, piles, sounds and counters. The expected path comes from
 * the HintElement taken from the engine's list, and OneFrameShort checks a card against it just
 * before the slide ends. Other tests interrupt the slide with an undo, a window, auto-complete or
 * a second press, or leave only the stock or nothing to move.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Hints;

public class HintButtonTests
{
    // 0.75 s at 50 frames a second: the slide ends on the 38th frame after the press.
    private const int HintFrames = 38;

    [Fact]
    public void Each_press_slides_the_next_move_out_and_back_cycling_and_changes_nothing_else()
    {
        // H6 fits on both black sevens, so the list has two moves and the third press has to wrap
        // round to the first.
        var table = Build("C0: -S9 H6 | C2: S7 | C4: C7");
        var button = table.Find<Button>("HintButton");
        var card = Card(table, "H6");
        var home = card.Transform.Position;
        var seen = new List<Vector3>();

        for (var press = 0; press < 3; press++)
        {
            table.Click(button);
            // Stops on frame 37, the last one on which the card is still out. The next frame ends
            // the slide and puts the card straight back, so the far position has to be recorded
            // here.
            table.Step(HintFrames - 1);
            seen.Add(card.Transform.Position);
            table.Step();

            Assert.Equal(home, card.Transform.Position);
            Assert.Same(table.Column(0), card.Deck);
            Assert.Equal(card, table.Column(0).GetTopCard());
        }

        Assert.Equal(3, table.Audio.ClipNames.Count(c => c == "hint"));
        var hints = Engine(table).Hints;
        Assert.Equal(["H6>C2", "H6>C4"], Moves(hints));
        Assert.True(OneFrameShort(seen[0], hints[0]), "first press heads for the first column");
        Assert.True(OneFrameShort(seen[1], hints[1]), "second press heads for the second column");
        Assert.True(OneFrameShort(seen[2], hints[0]), "third press starts the cycle again");
        // The index names the next hint to show. With two hints, three presses take it from 0 to
        // 1, back to 0, and to 1 again.
        Assert.Equal(1, Engine(table).CurrentHintIndex);
        Assert.Equal(0, table.GameManager.StepCount);
        Assert.Equal(0, table.GameManager.ScoreCount);
        Assert.Empty(table.Undo.StatesData.States);
    }

    [Fact]
    public void The_slide_carries_the_run_fanned_on_top_closing_in_every_frame_and_everything_returns()
    {
        var table = Build("C0: -D2 S9 H8 C7 | C5: D10");
        var run = new[] { Card(table, "S9"), Card(table, "H8"), Card(table, "C7") };
        // Only S9 with its run can move, onto D10, so Single also guards the layout against a
        // second hint that the button might show first.
        var hint = Engine(table).Hints.Single();
        var opened = table.Logic.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED);
        var homes = run.Select(c => c.Transform.Position).ToArray();
        Assert.Equal("S9>C5", Move(hint));

        table.Click(table.Find<Button>("HintButton"));
        // The run must be the last three children of its parent, in run order, because later
        // siblings are drawn over earlier ones.
        Assert.Equal(run.Select(c => c.GameObject), run[0].GameObject.Parent!.Children.TakeLast(3));
        var left = float.MaxValue;
        for (var frame = 1; frame < HintFrames; frame++)
        {
            table.Step();
            var head = run[0].Transform.Position;
            // The distance must shrink on each frame, so a slide that paused or turned back before
            // its end would fail. The range check on X works because column 5 lies to the right of
            // column 0.
            Assert.True(Vector3.Distance(head, hint.ToPosition) < left, $"frame {frame}: the card keeps closing in");
            Assert.InRange(head.X, hint.FromPosition.X, hint.ToPosition.X);
            Assert.Equal(head.Y - opened, run[1].Transform.Position.Y, 1e-3f);
            Assert.Equal(head.Y - 2 * opened, run[2].Transform.Position.Y, 1e-3f);
            Assert.Equal(head.X, run[2].Transform.Position.X, 1e-3f);
            left = Vector3.Distance(head, hint.ToPosition);
        }

        table.Step();
        Assert.Equal(homes, run.Select(c => c.Transform.Position));
        // Sibling indexes must rise from the bottom card to the top one again, or the cards would
        // overlap in the wrong order after being lifted to the front.
        var order = table.Column(0).CardsArray.Select(c => c.GameObject.GetSiblingIndex()).ToArray();
        Assert.Equal(order.Order(), order);
        Assert.Equal(["D2", "S9", "H8", "C7"], Codes(table.Column(0)));
    }

    [Fact]
    public void A_slide_keeps_its_move_when_auto_complete_rebuilds_the_list_mid_way()
    {
        // The king with the queen on it has five empty columns to go to; only the queen has a
        // move auto-complete plays.
        var table = Endgame("C0: SK HQ | C1: HK");
        var button = table.Find<Button>("HintButton");
        table.Click(button);
        table.Step(HintFrames);
        // Taken before the second press because key A replaces the list. The first press showed
        // SK>C2, so index 1 is the move that the next press slides.
        var shown = Engine(table).Hints[1];
        Assert.Equal("SK>C3", Move(shown));

        table.Click(button);
        table.Step(10);
        table.PressKey(Key.A);
        Assert.Equal(["HQ>F1"], Moves(Engine(table).Hints));
        // 10 frames before the key and 25 here make 35; the key press itself accounts for the
        // other two of the 37 that OneFrameShort expects.
        table.Step(HintFrames - 13);
        Assert.True(OneFrameShort(shown.HintCard.Transform.Position, shown), "the card stays on the path it started on");

        table.RunUntil(() => table.FindObject("WinWindow").ActiveSelf);
        // HQ, SK and HK go home in three moves, and the interrupted hint adds none.
        Assert.Equal(3, table.GameManager.StepCount);
    }

    [Fact]
    public void An_undo_during_a_slide_stops_it_and_every_card_lies_where_its_pile_puts_it()
    {
        var table = Build("C0: -S9 H6 | C2: S7 | C4: C7 | C5: -D2 S5");
        // Moves H6 onto S7, which gives the undo something to take back. The next hint is H6>C4,
        // so the sliding card is the same one that the undo returns to column 0.
        table.DragTo(Card(table, "H6"), table.Column(2));

        table.Click(table.Find<Button>("HintButton"));
        table.Step(10);
        table.PressKey(Key.Z, control: true);
        // Waits a whole slide length, so that a slide that had not been stopped would have run on
        // and disturbed the restored cards.
        table.Step(HintFrames);

        Assert.Equal(["S9", "H6"], Codes(table.Column(0)));
        Assert.False(Engine(table).IsHintProcess);
        AssertEveryCardWhereItsPilePutsIt(table);
    }

    [Fact]
    public void A_press_during_a_slide_is_dropped_and_does_not_advance_the_cycle()
    {
        var table = Build("C0: -S9 H6 | C2: S7 | C4: C7");
        var button = table.Find<Button>("HintButton");

        // This press moves the index to 1. The press 10 frames later falls inside the slide and
        // must neither play the sound again nor move the index back to 0.
        table.Click(button);
        table.Step(10);
        table.Click(button);
        table.Step(HintFrames);

        Assert.Single(table.Audio.ClipNames, c => c == "hint");
        Assert.Equal(1, Engine(table).CurrentHintIndex);
    }

    // Nothing on these tables can move but the stock: every card showing is red, or no card is one rank below another.
    private const string RedOnly = "C0: -H5 -H6 H7 | C1: -D5 -D6 D7 | C2: -H8 H9 | C3: -D8 D9 | C4: -H10 HJ | C5: -D10 DJ";

    public static TheoryData<string, string> OnlyTheStock => new()
    {
        { Quendrel.Scenes.KlondikeScene.Name, RedOnly + " | C6: -HQ -DQ HK | S: DK" },
        { Quendrel.Scenes.SpiderScene.Name, "C0: S3 | C1: H3 | C2: C3 | C3: D3 | C4: HA | C5: DA | C6: CA | C7: SA | C8: HA | C9: DA" },
    };

    [Theory]
    [MemberData(nameof(OnlyTheStock))]
    public void When_only_the_stock_can_move_the_hint_lifts_its_top_card_and_settles_it_back(string scene, string layout)
    {
        // Klondike uses Endgame, so DK is the only card in the stock. Spider has its own layout
        // helper, and its tops are threes and aces only.
        var table = scene == Quendrel.Scenes.SpiderScene.Name ? Spider.SpiderTables.Layout(layout) : Endgame(layout);
        Assert.Empty(Engine(table).Hints);
        var top = table.Stock.GetTopCard()!;
        var rest = top.Transform.Position;

        table.PressKey(Key.H);
        // Halfway through, at frame 19, the card is well above its place. The further 38 frames
        // outlast the rest of the movement.
        table.Step(HintFrames / 2);
        Assert.True(top.Transform.Position.Y > rest.Y + 1f, "the stock's top card rises");
        table.Step(HintFrames);

        Assert.Equal(rest, top.Transform.Position);
        Assert.Single(table.Audio.ClipNames, c => c == "hint");
        Assert.Equal(0, table.GameManager.StepCount);
        Assert.False(table.FindObject("StoreNotice").ActiveSelf);
    }

    [Fact]
    public void When_nothing_can_move_the_hint_says_so_once_for_a_few_seconds()
    {
        // DK lies on column 6 here instead of in the stock, so even turning a stock card is no
        // longer possible.
        var table = Endgame(RedOnly + " | C6: -HQ -DQ -HK DK");
        var notice = table.FindObject("StoreNotice");

        table.Click(table.Find<Button>("HintButton"));
        table.Step(2);
        Assert.True(notice.ActiveSelf);
        Assert.Equal("No moves left", notice.Find("Text")!.GetComponent<Text>()!.Value);
        // Pressed while the notice is still up. It must be gone half a second after one display
        // time, so the two presses do not queue two notices in a row.
        table.Click(table.Find<Button>("HintButton"));
        table.AdvanceSeconds(StoreNotice.ShowSeconds + 0.5f);

        Assert.False(notice.ActiveSelf);
        Assert.Equal(0, table.GameManager.StepCount);
    }

    [Fact]
    public void The_key_H_shows_a_hint_unless_a_window_is_open()
    {
        var table = Build("C0: -S9 H6 | C2: S7");

        table.PressKey(Key.H);
        table.Step(HintFrames);
        Assert.Single(table.Audio.ClipNames, c => c == "hint");

        table.PressKey(Key.N);
        // The new game window is now in front, so H must not add a second hint sound.
        table.PressKey(Key.H);
        Assert.Single(table.Audio.ClipNames, c => c == "hint");
        Assert.True(table.FindObject("NewGameWindow").ActiveSelf);
    }

    [Fact]
    public void Opening_a_window_mid_slide_puts_the_card_back_into_its_pile()
    {
        var table = Build("C0: -S9 H6 | C2: S7");
        var card = Card(table, "H6");
        var home = card.Transform.Position;

        table.Click(table.Find<Button>("HintButton"));
        // Frame 15 of 38 leaves H6 well away from its pile when the window opens.
        table.Step(15);
        table.PressKey(Key.N);
        table.Click(table.FindObject("NewGameWindow").Find("CloseButton")!.GetComponent<Button>()!);
        table.AdvanceSeconds(0.5f);

        Assert.True(table.GameManager.IsTableInFront);
        Assert.Equal(home, card.Transform.Position);
        Assert.False(Engine(table).IsHintProcess);
        // A new press has to start a slide, which it would not do if the interrupted one still
        // counted as running.
        table.Click(table.Find<Button>("HintButton"));
        Assert.True(Engine(table).IsHintProcess);
    }

    // One frame before its end a 0.75 s slide has covered 37 frames' worth of the way.
    private static bool OneFrameShort(Vector3 position, Model.HintElement hint)
    {
        // 37 frames of 0.02 s are 0.74 s, about 98.7 percent of the way from start to target. The
        // small tolerance below absorbs rounding only.
        var expected = hint.FromPosition + (hint.ToPosition - hint.FromPosition) * ((HintFrames - 1) * TableHarness.FrameTime / 0.75f);
        return Vector3.Distance(position, expected) < 0.01f;
    }
}
