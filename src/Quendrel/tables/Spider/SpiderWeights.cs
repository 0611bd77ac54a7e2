using Quendrel.Model.Enum;

namespace Quendrel.Solvers;

/// <summary>
/// What a face-down card and a row still in the stock weigh in the search's distance from a
/// win, next to 2 for each face-up card out of suit order. With one suit every card on a card
/// one higher is in order, so turning cards up first wins most deals; with two or four suits a
/// search that turns cards up at any price buries its runs under cards of other suits, and one
/// that weighs them about like two breaks wins far more.
/// </summary>
internal readonly record struct SpiderWeights(int FaceDown, int Row)
{
    public static SpiderWeights For(SpiderSuitsType suits) => suits == SpiderSuitsType.OneSuit ? new(30, 8) : new(4, 3);
}
