/*
 * Plays a Klondike table on top of CardLogic. DealCardNumbers gives the card order for a deal
 * number, InitDeckCards lays the columns from PackDeck, and from then on each stock click goes
 * through OnClickPack, which moves cards between PackDeck and WasteDeck. CurrentRule decides how
 * many cards a click turns and also feeds the statistics variant, the deal key and the solver
 * tables. IsNeedResetPack carries the end of the stock from one draw-three click to the next.
 */
using Quendrel.Model.Config;
using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>The Klondike table: draw one or three, the easy deal, the deal into seven columns, drops and stock clicks.</summary>
public sealed class KlondikeCardLogic : CardLogic
{
    /// <summary>The draw rule: one card or three per stock tap.</summary>
    public readonly NewGameOption<DeckRule> Rule = new(DeckRule.ONE_RULE);
    public KlondikeDifficultyType CurrentDifficultyType;
    /// <summary>
    /// Read only when the difficulty is Easy; a random deal ignores it.
    /// </summary>
    public int DifficultyReplaceAmount = 16;

    /// <summary>
    /// Stock clicks and searches read this value, not TempRule, so a choice waiting there leaves
    /// the table in play alone.
    /// </summary>
    public DeckRule CurrentRule
    {
        get => Rule.Current;
        set => Rule.Current = value;
    }

    public DeckRule TempRule
    {
        get => Rule.Pending;
        set => Rule.Pending = value;
    }

    public override IEnumerable<INewGameOption> NewGameOptions => [Rule];

    public override int CardNums => Public.KLONDIKE_CARD_NUMS;

    public override int StatisticsVariant => (int)CurrentRule;

    public override void InitializeSpacesDictionary()
    {
        base.InitializeSpacesDictionary();
        AddColumnSpaces();
        // The waste step scales with the card: a DeckWidth of 115 gives about 50.
        SpacesDict[DeckSpacesTypes.DECK_SPACE_HORIONTAL_WASTE] = DeckWidth / 2.3f;
    }

    /// <summary>Shows the rule in play on the two toggles, without firing them.</summary>
    public void InitRuleToggles() => Rule.Show();

    /// <summary>The rule the next deal plays: always the toggle the player turned on last.</summary>
    public void ChangeRuleTypeByToggle(DeckRule rule) => Rule.Choose(rule);

    public void SetRuleImmediately(DeckRule rule) => Rule.SetImmediately(rule);

    public override void OnDragEnd(Card card)
    {
        Log.Info("Card is  : " + card.CardNumber + card.CardColor + "  CardType " + card.CardType + " CardStatus" + card.CardStatus);
        base.OnDragEnd(card);
    }

    public override bool HasWinSearch => true;

    /// <summary>
    /// Rule and difficulty both enter the key, as in KlondikeONE_RULEEasy.
    /// </summary>
    public override string DealOptionsKey => $"Klondike{CurrentRule}{CurrentDifficultyType}";

    /// <summary>
    /// DealCardNumbers is the override below, so an easy deal is searched after its pass has moved
    /// the cards.
    /// </summary>
    public override Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? DealSearch(int number) =>
        Searching(Solvers.KlondikeSolverTable.FromDeal(DealCardNumbers(number), CurrentRule), Solvers.KlondikeSolver.Solve);

    public override Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? WinSearch(Model.UndoStates? snapshot) =>
        Searching(
            snapshot is null
                ? Solvers.KlondikeSolverTable.FromTable(this)
                : Solvers.KlondikeSolverTable.FromSnapshot(snapshot, CurrentRule),
            Solvers.KlondikeSolver.Solve);

    public override void OnClickPack()
    {
        if (PackDeck is null || WasteDeck is null)
        {
            return;
        }

        // Refused before the undo state is written, so a click with nothing to turn skips both
        // that and ActionAfterEachStep.
        if (!PackDeck.HasCards && !WasteDeck.HasCards)
        {
            AudioCtrl?.Play(AudioController.AudioType.Error);
            SayWhy(PackDeck, "No cards left to turn");
            return;
        }

        // Must come before any card moves; one call covers the whole click, even when three cards
        // turn.
        WriteUndoState(false);
        if (CurrentRule == DeckRule.ONE_RULE)
        {
            if (PackDeck.HasCards)
            {
                TurnOneCard();
                AudioCtrl?.Play(AudioController.AudioType.MoveToWaste);
            }
            else
            {
                // Here the waste still has cards, and the click only refills the stock without
                // turning one.
                MoveFromWasteToPack();
            }
        }
        else
        {
            TurnThreeCards();
        }

        ActionAfterEachStep();
    }

    protected override string? RefusalReason(Card card, Deck target) =>
        target.Type == DeckType.DECK_TYPE_BOTTOM && !target.HasCards && card.Number != 13 ? "Only a king can go into an empty column" : null;

    /// <summary>A card dropped from a column or a foundation, or over a pile that refused it, sounds the error; a waste card let go elsewhere goes back quietly.</summary>
    protected override void OnDropRefused(Card card, bool overAPile)
    {
        Log.Info("Error1");
        if (card.Deck?.Type is DeckType.DECK_TYPE_BOTTOM or DeckType.DECK_TYPE_ACE || overAPile)
        {
            Log.Info("Error2");
            AudioCtrl?.Play(AudioController.AudioType.Error);
        }
    }

    /// <summary>The numbered shuffle, then for an easy deal a pass that moves high cards out of the columns.</summary>
    public override int[] DealCardNumbers(int number)
    {
        var cards = base.DealCardNumbers(number);
        if (CurrentDifficultyType == KlondikeDifficultyType.Easy)
        {
            EasyDealPass.Apply(cards, DifficultyReplaceAmount);
        }

        return cards;
    }

    /// <summary>
    /// Column k takes k + 1 cards, so seven columns take 28. Each column is filled before the next;
    /// changing that order changes the table a deal number gives.
    /// </summary>
    protected override void InitDeckCards()
    {
        for (var k = 0; k < BottomDeckArray.Length; k++)
        {
            var column = BottomDeckArray[k];
            for (var c = 0; c <= k; c++)
            {
                column.PushCard(PackDeck!.Pop()!);
            }

            column.UpdateCardsPosition(true);
            column.UpdateDraggableStatus();
        }

        PackDeck!.UpdateCardsPosition(true);
        PackDeck.UpdateDraggableStatus();
        WasteDeck!.UpdateCardsPosition(true);
    }

    /// <summary>
    /// The caller must make sure the stock has a card, since the popped one is used unchecked.
    /// </summary>
    private void TurnOneCard()
    {
        WasteDeck!.PushCard(PackDeck!.Pop()!);
        PackDeck.UpdateCardsPosition(false);
        WasteDeck.UpdateCardsPosition(false);
    }

    /// <summary>
    /// With five cards in stock, one click turns three, the next turns two and sets
    /// IsNeedResetPack, and the third brings the waste back and clears it.
    /// </summary>
    private void TurnThreeCards()
    {
        for (var i = 0; i < 3; i++)
        {
            // True only on the first pass, because a turn that empties the stock returns below.
            if (IsNeedResetPack || !PackDeck!.HasCards)
            {
                MoveFromWasteToPack();
                IsNeedResetPack = false;
                return;
            }

            TurnOneCard();
            IsNeedResetPack = !PackDeck.HasCards;
            if (IsNeedResetPack)
            {
                return;
            }

            AudioCtrl?.Play(AudioController.AudioType.MoveToWaste);
        }
    }
}
