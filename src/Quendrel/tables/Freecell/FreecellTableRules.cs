using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>Freecell piles: every card face up, foundations ace up in one suit, at most one card in a free cell.</summary>
public sealed class FreecellTableRules : TableRules
{
    public static readonly FreecellTableRules Rules = new();

    protected override string? FindPileProblem(DeckType kind, IReadOnlyList<RuleCard> cards, int index) =>
        cards.Any(c => !c.FaceUp) ? "a face-down card"
        : kind switch
        {
            DeckType.DECK_TYPE_ACE => FoundationProblem(cards),
            DeckType.DECK_TYPE_FREECELL => cards.Count > 1 ? "more than one card in a free cell" : null,
            DeckType.DECK_TYPE_BOTTOM => null,
            _ => $"a pile of kind {kind}",
        };
}
