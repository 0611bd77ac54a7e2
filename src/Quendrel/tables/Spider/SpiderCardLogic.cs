using Quendrel.Model.Config;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;

namespace Quendrel.Controller;

/// <summary>
/// The Spider table: two packs in one, two or four suits, ten columns, eight foundations and a
/// stock dealt a row at a time. A run from king down to ace of one suit leaves its column for a
/// foundation by itself.
/// </summary>
public sealed class SpiderCardLogic : CardLogic
{
    /// <summary>One, two or four suits; a choice takes effect at the next new game.</summary>
    public readonly NewGameOption<SpiderSuitsType> Suits = new(default);

    public SpiderSuitsType CurrentSpiderSuitsType
    {
        get => Suits.Current;
        set => Suits.Current = value;
    }

    /// <summary>The suits chosen in the new-game window, dealt at the next new game.</summary>
    public SpiderSuitsType TempSuitsType
    {
        get => Suits.Pending;
        set => Suits.Pending = value;
    }

    public override IEnumerable<INewGameOption> NewGameOptions => [Suits];

    public override int CardNums => Public.SPIDER_CARD_NUMS;

    public override bool ShadesBuriedCards => true;

    public override bool HasWinSearch => true;

    public override string DealOptionsKey => $"Spider{CurrentSpiderSuitsType}";

    public override Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? DealSearch(int number) =>
        Searching(Solvers.SpiderSolverTable.FromDeal(DealCardNumbers(number), CurrentSpiderSuitsType), Solvers.SpiderSolver.Solve);

    public override Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? WinSearch(Model.UndoStates? snapshot) =>
        Searching(
            snapshot is null
                ? Solvers.SpiderSolverTable.FromTable(this)
                : Solvers.SpiderSolverTable.FromSnapshot(snapshot, CurrentSpiderSuitsType),
            Solvers.SpiderSolver.Solve);

    private SpiderHintManager? SpiderHints => HintManagerComponent as SpiderHintManager;

    public override void InitializeSpacesDictionary()
    {
        base.InitializeSpacesDictionary();
        AddColumnSpaces();
        SpacesDict[DeckSpacesTypes.DECK_PACK_HORIZONTAL] = DeckWidth * SpiderLayout.RowStep / SpiderLayout.CardSize.X;
    }

    /// <summary>Shows the suits in play on the three toggles, without firing them.</summary>
    public void InitSuitsToggles() => Suits.Show();

    public void ChangeSuitsTypeByToggle(SpiderSuitsType type) => Suits.Choose(type);

    /// <summary>The suits of a restored game, set before its cards are placed.</summary>
    public void SetSuitsImmediately(SpiderSuitsType type) => Suits.SetImmediately(type);

    /// <summary>
    /// Deals a row of ten, one card on every column, when no column is empty. A stock too short
    /// for a whole row (only a damaged game could have one) is refused like an empty one.
    /// </summary>
    public override void OnClickPack()
    {
        if (PackDeck is null || PackDeck.CardsCount < BottomDeckArray.Length || BottomDeckArray.Any(column => !column.HasCards))
        {
            AudioCtrl?.Play(AudioController.AudioType.Error);
            if (PackDeck is not null)
            {
                SayWhy(PackDeck, PackDeck.CardsCount < BottomDeckArray.Length ? "No rows left to deal" : "Every column needs a card before a new row");
            }

            return;
        }

        WriteUndoState(false);
        foreach (var column in BottomDeckArray)
        {
            column.PushCard(PackDeck.Pop()!);
            column.UpdateCardsPosition(false);
            column.UpdateDraggableStatus();
            TryCompleteDeck((SpiderDeck)column);
            AudioCtrl?.Play(AudioController.AudioType.Move);
        }

        PackDeck.UpdateCardsPosition(false);
        ActionAfterEachStep();
        AudioCtrl?.Play(AudioController.AudioType.Move);
    }

    protected override void InitDeckCards()
    {
        // The cards were renumbered: a remembered tap would name a card that is now another.
        SpiderHints?.ForgetLastTap();
        for (var k = 0; k < BottomDeckArray.Length; k++)
        {
            var column = BottomDeckArray[k];
            var count = k < 4 ? 6 : 5;
            for (var c = 0; c < count; c++)
            {
                column.PushCard(PackDeck!.Pop()!);
            }

            column.UpdateDraggableStatus();
            column.UpdateCardsPosition(true);
        }

        if (PackDeck is not null)
        {
            PackDeck.UpdateCardsPosition(true);
            PackDeck.UpdateDraggableStatus();
        }
    }

    /// <summary>A card let go anywhere but back on the stock sounds the error when no column took it.</summary>
    protected override void OnDropRefused(Card card, bool overAPile)
    {
        if (overAPile || card.Deck?.Type != DeckType.DECK_TYPE_PACK)
        {
            AudioCtrl?.Play(AudioController.AudioType.Error);
        }
    }

    // Every move onto a column scores; the points go through the after-move step, which counts
    // them before it judges the win, so a drop that completes the last run is scored in full.
    protected override int MovePoints(Deck source, Deck target, Card[] run) => Public.SCORE_MOVE_TO;

    protected override void AfterMove(Deck source, Deck target, Card[] run)
    {
        source.UpdateDraggableStatus();
        TryCompleteDeck((SpiderDeck)target);
    }

    /// <summary>Moves a completed king-to-ace run of the column to the first empty foundation.</summary>
    private void TryCompleteDeck(SpiderDeck srcDeck)
    {
        if (srcDeck.GetCompletedDeck() is not { } run || AceDeckArray.FirstOrDefault(deck => !deck.HasCards) is not { } foundation)
        {
            return;
        }

        srcDeck.RemoveFromArray(run);
        foundation.PushCardArray(run, false, 1);
        foundation.UpdateCardsPosition(false);
        GameManagerComponent?.AddScoreValue(Public.SCORE_MOVE_TO_ACE);
        AudioCtrl?.Play(AudioController.AudioType.MoveToAce);
        srcDeck.UpdateCardsPosition(false);
        srcDeck.UpdateDraggableStatus();
    }
}
