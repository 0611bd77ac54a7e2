using Quendrel.Model.Config;
using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The Freecell table: eight columns dealt face up, four foundations and one, two or four free
/// cells; the random and the easy deal, drops with the super-move limit, and the new-game window's
/// free-cell and difficulty choices, which take effect at the next new game.
/// </summary>
public sealed class FreecellCardLogic : CardLogic
{
    private const int TallColumns = 4;
    private const int TallColumnCards = 7;
    private const int ShortColumnCards = 6;

    public Deck[] FreecellDeckArray = new Deck[4];
    /// <summary>How many free cells are in play: one, two or four.</summary>
    public readonly NewGameOption<FreecellAmountType> Amount = new(FreecellAmountType.FourFreeCell);

    /// <summary>The normal or the easy deal; the easy deal plays with four cells.</summary>
    public readonly NewGameOption<FreecellDifficultyType> Difficulty = new(FreecellDifficultyType.Random);

    public int DifficultyReplaceAmount = 25;

    public FreecellCardLogic() => Difficulty.Chosen = OnDifficultyChosen;

    public FreecellAmountType CurrentFreecellAmountType
    {
        get => Amount.Current;
        set => Amount.Current = value;
    }

    public FreecellDifficultyType CurrentDifficultyType
    {
        get => Difficulty.Current;
        set => Difficulty.Current = value;
    }

    public FreecellAmountType TempFreecellAmountType => Amount.Pending;

    public FreecellDifficultyType TempFreecellDifficulty => Difficulty.Pending;

    public override IEnumerable<INewGameOption> NewGameOptions => [Amount, Difficulty];

    public override int CardNums => Public.FREECELL_CARD_NUMS;

    /// <summary>The free-cell count of a valid amount, or null for a value that is none of the three.</summary>
    public static int? CellCount(FreecellAmountType amount) =>
        amount is FreecellAmountType.OneFreeCell or FreecellAmountType.TwoFreeCell or FreecellAmountType.FourFreeCell ? (int)amount : null;

    public override void InitializeSpacesDictionary()
    {
        base.InitializeSpacesDictionary();
        AddColumnSpaces();
    }

    /// <summary>Shows the values in play on the five toggles, without firing them; the amount is fixed while Easy is chosen.</summary>
    public override void InitNewGameToggles()
    {
        base.InitNewGameToggles();
        SetAmountTogglesInteractable(CurrentDifficultyType == FreecellDifficultyType.Random);
    }

    public void InitFreecellToggles() => InitNewGameToggles();

    public void ChangeFreecellDifficultyTypeByToggle(FreecellDifficultyType type) => Difficulty.Choose(type);

    public void SetFreecellAmountImmediately(FreecellAmountType type) => Amount.SetImmediately(type);

    public void SetFreecellDifficultyImmediately(FreecellDifficultyType type) => Difficulty.SetImmediately(type);

    /// <summary>Builds the pile list for the amount in play, so piles keep the numbers a saved game refers to.</summary>
    public void BuildPilesForCurrentAmount() => InitAllDeckArray();

    /// <summary>
    /// The longest run that may move onto a column: one more than the empty free cells, doubled
    /// for each empty column. An empty destination column counts too.
    /// </summary>
    public int GetSuperMovesAmount()
    {
        var emptyCells = AllDeckArray.Count(deck => deck.Type == DeckType.DECK_TYPE_FREECELL && !deck.HasCards);
        var emptyColumns = AllDeckArray.Count(deck => deck.Type == DeckType.DECK_TYPE_BOTTOM && !deck.HasCards);
        return (emptyCells + 1) * (int)Math.Pow(2, emptyColumns);
    }

    /// <summary>Whether a run of this length may go onto the pile under the given limit: only columns are limited.</summary>
    public static bool RunFits(Deck destination, int runLength, int superMovesAmount) =>
        destination.Type != DeckType.DECK_TYPE_BOTTOM || runLength <= superMovesAmount;

    public override IEnumerable<Deck> OwnedDecks()
    {
        foreach (var deck in AceDeckArray.Concat(BottomDeckArray).Concat(FreecellDeckArray))
        {
            yield return deck;
        }

        if (PackDeck is not null)
        {
            yield return PackDeck;
        }
    }

    public override bool ShadesBuriedCards => true;

    public override bool HasWinSearch => true;

    public override string DealOptionsKey => $"Freecell{CellCount(CurrentFreecellAmountType)}{CurrentDifficultyType}";

    public override Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? DealSearch(int number) =>
        Searching(Solvers.FreecellSolverTable.FromDeal(DealCardNumbers(number), CellCount(CurrentFreecellAmountType) ?? 4), Solvers.FreecellSolver.Solve);

    public override Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? WinSearch(Model.UndoStates? snapshot) =>
        Searching(
            snapshot is null
                ? Solvers.FreecellSolverTable.FromTable(this)
                : Solvers.FreecellSolverTable.FromSnapshot(snapshot, CellCount(CurrentFreecellAmountType) ?? 4),
            Solvers.FreecellSolver.Solve);

    protected override void OnOptionsCommitted() => InitAllDeckArray();

    public override void OnClickPack()
    {
    }

