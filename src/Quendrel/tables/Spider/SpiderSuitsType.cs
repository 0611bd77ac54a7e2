/*
 * Numbers the suit choices of Spider, which a saved game records and the solver turns into search
 * weights.
 */
namespace Quendrel.Model.Enum;

public enum SpiderSuitsType
{
    OneSuit = 0,
    TwoSuits = 1,
    FourSuits = 2,
}
