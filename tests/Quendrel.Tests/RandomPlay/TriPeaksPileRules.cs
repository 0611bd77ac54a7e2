using Quendrel.Controller;
using Quendrel.Games.TriPeaks;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// TriPeaks' own pile rules, and on the live table: a card may be lifted exactly when uncovered;
/// on the waste every card dealt to the peaks lies one rank from the card under it (ace and king
/// neighbours), and the run is the peak cards on top.
/// </summary>
public static class TriPeaksPileRules
{
    public static string? FindProblem(CardLogic table)
    {
        var logic = (TriPeaksCardLogic)table;
        return TriPeaksTableRules.Rules.FindProblem(RulePile.Of(table))
            ?? PyramidPileRules.LiftProblem(logic.Slots, TriPeaksLayout.CoveredBy)
            ?? WasteProblem(logic);
    }

    // The deal takes the peaks' 28 cards off the top of the shuffled stock: the last 28 of the deal order.
    private static string? WasteProblem(TriPeaksCardLogic logic)
    {
        var peaks = logic.CardNumberArray[^TriPeaksLayout.SlotCount..].ToHashSet();
        var waste = logic.WasteDeck!.CardsArray;
        var fromPeaks = waste.Select(c => peaks.Contains(c.CardNumber)).ToList();
        for (var i = 0; i < waste.Count; i++)
        {
            if (fromPeaks[i] && (i == 0 || !TriPeaksRun.Follows(waste[i - 1].Number, waste[i].Number)))
            {
                return $"the waste holds a {waste[i].Number} from the peaks on {(i == 0 ? "nothing" : $"a {waste[i - 1].Number}")}";
            }
        }

        var run = TriPeaksRun.Length(fromPeaks);
        return run == logic.Run ? null : $"the run is {logic.Run} while the waste holds {run} peak cards over the last stock card";
    }
}
