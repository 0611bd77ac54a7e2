using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// Klondike piles: foundations ace up in one suit; column k has at most k face-down cards under
/// a run of alternating colours going down by one; a face-down stock and a face-up waste that
/// together hold no more than the deal left over.
/// </summary>
public sealed class KlondikeTableRules : TableRules
{
    public static readonly KlondikeTableRules Rules = new();

    private const int LeftAfterDeal = 24;

    protected override string? FindPileProblem(DeckType kind, IReadOnlyList<RuleCard> cards, int index) => kind switch
    {
        DeckType.DECK_TYPE_ACE => FoundationProblem(cards),
        DeckType.DECK_TYPE_BOTTOM => DealtColumnProblem(cards, index) ?? RunProblem(cards),
        DeckType.DECK_TYPE_PACK => cards.Any(c => c.FaceUp) ? "a face-up card in the stock" : null,
        DeckType.DECK_TYPE_WASTE => cards.Any(c => !c.FaceUp) ? "a face-down card in the waste" : null,
        _ => $"a pile of kind {kind}",
    };

    protected override string? FindTableProblem(IReadOnlyList<RulePile> piles)
    {
        var left = Count(piles, DeckType.DECK_TYPE_PACK) + Count(piles, DeckType.DECK_TYPE_WASTE);
        return left > LeftAfterDeal ? $"{left} cards in the stock and the waste, more than the deal leaves there" : null;
    }

    private static string? RunProblem(IReadOnlyList<RuleCard> cards)
    {
        for (var i = 1; i < cards.Count; i++)
        {
            var (below, above) = (cards[i - 1], cards[i]);
            if (below.FaceUp && (above.Rank != below.Rank - 1 || above.Colour == below.Colour))
            {
                return $"a broken run at {i}";
            }
        }

        return null;
    }
}
