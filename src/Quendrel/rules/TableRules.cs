using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// What a table's piles can hold when only its rules have moved the cards. The saved-game check
/// refuses a snapshot that breaks them, so a continued game is one the player could have played.
/// Each game says what its piles may hold and how many cards each kind can take.
/// </summary>
public abstract class TableRules
{
    /// <summary>The first pile that breaks the rules, described, or null.</summary>
    public string? FindProblem(IReadOnlyList<RulePile> piles)
    {
        var seenOfKind = new Dictionary<DeckType, int>();
        foreach (var pile in piles)
        {
            var index = seenOfKind.GetValueOrDefault(pile.Kind);
            seenOfKind[pile.Kind] = index + 1;
            if (FindPileProblem(pile.Kind, pile.Cards, index) is { } problem)
            {
                return $"pile {pile.DeckNum} ({pile.Kind}) holds {problem}: {Describe(pile.Cards)}";
            }
        }

        return FindTableProblem(piles);
    }

    /// <summary>"12u 30d": the cards bottom first, face up or down.</summary>
    public static string Describe(IReadOnlyList<RuleCard> cards) =>
        string.Join(" ", cards.Select(c => $"{c.Number}{(c.FaceUp ? "u" : "d")}"));

    /// <summary>What is wrong with one pile, the <paramref name="index"/>-th of its kind, or null.</summary>
    protected abstract string? FindPileProblem(DeckType kind, IReadOnlyList<RuleCard> cards, int index);

    /// <summary>What is wrong with the piles together (counts across kinds), or null.</summary>
    protected virtual string? FindTableProblem(IReadOnlyList<RulePile> piles) => null;

    /// <summary>A foundation holds one suit from the ace up, face up.</summary>
    protected static string? FoundationProblem(IReadOnlyList<RuleCard> cards)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            if (!cards[i].FaceUp || cards[i].Rank != i + 1 || cards[i].Suit != cards[0].Suit)
            {
                return $"a card out of sequence at {i}";
            }
        }

        return null;
    }

    /// <summary>
    /// A column dealt with face-down cards: they lie under the face-up ones, the top is face up,
    /// and no move adds a face-down card, so there are at most as many as the deal put there.
    /// </summary>
    protected static string? DealtColumnProblem(IReadOnlyList<RuleCard> cards, int dealtFaceDown)
    {
        if (cards.Count == 0)
        {
            return null;
        }

        if (!cards[^1].FaceUp)
        {
            return "a face-down top card";
        }

        var faceDown = 0;
        while (!cards[faceDown].FaceUp)
        {
            faceDown++;
        }

        if (cards.Skip(faceDown).Any(c => !c.FaceUp))
        {
            return "a face-down card over a face-up one";
        }

        return faceDown > dealtFaceDown ? $"{faceDown} face-down cards where the deal puts {dealtFaceDown}" : null;
    }

    /// <summary>
    /// Places of a layout where cards overlap, in place order, each holding at most one card: a
    /// card leaves only once nothing lies over it and none comes back, so an empty place has empty
    /// places over it. With <paramref name="faceUpWhenUncovered"/>, a card is face up exactly when uncovered.
    /// </summary>
    protected static string? CoveredPlacesProblem(IReadOnlyList<RulePile> places, Func<int, int[]> coveredBy, bool faceUpWhenUncovered)
    {
        for (var s = 0; s < places.Count; s++)
        {
            var over = coveredBy(s).Where(o => places[o].Cards.Count > 0).ToArray();
            var cards = places[s].Cards;
            var problem = cards.Count > 1 ? $"{cards.Count} cards"
                : cards.Count == 0 ? over.Length > 0 ? $"no card under the card of place {over[0]}" : null
                : faceUpWhenUncovered ? cards[0].FaceUp != (over.Length == 0) ? $"a card face {(cards[0].FaceUp ? "up" : "down")} under {over.Length} cards" : null
                : !cards[0].FaceUp ? "a face-down card" : null;
            if (problem is not null)
            {
                return $"place {s} holds {problem}";
            }
        }

        return null;
    }

    protected static int Count(IReadOnlyList<RulePile> piles, DeckType kind) =>
        piles.Where(p => p.Kind == kind).Sum(p => p.Cards.Count);
}
