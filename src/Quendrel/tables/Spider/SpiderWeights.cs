using Quendrel.Model.Enum;

namespace Quendrel.Solvers;

/// <summary>
/// What a face-down card, a face-up card one lower than the card under it but of another suit,
/// and a row still in the stock weigh in the search's distance from a win, next to 2 for each
/// other face-up card out of order. With one suit every card on a card one higher is in order,
/// so turning cards up first wins most deals; with two or four suits a search that turns cards
/// up at any price buries its runs under cards of other suits, and one that weighs them about
/// like two breaks wins far more. With four suits a card on another suit is rarely mended, and
/// counting it above a plain break wins more again.
/// </summary>
internal readonly record struct SpiderWeights(int FaceDown, int OffSuit, int Row)
{
    public static SpiderWeights For(SpiderSuitsType suits) => suits switch
    {
        SpiderSuitsType.OneSuit => new(30, 2, 8),
        SpiderSuitsType.TwoSuits => new(4, 2, 3),
        _ => new(4, 3, 3),
    };
}
