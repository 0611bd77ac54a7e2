using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Games.TriPeaks;

/// <summary>
/// The TriPeaks table: 28 cards in three overlapping peaks, only the bottom row face up, one card
/// turned onto the waste and the rest on the stock, turned once. An uncovered card a rank above
/// or below the waste's top card goes onto it; each scores by its place in the run since the last
/// stock turn, which the table's <see cref="CardLogic.Tally"/> keeps. Won when the peaks are clear.
/// </summary>
public sealed class TriPeaksCardLogic : CoveredPlacesCardLogic
{
    /// <summary>The cards played onto the waste since the last stock turn.</summary>
    public int Run => Tally;

    public override bool HasWinSearch => true;

    public override Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? DealSearch(int number) =>
        Searching(Solvers.TriPeaksSolverTable.FromDeal(DealCardNumbers(number)), Solvers.TriPeaksSolver.Solve);

    public override Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? WinSearch(Model.UndoStates? snapshot) =>
        Searching(snapshot is null ? Solvers.TriPeaksSolverTable.FromTable(this) : Solvers.TriPeaksSolverTable.FromSnapshot(snapshot), Solvers.TriPeaksSolver.Solve);

    /// <summary>Turns a stock card onto the waste, which ends the run; an empty stock only sounds the error.</summary>
    public override void OnClickPack()
    {
        if (PackDeck is not { HasCards: true } stock || WasteDeck is not { } waste)
        {
            AudioCtrl?.Play(AudioController.AudioType.Error);
            return;
        }

        WriteUndoState(false);
        TurnOne(stock, waste);
        Tally = 0;
        AudioCtrl?.Play(AudioController.AudioType.MoveToWaste);
        ActionAfterEachStep();
    }

    // Every card played lies on the waste.
    public override IEnumerable<Deck> CelebratingPiles => WasteDeck is { } waste ? [waste] : [];

    // The waste starts with one card.
    protected override void AfterPlacesDealt() => TurnOne(PackDeck!, WasteDeck!);

    // The run grows before the points are counted, so its first card scores for place one.
    protected override void AfterMove(Deck source, Deck target, Card[] run)
    {
        Tally++;
        LaySlots();
    }

    protected override int MovePoints(Deck source, Deck target, Card[] run) => TriPeaksRun.Points(Run);

    protected override AudioController.AudioType? MoveSound(Deck source, Deck target) => AudioController.AudioType.MoveToWaste;

    // With no turning back, the empty stock shows the empty picture.
    protected override void SetPackDeckBg() => PackDeck?.SetBackgroundImg("pack_deck_none");
}
