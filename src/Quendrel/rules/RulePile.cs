using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>One pile as the pile rules see it: its number, its kind, and its cards bottom first.</summary>
public sealed record RulePile(int DeckNum, DeckType Kind, IReadOnlyList<RuleCard> Cards)
{
    public static IReadOnlyList<RulePile> Of(CardLogic table) =>
        [.. table.AllDeckArray.Select(d => new RulePile(d.DeckNum, d.Type, [.. d.CardsArray.Select(RuleCard.Of)]))];
}