    /// <summary>A run goes onto a column only within the super-move limit, and only a pile's top card into a free cell.</summary>
    protected override bool CanDrop(Card card, Deck target) =>
        RunFits(target, card.Deck!.CardsAmountFromCard(card), GetSuperMovesAmount()) && target.AcceptCard(card)
            && (target.Type != DeckType.DECK_TYPE_FREECELL || card.Deck.GetTopCard() == card);

    /// <summary>A run that would fit but for its length says what it lacks: free cells, or an empty column.</summary>
    protected override string? RefusalReason(Card card, Deck target)
    {
        var run = card.Deck!.CardsAmountFromCard(card);
        if (target.Type != DeckType.DECK_TYPE_BOTTOM || run <= GetSuperMovesAmount() || !target.AcceptCard(card))
        {
            return null;
        }

        var emptyCells = AllDeckArray.Count(deck => deck.Type == DeckType.DECK_TYPE_FREECELL && !deck.HasCards);
        var doubling = GetSuperMovesAmount() / (emptyCells + 1);
        var moreCells = (run + doubling - 1) / doubling - 1 - emptyCells;
        var cells = moreCells == 1 ? "1 more free cell" : $"{moreCells} more free cells";
        var column = doubling == 1 ? "an empty column" : "another empty column";
        return (emptyCells + 1) * doubling * 2 >= run ? $"{run} cards need {cells} or {column}" : $"{run} cards need {cells}";
    }

    // A card put in a free cell makes no sound.
    protected override AudioController.AudioType? MoveSound(Deck source, Deck target) =>
        target.Type == DeckType.DECK_TYPE_FREECELL ? null : base.MoveSound(source, target);

    protected override void AfterMove(Deck source, Deck target, Card[] run)
    {
        source.UpdateDraggableStatus();
        target.UpdateDraggableStatus();
    }

    /// <summary>A random deal is the classic numbered deal; the easy deal keeps numbers of its own, the numbered shuffle with low cards brought up.</summary>
    public override int[] DealCardNumbers(int number)
    {
        if (CurrentDifficultyType != FreecellDifficultyType.Easy)
        {
            return ClassicFreecellDeal.CardNumbers(number);
        }

        var cards = base.DealCardNumbers(number);
        EasyDealPass.Apply(cards, DifficultyReplaceAmount, EasyDealPass.IsLow);
        return cards;
    }

    /// <summary>
    /// One card per column per pass, until the columns hold 7, 7, 7, 7, 6, 6, 6, 6. The count of
    /// cards placed, not the stock, ends the deal: it stops at a full deal or a pass that places nothing.
    /// </summary>
    protected override void InitDeckCards()
    {
        var placed = 0;
        var placedThisPass = 1;
        while (placed < CardNums && placedThisPass > 0 && PackDeck?.HasCards == true)
        {
            placedThisPass = 0;
            for (var k = 0; k < BottomDeckArray.Length && placed < CardNums && PackDeck.HasCards; k++)
            {
                var column = BottomDeckArray[k];
                if (column.CardsCount >= (k < TallColumns ? TallColumnCards : ShortColumnCards))
                {
                    continue;
                }

                column.PushCard(PackDeck.Pop()!);
                column.UpdateDraggableStatus();
                column.UpdateCardsPosition(true);
                placed++;
                placedThisPass++;
            }
        }

        if (PackDeck is not null)
        {
            PackDeck.UpdateCardsPosition(true);
            PackDeck.UpdateDraggableStatus();
        }
    }

    /// <summary>Foundations 0-3, columns 4-11, then the free cells in play from 12; the others are hidden. The stock stays out.</summary>
    protected override void InitAllDeckArray()
    {
        var cells = CellCount(CurrentFreecellAmountType) ?? FreecellDeckArray.Length;
        var piles = new List<Deck>(AceDeckArray.Length + BottomDeckArray.Length + cells);
        AddPiles(piles, AceDeckArray, DeckType.DECK_TYPE_ACE);
        AddPiles(piles, BottomDeckArray, DeckType.DECK_TYPE_BOTTOM);
        AddPiles(piles, FreecellDeckArray.Take(cells), DeckType.DECK_TYPE_FREECELL);
        for (var k = 0; k < FreecellDeckArray.Length; k++)
        {
            FreecellDeckArray[k].GameObject.SetActive(k < cells);
        }

        if (PackDeck is not null)
        {
            PackDeck.Type = DeckType.DECK_TYPE_PACK;
        }

        AllDeckArray = [.. piles];
        for (var i = 0; i < AllDeckArray.Length; i++)
        {
            AllDeckArray[i].DeckNum = i;
        }
    }

    protected override void SetPackDeckBg()
    {
    }

    // The easy deal plays with four cells: choosing it sets them and fixes the amount's toggles.
    private void OnDifficultyChosen(FreecellDifficultyType type)
    {
        if (type == FreecellDifficultyType.Easy)
        {
            Amount.Pending = FreecellAmountType.FourFreeCell;
            Amount.ShowValue(FreecellAmountType.FourFreeCell);
        }

        SetAmountTogglesInteractable(type == FreecellDifficultyType.Random);
    }

    private void SetAmountTogglesInteractable(bool interactable)
    {
        foreach (var toggle in Amount.Toggles)
        {
            toggle.Interactable = interactable;
        }
    }
}
