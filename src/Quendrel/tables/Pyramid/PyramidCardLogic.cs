using Quendrel.Controller;
using Quendrel.Model.Config;
using Quendrel.Platform;

namespace Quendrel.Games.Pyramid;

/// <summary>
/// The Pyramid table: 28 cards face up in seven overlapping rows, the rest on the stock, turned one
/// at a time with three passes in all. Two free cards whose ranks add to 13 leave together, a king
/// alone, by a drop of one onto the other or a tap on each; the game is won when the pyramid is clear.
/// The table's <see cref="CardLogic.Tally"/> counts the times the waste went back onto the stock.
/// </summary>
public sealed class PyramidCardLogic : CoveredPlacesCardLogic
{
    public const int Passes = 3;

    /// <summary>The tint of the card chosen by a first tap, waiting for its partner.</summary>
    public static readonly Color ChosenTint = new(1f, 0.86f, 0.45f);

    /// <summary>The card a first tap chose, or null.</summary>
    public Card? Chosen { get; private set; }

    public Deck Foundation => AceDeckArray[0];

    public override bool HasWinSearch => true;

    public override Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? DealSearch(int number) =>
        Searching(Solvers.PyramidSolverTable.FromDeal(DealCardNumbers(number)), Solvers.PyramidSolver.Solve);

    public override Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? WinSearch(Model.UndoStates? snapshot) =>
        Searching(snapshot is null ? Solvers.PyramidSolverTable.FromTable(this) : Solvers.PyramidSolverTable.FromSnapshot(snapshot), Solvers.PyramidSolver.Solve);

    /// <summary>
    /// A tap on a card: a free king leaves; a free card that pairs with the one chosen leaves with
    /// it; any other free card becomes the chosen one, and a second tap on it lets it go.
    /// </summary>
    public void Tap(Card card)
    {
        if (!MakeWayForInput(card))
        {
            return;
        }

        if (!PyramidPairs.IsFree(card))
        {
            Choose(null);
            AudioCtrl?.Play(AudioController.AudioType.Error);
            return;
        }

        if (PyramidPairs.GoesAlone(card.Number))
        {
            Choose(null);
            MoveTo(card, Foundation);
            return;
        }

        if (Chosen is { } chosen && PyramidPairs.TakesPartner(card.Deck!, chosen))
        {
            Choose(null);
            MoveTo(chosen, card.Deck!);
            return;
        }

        Choose(Chosen == card ? null : card);
    }

    /// <summary>Turns a stock card onto the waste; with the stock empty, turns the waste back while passes are left.</summary>
    public override void OnClickPack()
    {
        if (PackDeck is not { } stock || WasteDeck is not { } waste)
        {
            return;
        }

        Choose(null);
        if (stock.HasCards)
        {
            WriteUndoState(false);
            TurnOne(stock, waste);
            AudioCtrl?.Play(AudioController.AudioType.MoveToWaste);
        }
        else if (waste.HasCards && Tally < Passes - 1)
        {
            WriteUndoState(false);
            MoveFromWasteToPack();
            Tally++;
        }
        else
        {
            AudioCtrl?.Play(AudioController.AudioType.Error);
            return;
        }

        ActionAfterEachStep();
    }

    public override void AfterRestore()
    {
        Choose(null);
        base.AfterRestore();
    }

    protected override void InitDeckCards()
    {
        Choose(null);
        base.InitDeckCards();
    }

    /// <summary>A pair that landed on its partner leaves with it; what it uncovered may be lifted now.</summary>
    protected override void AfterMove(Deck source, Deck target, Card[] run)
    {
        Choose(null);
        if (target != Foundation && target.CardsCount >= 2)
        {
            Foundation.PushCardArray(target.PopFromCard(target.CardsArray[^2]), false, 1);
            Foundation.UpdateCardsPosition(false);
            target.UpdateCardsPosition(false);
        }

        LaySlots();
    }

    // Every move takes cards away: a king alone, or a pair.
    protected override int MovePoints(Deck source, Deck target, Card[] run) =>
        (target == Foundation ? 1 : 2) * Public.SCORE_MOVE_TO_ACE;

    protected override AudioController.AudioType? MoveSound(Deck source, Deck target) => AudioController.AudioType.MoveToAce;

    /// <summary>The empty stock shows the turn-back picture only while a pass is left.</summary>
    protected override void SetPackDeckBg()
    {
        if (PackDeck is { } stock)
        {
            stock.SetBackgroundImg(Tally < Passes - 1 ? "pack_deck_rotate" : "pack_deck_none");
        }
    }

    private void Choose(Card? card)
    {
        Chosen?.SetBackgroundColor(Color.White);
        Chosen = card;
        card?.SetBackgroundColor(ChosenTint);
    }
}
