using Quendrel.Controller;
using Quendrel.Games.Pyramid;

namespace Quendrel.Tests.RandomPlay;

/// <summary>Pyramid's own pile rules, and on the live table: a card of the pyramid may be lifted exactly when nothing lies over it.</summary>
public static class PyramidPileRules
{
    public static string? FindProblem(CardLogic table)
    {
        var slots = ((PyramidCardLogic)table).Slots;
        return PyramidTableRules.Rules.FindProblem(RulePile.Of(table)) ?? LiftProblem(slots, PyramidLayout.CoveredBy);
    }

    /// <summary>The first place whose card is draggable while covered, or held while uncovered.</summary>
    public static string? LiftProblem(Deck[] slots, Func<int, int[]> coveredBy)
    {
        for (var s = 0; s < slots.Length; s++)
        {
            var uncovered = coveredBy(s).All(o => !slots[o].HasCards);
            if (slots[s].GetTopCard() is { } card && card.IsDraggable != uncovered)
            {
                return $"place {s} holds a card {(card.IsDraggable ? "draggable under others" : "held while uncovered")}";
            }
        }

        return null;
    }
}
