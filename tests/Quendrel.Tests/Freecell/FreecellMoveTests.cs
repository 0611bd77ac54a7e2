/*
 * Drags cards on Freecell tables and checks the outcome: the piles, the sound played, the score,
 * the step count and the undo states. Layout sets up a position in which just the rule under test
 * decides, and the super move limit caps how many cards may move as one run. A refused move must
 * leave the piles and the step count as they were.
 */
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Freecell.FreecellTables;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Freecell;

public class FreecellMoveTests
{
    /// <summary>
    /// Covers the last six columns. Together with cards on C0 and C1, no column is left empty to
    /// raise the limit.
    /// </summary>
    private const string EightColumns = "C2: H4 | C3: HK | C4: HQ | C5: HJ | C6: H10 | C7: H9";

    /// <summary>
    /// The limit is (empty cells + 1) doubled once per empty column. Four free cells and no empty
    /// column give 5; two free cells and two empty columns give 3 x 4 = 12; one free cell and seven
    /// empty columns give 2 x 128 = 256.
    /// </summary>
    [Theory]
    [InlineData(FreecellAmountType.FourFreeCell, "C0: S2 | C1: S3 | " + EightColumns, 5)]
    [InlineData(FreecellAmountType.FourFreeCell, "X0: HA | X1: CA | C0: S2 | C1: S3 | C2: S4 | C3: S5 | C4: S6 | C5: S7", 12)]
    [InlineData(FreecellAmountType.OneFreeCell, "C0: S2 | C1: S3 | " + EightColumns, 2)]
    [InlineData(FreecellAmountType.TwoFreeCell, "X0: HA | C0: S2", 256)]
    public void The_super_move_limit_counts_empty_cells_in_play_and_doubles_for_each_empty_column(FreecellAmountType cells, string layout, int limit)
    {
        var table = Layout(layout, cells);

        Assert.Equal(limit, table.Logic.GetSuperMovesAmount());
    }

    [Fact]
    public void A_run_longer_than_the_limit_is_refused_with_the_error_sound_and_not_offered()
    {
        // The red eight fits on the black nine, so only length stands in the way: the run has six
        // cards and the limit is 5.
        var table = Layout("C0: D8 C7 H6 S5 D4 C3 | C1: S9 | " + EightColumns);
        var head = Card(table, "D8");
        var home = head.Transform.Position;

        table.DragTo(head, table.Column(1));

        Assert.Equal(["D8", "C7", "H6", "S5", "D4", "C3"], Codes(table.Column(0)));
        Assert.Equal(home, head.Transform.Position);
        Assert.Contains("error", table.Audio.ClipNames);
        Assert.Equal(0, table.GameManager.StepCount);
        Assert.DoesNotContain("D8>C1", Moves(Engine(table).Hints));
        // The lone top card still fits on the red four, so the limit blocks the long run and not
        // the column it lies in.
        Assert.Contains("C3>C2", Moves(Engine(table).Hints));
    }

    [Fact]
    public void A_run_as_long_as_the_limit_goes_onto_an_empty_column_that_counts_itself()
    {
        // Two cells are free and C6 and C7 are empty, so the limit is 3 x 4 = 12, exactly the run
        // from king to two. If the target column did not count, it would be 6 and the move would
        // be refused.
        var table = Layout("X0: HA | X1: CA | C0: SK HQ CJ D10 S9 H8 C7 D6 S5 H4 C3 D2 | C1: S2 | C2: S3 | C3: S4 | C4: S6 | C5: S7");
        Assert.Contains("SK>C6", Moves(Engine(table).Hints));

        table.DragTo(Card(table, "SK"), table.Column(6));

        Assert.Equal(12, table.Column(6).CardsCount);
        Assert.False(table.Column(0).HasCards);
        Assert.Contains("card_place", table.Audio.ClipNames);
    }

    [Fact]
    public void An_empty_free_cell_takes_a_top_card_silently_as_a_move_with_an_undo_step()
    {
        var table = Layout("C0: S9 H8 | C1: D5 | X1: C2");

        table.DragTo(Card(table, "H8"), table.FreeCell(0));

        Assert.Equal(["H8"], Codes(table.FreeCell(0)));
        Assert.Equal(["S9"], Codes(table.Column(0)));
        Assert.Empty(table.Audio.ClipNames);
        Assert.Equal(0, table.GameManager.ScoreCount);
        Assert.Equal(1, table.GameManager.StepCount);
        Assert.Single(table.UndoComponent.StatesData.States);

        table.PressKey(Key.Z, control: true);

        Assert.Equal(["S9", "H8"], Codes(table.Column(0)));
        Assert.False(table.FreeCell(0).HasCards);
        // Undo counts as a step of its own: it raises the count from 1 to 2 instead of taking the
        // move back.
        Assert.Equal(2, table.GameManager.StepCount);
    }

    /// <summary>
    /// X1 is already taken by C2. X0 is empty, but S9 lies under H8, and a cell takes just one
    /// card.
    /// </summary>
    [Theory]
    [InlineData("D5", "X1")]
    [InlineData("S9", "X0")]
    public void A_free_cell_refuses_a_card_when_occupied_or_when_the_card_is_not_on_top(string dragged, string cell)
    {
        var table = Layout("C0: S9 H8 | C1: D5 | X1: C2");

        table.DragTo(Card(table, dragged), Pile(table, cell));

        Assert.Equal(["S9", "H8"], Codes(table.Column(0)));
        Assert.Equal(["D5"], Codes(table.Column(1)));
        Assert.Contains("error", table.Audio.ClipNames);
        Assert.Equal(0, table.GameManager.StepCount);
    }

    [Fact]
    public void A_card_dropped_over_bare_table_makes_no_sound()
    {
        var table = Layout("C0: S9 H8");

        // The drop point is over no pile, so this is no attempted move, and unlike a refused drop
        // on a pile it plays no error sound.
        table.DragBy(Card(table, "H8"), new System.Numerics.Vector2(0f, -300f));

        Assert.Equal(["S9", "H8"], Codes(table.Column(0)));
        Assert.Empty(table.Audio.ClipNames);
    }

    [Fact]
    public void The_last_card_home_scores_before_the_win_so_the_win_window_and_best_score_include_it()
    {
        var table = Endgame("C0: DK", Scenes.FreecellScene.Name);

        table.DragTo(Card(table, "DK"), table.Foundation(3));
        table.SkipWinCelebration();

        Assert.True(table.FindObject("WinWindow").ActiveSelf);
        // The only points come from this last move, so if the win were handled before the scoring,
        // the window and the stored best score would miss these 10.
        Assert.Equal("YOUR SCORE: 10", table.Find<Text>("Score").Value);
        Assert.Equal(10, table.Store.GetInt("WinBestScore"));
        Assert.False(table.Controller.IsGameStarted);
    }
}
