using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// A Spider card: the 104 numbers run through the four suits twice, through spades and hearts
/// four times each, or are all spades, by the suits of the game in play; dealt face down.
/// </summary>
public sealed class SpiderCard : Card
{
    protected override int SuitOf(int cardNum) =>
        SuitOf(cardNum, (CardLogicComponent as SpiderCardLogic)?.CurrentSpiderSuitsType ?? SpiderSuitsType.FourSuits);

    /// <summary>The suit a number has: spades only, spades and hearts in turn, or the four suits in turn, thirteen numbers each.</summary>
    public static int SuitOf(int cardNum, SpiderSuitsType suits)
    {
        var pack = cardNum / 13;
        return suits switch
        {
            SpiderSuitsType.OneSuit => 0,
            SpiderSuitsType.TwoSuits => pack % 2,
            _ => pack % 4,
        };
    }
}
