namespace Quendrel.Model.Enum;

/// <summary>How many free cells a Freecell game plays with; the value is that number.</summary>
public enum FreecellAmountType
{
    OneFreeCell = 1,
    TwoFreeCell = 2,
    FourFreeCell = 4,
}
