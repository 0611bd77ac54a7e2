/*
 * Checks SpiderSolver and the ways a SpiderSolverTable is read: from a live table, from a deal's
 * card numbers and from an undo snapshot. Tables come from Table, which deals a number with the
 * wanted suits, and winning lines are played back on the same table through SolverLines or
 * SolutionReplay, so the table's rules confirm them. The lost position is built by hand from card
 * numbers, without a table. Searches cut short by the budget or by a token must come back as
 * NotProven and not as a loss.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Scenes;
using Quendrel.Solvers;

namespace Quendrel.Tests.Solvers;

public class SpiderSolverTests
{
    private static readonly SolverBudget Budget = new(1_000_000, TimeSpan.FromSeconds(30));

    [Fact]
    public void The_table_a_deal_number_gives_is_the_one_the_solver_reads_from_the_numbers()
    {
        var table = Table(77, SpiderSuitsType.TwoSuits);

        var fromTable = SpiderSolverTable.FromTable(table.Logic);
        var fromDeal = SpiderSolverTable.FromDeal(table.Logic.DealCardNumbers(77), SpiderSuitsType.TwoSuits);

        Assert.Equal(fromTable.Columns, fromDeal.Columns);
        Assert.Equal(fromTable.FaceDown, fromDeal.FaceDown);
        // Together with the columns and face-down counts this covers the whole deal, so a solve
        // from the numbers and one from the table start from the same position.
        Assert.Equal(fromTable.Stock, fromDeal.Stock);
        Assert.Equal(0, fromTable.RunsHome);
        Assert.Equal(SpiderSuitsType.TwoSuits, fromTable.Suits);
    }

    [Theory]
    [InlineData(SpiderSuitsType.OneSuit, 1)]
    [InlineData(SpiderSuitsType.OneSuit, 2)]
    [InlineData(SpiderSuitsType.OneSuit, 3)]
    public void A_winnable_verdict_is_a_move_list_the_table_plays_to_a_win_rows_and_finished_runs_included(SpiderSuitsType suits, int deal)
    {
        var table = Table(deal, suits);

        var result = SpiderSolver.Solve(SpiderSolverTable.FromTable(table.Logic), Budget);

        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        // A full stock is fifty cards, dealt ten at a time, so five taps mean that the line deals
        // out every row.
        Assert.Equal(5, result.Moves.Count(move => move.IsStockTap));
        SolverLines.PlayToAWin(table.Logic, result.Moves, $"deal {deal}");
    }

    [Fact]
    public void A_game_in_progress_is_searched_from_where_it_stands()
    {
        var table = Table(2, SpiderSuitsType.OneSuit);
        var first = SpiderSolver.Solve(SpiderSolverTable.FromTable(table.Logic), Budget);
        var halfway = first.Moves.Count / 2;
        // PlayAll returns how many moves were played, so a refused move fails here and the second
        // search does not start from the wrong position.
        Assert.Equal(halfway, SolutionReplay.PlayAll(table.Logic, first.Moves.Take(halfway)));

        var rest = SpiderSolver.Solve(SpiderSolverTable.FromTable(table.Logic), Budget);

        Assert.Equal(SolverVerdict.Winnable, rest.Verdict);
        SolverLines.PlayToAWin(table.Logic, rest.Moves);
    }

    [Fact]
    public void An_undo_snapshot_reads_as_the_table_the_undo_brings_back_finished_runs_and_dealt_rows_included()
    {
        var table = Table(1, SpiderSuitsType.OneSuit);
        var line = SpiderSolver.Solve(SpiderSolverTable.FromTable(table.Logic), Budget).Moves;
        var played = 0;
        // Follows the winning line until a finished run has gone to one of the ace piles, so that
        // the snapshot has a run to read.
        while (!table.Logic.AceDeckArray.Any(pile => pile.HasCards))
        {
            Assert.True(SolutionReplay.Play(table.Logic, line[played++]));
        }

        // One move more, since the snapshot to be read is of the table before the last move: it
        // then already has the run home.
        Assert.True(SolutionReplay.Play(table.Logic, line[played]));
        var snapshot = table.UndoComponent.StatesData.States.Last(s => !s.IsTemp);

        var read = SpiderSolverTable.FromSnapshot(snapshot, SpiderSuitsType.OneSuit);
        // The snapshot is read before this undo and the table after it, so the two readings are
        // independent and have to agree.
        table.UndoComponent.Undo(false);
        var back = SpiderSolverTable.FromTable(table.Logic);

        Assert.Equal(back.Columns, read.Columns);
        Assert.Equal(back.FaceDown, read.FaceDown);
        Assert.Equal(back.Stock, read.Stock);
        Assert.Equal(back.RunsHome, read.RunsHome);
        Assert.True(read.RunsHome > 0);
        // Fewer than fifty cards in the stock shows that at least one row was dealt before the
        // snapshot; otherwise that part of the reading would go untested.
        Assert.True(read.Stock.Length < 50);
    }

    [Fact]
    public void A_table_with_no_way_on_is_proven_lost()
    {
        // Seven kings on top with no empty column for them, two jacks with no queen to go on, and
        // a ten whose only moves, onto a jack, turn up the last king. The stock is dealt.
        var kings = Enumerable.Range(0, 8).Select(pack => pack * 13 + 12).ToArray();
        // The rank is the number modulo 13, counted from the ace at 0: 12 is a king, 10 and 23 are
        // both jacks, and 9 is a ten.
        int[] jacks = [10, 23];
        const int ten = 9;
        // The 104 cards less eight kings, two jacks and the ten leave 93 fillers, just what the
        // columns below take: seven times nine and three times ten.
        var fillers = new Queue<int>(Enumerable.Range(0, 104).Except(kings).Except(jacks).Where(card => card != ten));
        // Takes cards off the queue, so no two columns share a filler.
        int[] Under(int count) => [.. Enumerable.Range(0, count).Select(_ => fillers.Dequeue())];
        int[][] columns =
        [
            .. kings.Take(7).Select(king => (int[])[.. Under(9), king]),
            [.. Under(10), jacks[0]],
            [.. Under(10), kings[7], ten],
            [.. Under(10), jacks[1]],
        ];
        // The face-down count is one less than the column's length, so just the top card is open.
        // The eighth king stays hidden until the ten above it moves.
        var position = new SpiderSolverTable(columns, [.. columns.Select(c => c.Length - 1)], [], 0, SpiderSuitsType.OneSuit);

        var result = SpiderSolver.Solve(position, Budget);

        Assert.Equal(SolverVerdict.NotWinnable, result.Verdict);
        Assert.Empty(result.Moves);
    }

    [Fact]
    public void A_search_out_of_positions_or_cancelled_proves_nothing()
    {
        var start = SpiderSolverTable.FromDeal(DealNumbers.Shuffle(104, 1), SpiderSuitsType.FourSuits);
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        var outOfPositions = SpiderSolver.Solve(start, new SolverBudget(200, TimeSpan.FromSeconds(30)));
        var stopped = SpiderSolver.Solve(start, Budget, cancelled.Token);

        Assert.Equal(SolverVerdict.NotProven, outOfPositions.Verdict);
        // The search has to have looked at something, yet must stay within the 200 positions it
        // was given.
        Assert.InRange(outOfPositions.States, 1, 200);
        Assert.Equal(SolverVerdict.NotProven, stopped.Verdict);
    }

    private static TableHarness<SpiderCardLogic> Table(int deal, SpiderSuitsType suits)
    {
        var table = new TableHarness<SpiderCardLogic>(sceneName: SpiderScene.Name, deal: deal);
        if (suits != table.Logic.CurrentSpiderSuitsType)
        {
            // The suits are set before the shuffle, which lays the same deal number out again with
            // them; the comparison with deal 77 above depends on that.
            table.Logic.SetSuitsImmediately(suits);
            table.Logic.Shuffle(true);
        }

        return table;
    }
}
