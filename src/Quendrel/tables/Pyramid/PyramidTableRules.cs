using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Games.Pyramid;

/// <summary>
/// Pyramid piles: one face-up card per place, gone only once the places over it were empty; the
/// taken cards in pairs adding to 13 or as lone kings; a face-down stock and a face-up waste that
/// together hold no more than the deal left over.
/// </summary>
public sealed class PyramidTableRules : TableRules
{
    public static readonly PyramidTableRules Rules = new();

    private const int LeftAfterDeal = 52 - PyramidLayout.SlotCount;

    protected override string? FindPileProblem(DeckType kind, IReadOnlyList<RuleCard> cards, int index) => kind switch
    {
        DeckType.DECK_TYPE_ACE => TakenProblem(cards),
        DeckType.DECK_TYPE_BOTTOM => null,
        DeckType.DECK_TYPE_PACK => cards.Any(c => c.FaceUp) ? "a face-up card in the stock" : null,
        DeckType.DECK_TYPE_WASTE => cards.Any(c => !c.FaceUp) ? "a face-down card in the waste" : null,
        _ => $"a pile of kind {kind}",
    };

    protected override string? FindTableProblem(IReadOnlyList<RulePile> piles)
    {
        var left = Count(piles, DeckType.DECK_TYPE_PACK) + Count(piles, DeckType.DECK_TYPE_WASTE);
        return CoveredPlacesProblem([.. piles.Where(p => p.Kind == DeckType.DECK_TYPE_BOTTOM)], PyramidLayout.CoveredBy, faceUpWhenUncovered: false)
            ?? (left > LeftAfterDeal ? $"{left} cards in the stock and the waste, more than the deal leaves there" : null);
    }

    private static string? TakenProblem(IReadOnlyList<RuleCard> cards)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            if (!cards[i].FaceUp)
            {
                return $"a face-down card at {i}";
            }

            if (PyramidPairs.GoesAlone(cards[i].Rank))
            {
                continue;
            }

            if (i + 1 >= cards.Count || !PyramidPairs.Pair(cards[i].Rank, cards[i + 1].Rank))
            {
                return $"a {cards[i].Rank} at {i} not paired to 13";
            }

            i++;
        }

        return null;
    }
}
