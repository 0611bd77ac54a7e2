using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// Spider piles: a foundation is empty or one whole suit, ace under king; a column has at most
/// the face-down cards of the deal under its face-up ones and never ends in a whole suit (it
/// would have gone home); the stock holds whole rows of ten, face down, five rows at most.
/// </summary>
public sealed class SpiderTableRules : TableRules
{
    public static readonly SpiderTableRules Rules = new();

    private const int SuitLength = 13;
    private const int RowLength = 10;
    private const int Rows = 5;

    protected override string? FindPileProblem(DeckType kind, IReadOnlyList<RuleCard> cards, int index) => kind switch
    {
        DeckType.DECK_TYPE_ACE => cards.Count is not (0 or SuitLength) ? "a part of a suit" : FoundationProblem(cards),
        DeckType.DECK_TYPE_BOTTOM => DealtColumnProblem(cards, index < 4 ? 5 : 4) ?? WholeSuitProblem(cards),
        DeckType.DECK_TYPE_PACK => cards.Count % RowLength != 0 || cards.Count > RowLength * Rows ? $"{cards.Count} cards, not whole rows of ten"
            : cards.Any(c => c.FaceUp) ? "a face-up card" : null,
        _ => $"a pile of kind {kind}",
    };

    private static string? WholeSuitProblem(IReadOnlyList<RuleCard> cards)
    {
        var run = cards.Count == 0 ? 0 : 1;
        while (run < cards.Count && cards[^(run + 1)] is { FaceUp: true } below
            && below.Rank == cards[^run].Rank + 1 && below.Suit == cards[^1].Suit)
        {
            run++;
        }

        return run == SuitLength ? "a whole suit left in the column" : null;
    }
}
