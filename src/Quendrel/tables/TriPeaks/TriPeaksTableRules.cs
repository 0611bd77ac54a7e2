using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Games.TriPeaks;

/// <summary>
/// TriPeaks piles: one card per place, gone only once the places over it were empty, face up
/// exactly when uncovered; a face-up waste that is never empty and a face-down stock of at most
/// what the deal left there.
/// </summary>
public sealed class TriPeaksTableRules : TableRules
{
    public static readonly TriPeaksTableRules Rules = new();

    private const int StockAfterDeal = 52 - TriPeaksLayout.SlotCount - 1;

    protected override string? FindPileProblem(DeckType kind, IReadOnlyList<RuleCard> cards, int index) => kind switch
    {
        DeckType.DECK_TYPE_BOTTOM => null,
        DeckType.DECK_TYPE_PACK => cards.Any(c => c.FaceUp) ? "a face-up card in the stock"
            : cards.Count > StockAfterDeal ? $"{cards.Count} cards, more than the deal leaves there" : null,
        DeckType.DECK_TYPE_WASTE => cards.Count == 0 ? "no card" : cards.Any(c => !c.FaceUp) ? "a face-down card in the waste" : null,
        _ => $"a pile of kind {kind}",
    };

    protected override string? FindTableProblem(IReadOnlyList<RulePile> piles) =>
        CoveredPlacesProblem([.. piles.Where(p => p.Kind == DeckType.DECK_TYPE_BOTTOM)], TriPeaksLayout.CoveredBy, faceUpWhenUncovered: true);
}
