using Quendrel.Controller;

namespace Quendrel.Tests.RandomPlay;

/// <summary>A foundation holds one suit from the ace up, face up.</summary>
public static class FoundationRule
{
    public static string? FindProblem(List<Card> cards)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].CardStatus != 1 || cards[i].Number != i + 1 || cards[i].CardType != cards[0].CardType)
            {
                return $"a card out of sequence at {i}";
            }
        }

        return null;
    }

    /// <summary>"12u 30d": the cards bottom first, face up or down.</summary>
    public static string Describe(List<Card> cards) =>
        string.Join(" ", cards.Select(c => $"{c.CardNumber}{(c.CardStatus == 1 ? "u" : "d")}"));
}
