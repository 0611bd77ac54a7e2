using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Solvers;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Solvers;

public class KlondikeWasteStopTests
{
    // Eleven clubs left over, the waste holding the first few of them: a pass of taps stops on
    // every third card from an empty waste and on the last, and a waste left mid-pass by a card
    // played off it stops elsewhere until the stock runs out.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(11)]
    public void A_search_entering_a_draw_three_table_passes_over_exactly_the_waste_stops_the_taps_come_to(int onWaste)
    {
        var table = new TableHarness<KlondikeCardLogic>(deal: 1);
        table.Logic.SetRuleImmediately(DeckRule.THREE_RULE);
        table.Logic.Shuffle(true);
        var clubs = new[] { "C3", "C4", "C5", "C6", "C7", "C8", "C9", "C10", "CJ", "CQ", "CK" };
        TableSetup.Arrange(table, new Dictionary<Deck, string[]>
        {
            [table.Foundation(0)] = Suit('S'),
            [table.Foundation(1)] = Suit('H'),
            [table.Foundation(2)] = ["CA", "C2"],
            [table.Foundation(3)] = Suit('D'),
            [table.Waste] = [.. clubs.Take(onWaste)],
            [table.Stock] = [.. clubs.Skip(onWaste).Reverse()],
        });
        var entered = Board(table);

        // What the taps come to, tapping the stock of the real table round twice.
        var tapped = new HashSet<uint> { KlondikeWasteStops.Stop(entered) };
        for (var tap = 0; tap < 12; tap++)
        {
            if (table.Stock.HasCards)
            {
                table.Tap(table.Stock.GetTopCard()!);
            }
            else
            {
                table.Tap(table.Stock.GameObject);
            }

            // A slide under way lands before the table is read.
            table.Settle();
            var board = Board(table);
            Assert.Equal(entered.TableKey(), board.TableKey());
            tapped.Add(KlondikeWasteStops.Stop(board));
        }

        // The same table with the waste at every stop there is: passed over only where the taps come to.
        for (var waste = 0; waste <= clubs.Length; waste++)
        {
            var seen = new KlondikeSeenStops();
            Assert.True(seen.Add(entered.TableKey(), KlondikeWasteStops.Stop(entered), KlondikeWasteStops.Following(entered)));
            var other = Board(table);
            other.Waste = waste;
            var stop = KlondikeWasteStops.Stop(other);

            var searched = seen.Add(other.TableKey(), stop, KlondikeWasteStops.Following(other));

            Assert.Equal(!tapped.Contains(stop), searched);
        }

        // Mid-pass, the taps come to the stops of a pass from an empty waste and maybe more; from one of those, to nothing new.
        Assert.Equal(onWaste % 3 != 0 && onWaste != clubs.Length, tapped.Count > 1);
    }

    private static KlondikeBoard Board(TableHarness<KlondikeCardLogic> table) =>
        KlondikeSolver.Board(KlondikeSolverTable.FromTable(table.Logic))!;

    private static string[] Suit(char suit) =>
        [.. new[] { "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K" }.Select(rank => suit + rank)];
}
