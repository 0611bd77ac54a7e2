using System.Numerics;
using Quendrel.Model.Config;
using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The table controller: owns the cards and piles, numbers, shuffles and deals them, keeps the
/// spacing and the sprite cache, and does the bookkeeping after every move. Each game supplies
/// its deal, its drop and its stock click.
/// </summary>
public abstract class CardLogic : Component
{
    public Vector3[] Corners = new Vector3[4];
    public RectTransform CorrectlyDeck = null!;
    public Color DraggableColor = Color.White;
    public Color NondraggableColor = new(0.75f, 0.75f, 0.75f);
    public List<HandOrientationElement> DeckElements = [];
    public Card[] CardsArray = new Card[52];
    public int[] CardNumberArray = new int[52];
    public Deck[] BottomDeckArray = new Deck[7];
    public Deck[] AceDeckArray = new Deck[4];
    public Deck[] AllDeckArray = [];
    public Deck? WasteDeck;
    public Deck? PackDeck;
    public GameManager? GameManagerComponent;
    public HintManager? HintManagerComponent;
    public AutoCompleteManager? AutoCompleteComponent;
    public UndoPerformer? UndoPerformerComponent;
    public ParticleEffect? ParticleStars;
    public AudioController? AudioCtrl;
    public Dictionary<DeckSpacesTypes, float> SpacesDict = [];
    public Dictionary<string, Sprite?> CachedSprtesDict = [];

    private readonly List<Card> _reserve = [];
    private readonly string _packNone = "pack_deck_none";
    private readonly string _packRotate = "pack_deck_rotate";
    private readonly PositionScores _positionScores = new();
    private bool _isUserMadeFirstMove;
    private float _deckWidth;
    private float _deckHeight;

    public bool HighlightDraggable { get; set; }

    /// <summary>Whether the table shades the face-up cards the player cannot pick up (while <see cref="HighlightDraggable"/> is on).</summary>
    public virtual bool ShadesBuriedCards => false;

    public bool IsGameStarted { get; protected set; }

    public bool IsNeedResetPack { get; set; }

    /// <summary>A count of the table's own that every snapshot keeps, 0 at a deal: the passes a limited stock has used, the run a table scores by.</summary>
    public int Tally { get; set; }

    public HandOrientation Orientation { get; set; }

    /// <summary>The world height no column card may reach below: the bottom edge of the visible table.</summary>
    public float TableFloor { get; set; }

    /// <summary>The share of a face-up card's height a closed-up column still shows: its whole corner index at the size and front it is drawn with.</summary>
    public float FaceUpStrip { get; set; } = ColumnStacking.MinimumFaceUpShare;

    /// <summary>
    /// Auto-complete plays or a card slides. A change under a sliding card would leave it drawn on
    /// one pile while it lies in another, so the player's input first makes way (<see cref="MakeWayForInput"/>).
    /// </summary>
    public bool IsInputLocked =>
        AutoCompleteComponent?.IsAutoCompleteActive == true || HintManagerComponent?.IsHintProcess == true;

    /// <summary>
    /// Lands a move under way at once (a tapped card sliding to its pile, an auto-complete step,
    /// whose run then stops) and takes a hint back, so an undo or redo pressed during a slide acts
    /// on the moves the player saw made, the sliding one included.
    /// </summary>
    public void FinishMoveUnderWay()
    {
        AutoCompleteComponent?.EndRun();
        HintManagerComponent?.FinishSlide();
    }

    /// <summary>
    /// Makes way for a tap, drag or key the player gives the table: a slide under way ends at once
    /// (a tapped card lands, a hint goes back), so a quick player's input counts and acts on the
    /// table as it will be. False, and the input does nothing, while auto-complete plays, or when
    /// the input took hold of the sliding card itself, whose slide was all it asked for.
    /// </summary>
    public bool MakeWayForInput(Card? touched = null)
    {
        if (AutoCompleteComponent?.IsAutoCompleteActive == true)
        {
            return false;
        }

        var carried = touched is not null && HintManagerComponent?.IsCarried(touched) == true;
        HintManagerComponent?.FinishSlide();
        return !carried;
    }

    /// <summary>Whether the player holds a card now.</summary>
    public bool IsCardHeld => Focus?.HeldCard is not null || CardsArray.Any(card => card?.IsDragging == true);

    /// <summary>The keyboard's place on the table, shared with the pointer; none on a table built without it.</summary>
    public CardFocus? Focus { get; set; }

    /// <summary>The frame of the last deal, or -1; the card motions show a deal as a cascade in its frame.</summary>
    public long DealFrame { get; private set; } = -1;

    /// <summary>The number of the deal on the table; 0 for a game that has none (kept from before deals were numbered).</summary>
    public int DealNumber { get; set; }

    /// <summary>The number the next new deal takes, once; null draws one.</summary>
    public int? NextDealNumber { get; set; }

    public float DeckWidth => _deckWidth;

    public float DeckHeight => _deckHeight;

    /// <summary>How many cards the table deals: one pack or two.</summary>
    public abstract int CardNums { get; }

    /// <summary>Which of the table's statistics records the game in play counts in (a draw rule, say).</summary>
    public virtual int StatisticsVariant => 0;

    /// <summary>Numbers and attaches the cards, builds the pile list, orients the layout and empties the undo stack.</summary>
    public virtual void InitCardLogic()
    {
        InitNewGameToggles();
        InitCardNodes();
        InitAllDeckArray();
        SetHandOrientation();
        _positionScores.Clear();
        UndoPerformerComponent?.ResetUndoStates();
        ParticleStars?.Stop();
    }

    /// <summary>Measures the pile slot; each game adds its spacing entries.</summary>
    public virtual void InitializeSpacesDictionary()
    {
        SpacesDict = [];
        Corners = CorrectlyDeck.GetWorldCorners();
        _deckHeight = Corners[2].Y - Corners[0].Y;
        _deckWidth = Corners[2].X - Corners[0].X;
    }

    /// <summary>The column steps every game uses: a face-up card shows 1/3.5 of the one below it, a face-down card half that.</summary>
    protected void AddColumnSpaces()
    {
        var opened = DeckHeight / 3.5f;
        SpacesDict[DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED] = opened;
        SpacesDict[DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_CLOSED] = opened * 0.5f;
    }

    /// <summary>The choices of the table's new-game window.</summary>
    public virtual IEnumerable<INewGameOption> NewGameOptions => [];

    /// <summary>Lets the new-game toggles choose the options of the next deal.</summary>
    public void SubscribeEvents()
    {
        foreach (var option in NewGameOptions)
        {
            option.Subscribe();
        }
    }

    public void UnsubscribeEvents()
    {
        foreach (var option in NewGameOptions)
        {
            option.Unsubscribe();
        }
    }

    /// <summary>A new game starts: the options chosen take over, then the table does what they need.</summary>
    public void OnNewGameStart()
    {
        foreach (var option in NewGameOptions)
        {
            option.Commit();
        }

        OnOptionsCommitted();
        StatisticsController.Instance?.ShowPlayedVariant();
        IsGameStarted = true;
    }

    /// <summary>
    /// Reads what the options chosen for the next deal give (its search, its stock of proven deals)
    /// while the table keeps the options of the game in play, which a save meanwhile must write.
    /// </summary>
    public T WithChosenOptions<T>(Func<T> read)
    {
        var takeBack = NewGameOptions.Select(option => option.PutChosenInPlay()).ToList();
        try
        {
            return read();
        }
        finally
        {
            takeBack.ForEach(restore => restore());
        }
    }

    /// <summary>Shows the options of the game in play on the new-game window's toggles, without firing them.</summary>
    public virtual void InitNewGameToggles()
    {
        foreach (var option in NewGameOptions)
        {
            option.Show();
        }
    }

    /// <summary>What a table does once the options of a new game are in play: the pile list of its free cells, the statistics shown.</summary>
    protected virtual void OnOptionsCommitted()
    {
    }

    /// <summary>
    /// A dragged card was released (or the hint engine brought a tapped card): the first pile it
    /// lies over that takes drops and <see cref="CanDrop"/> takes the card with its run.
    /// </summary>
    public virtual void OnDragEnd(Card card)
    {
        if (card.Deck is null)
        {
            return;
        }

        var refused = false;
        (Deck Pile, string Text)? why = null;
        foreach (var deck in AllDeckArray)
        {
            if (!deck.TakesDrops || !deck.OverlapWithCard(card))
            {
                continue;
            }

            if (CanDrop(card, deck))
            {
                MoveTo(card, deck);
                return;
            }

            refused = true;
            why ??= RefusalReason(card, deck) is { } text ? (deck, text) : null;
        }

        OnDropRefused(card, refused);
        if (why is var (pile, reason))
        {
            SayWhy(pile, reason);
        }
    }

    /// <summary>Whether the pile would take the card with its run if it were let go there.</summary>
    public bool CanDropOn(Card card, Deck target) => card.Deck is not null && card.Deck != target && target.TakesDrops && CanDrop(card, target);

    /// <summary>
    /// The card with its run let go on a pile the player chose (from the keyboard): moved when that
    /// pile takes it, otherwise refused as a drop over it is. True when it moved.
    /// </summary>
    public bool DropOnPile(Card card, Deck target)
    {
        if (card.Deck is null || card.Deck == target)
        {
            return false;
        }

        if (CanDropOn(card, target))
        {
            MoveTo(card, target);
            return true;
        }

        OnDropRefused(card, true);
        if (RefusalReason(card, target) is { } text)
        {
            SayWhy(target, text);
        }

        return false;
    }

    /// <summary>Where the table says why it refused what the player tried; none on a table built without it.</summary>
    public RefusalNote? RefusalNote { get; set; }

    /// <summary>Says briefly, next to the pile, why the table refused.</summary>
    protected void SayWhy(Deck near, string text) => RefusalNote?.Show(near, text);

    /// <summary>
    /// Why the pile refused a dropped card, in the player's words, or null where the refusal
    /// needs no words (a card of the wrong rank or colour).
    /// </summary>
    protected virtual string? RefusalReason(Card card, Deck target) => null;

    /// <summary>
    /// Moves the card and every card on it onto the pile: a snapshot first, then the run, the
    /// layout of both piles, the table's <see cref="AfterMove"/>, the bookkeeping with the move's
    /// <see cref="MovePoints"/> and its <see cref="MoveSound"/>.
    /// </summary>
    public void MoveTo(Card card, Deck target)
    {
        WriteUndoState(false);
        var source = card.Deck!;
        var run = source.PopFromCard(card);
        target.PushCardArray(run, true, 1);
        target.UpdateCardsPosition(false);
        source.UpdateCardsPosition(false);
        AfterMove(source, target, run);
        ActionAfterEachStep(source, target, MovePoints(source, target, run));
        if (MoveSound(source, target) is { } sound)
        {
            AudioCtrl?.Play(sound);
        }
    }

    /// <summary>Whether a dropped card may go onto a pile it lies over; by default, when the pile accepts it.</summary>
    protected virtual bool CanDrop(Card card, Deck target) => target.AcceptCard(card);

    /// <summary>A drop no pile took; <paramref name="overAPile"/> when it lay over a pile that refused it, which sounds the error.</summary>
    protected virtual void OnDropRefused(Card card, bool overAPile)
    {
        if (overAPile)
        {
            AudioCtrl?.Play(AudioController.AudioType.Error);
        }
    }

    /// <summary>
    /// The points a move earns, counted before the win is judged: by default 10 onto a foundation,
    /// and the same given back when a card leaves one, or one card could earn them again and again.
    /// </summary>
    protected virtual int MovePoints(Deck source, Deck target, Card[] run) =>
        (source.Type == DeckType.DECK_TYPE_ACE, target.Type == DeckType.DECK_TYPE_ACE) switch
        {
            (false, true) => Public.SCORE_MOVE_TO_ACE,
            (true, false) => -Public.SCORE_MOVE_TO_ACE,
            _ => 0,
        };

    /// <summary>The sound of a move, or null for none: by default the foundation sound onto a foundation, else the move sound.</summary>
    protected virtual AudioController.AudioType? MoveSound(Deck source, Deck target) =>
        target.Type == DeckType.DECK_TYPE_ACE ? AudioController.AudioType.MoveToAce : AudioController.AudioType.Move;

    /// <summary>What the table does once a run has landed, before the bookkeeping: a finished run leaving, a pair removed.</summary>
    protected virtual void AfterMove(Deck source, Deck target, Card[] run)
    {
    }

    /// <summary>
    /// A search for a win from the table as it lies (or from an undo snapshot), read now and run
    /// later off the frame thread; null for a table without a solver.
    /// </summary>
    public virtual Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? WinSearch(Model.UndoStates? snapshot) => null;

    /// <summary>A search of a numbered deal under the options in play, read now and run later; null without a solver.</summary>
    public virtual Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult>? DealSearch(int number) => null;

    /// <summary>Names the table and the options a deal depends on, for deals kept per table and options.</summary>
    public virtual string DealOptionsKey => GetType().Name;

    /// <summary>A search of a table already read (a solver's own copy of it), run later by the solver given.</summary>
    protected static Func<Solvers.SolverBudget, CancellationToken, Solvers.SolverResult> Searching<TTable>(
        TTable table,
        Func<TTable, Solvers.SolverBudget, CancellationToken, Solvers.SolverResult> solve) =>
        (budget, cancel) => solve(table, budget, cancel);

    /// <summary>Whether <see cref="WinSearch"/> has a solver behind it on this table.</summary>
    public virtual bool HasWinSearch => false;

    /// <summary>Whether the game is won; by default when every foundation holds a whole suit.</summary>
    public virtual bool IsWon() => AceDeckArray.All(deck => deck.CardsCount == Public.CARD_NUMS_OF_SUIT);

    /// <summary>The piles whose top cards hop about at a win: the foundations, where a table has them.</summary>
    public virtual IEnumerable<Deck> CelebratingPiles => AceDeckArray;

    /// <summary>Runs once a snapshot has put every pile back: for layouts where one pile's cards depend on another's.</summary>
    public virtual void AfterRestore()
    {
    }

    /// <summary>The stock was tapped.</summary>
    public abstract void OnClickPack();

    /// <summary>Starts a deal; with bReplay the numbers already in <see cref="CardNumberArray"/> are dealt again.</summary>
    public void Shuffle(bool bReplay)
    {
        IsNeedResetPack = false;
        Tally = 0;
        _positionScores.Clear();
        GameManagerComponent?.RestoreInitialState();
        RestoreInitialState();
        if (!bReplay)
        {
            GenerateRandomCardNums();
        }

        for (var i = 0; i < CardNums; i++)
        {
            CardsArray[i].InitWithNumber(CardNumberArray[i]);
            Gather(CardsArray[i]);
        }

        InitDeckCards();
        SetPackDeckBg();
        HintManagerComponent?.UpdateAvailableForDragCards(false);
        IsGameStarted = true;
        DealFrame = Clock.FrameCount;
    }

    public void SetHandOrientation()
    {
        foreach (var element in DeckElements)
        {
            var reference = Orientation == HandOrientation.RIGHT ? element.RightTransformRef : element.LeftTransformRef;
            element.RectRoot.CopyPlacementFrom(reference);
        }

        foreach (var deck in AllDeckArray)
        {
            deck.UpdateCardsPosition(false);
        }

        HintManagerComponent?.UpdateAvailableForDragCards(false);
    }

    /// <summary>Pushes a temporary snapshot and saves the game with the session's counters.</summary>
    public void SaveGameState(bool isTempState)
    {
        WriteUndoState(isTempState);
        if (GameManagerComponent is { } session)
        {
            UndoPerformerComponent?.SaveGame(session.TimeCount, session.StepCount, session.ScoreCount);
        }
    }

    public void CheckWinGame()
    {
        if (IsWon())
        {
            GameManagerComponent?.HasWinGame();
            IsGameStarted = false;
        }
    }

    /// <summary>Empties every pile the table owns, for a new deal.</summary>
    public void RestoreInitialState()
    {
        foreach (var deck in OwnedDecks())
        {
            deck.RestoreInitialState();
        }

        _reserve.Clear();
    }

    /// <summary>
    /// Every pile of the table, also those a game keeps out of the pile list (a stock that only
    /// feeds the deal, free cells not in play): a deal or a restore that empties only the list
    /// would leave cards in two piles.
    /// </summary>
    public virtual IEnumerable<Deck> OwnedDecks()
    {
        foreach (var deck in AllDeckArray)
        {
            yield return deck;
        }

        foreach (var deck in new[] { WasteDeck, PackDeck })
        {
            if (deck is not null && !AllDeckArray.Contains(deck))
            {
                yield return deck;
            }
        }
    }

    /// <summary>
    /// Puts every card off the piles where a deal or a restore takes them from, face down: onto
    /// the stock, or for a table without one into the reserve.
    /// </summary>
    public void GatherAllCards()
    {
        if (PackDeck is { } stock)
        {
            stock.PushCardArray(CardsArray, false, 0);
            return;
        }

        _reserve.Clear();
        foreach (var card in CardsArray)
        {
            card.Deck = null;
            card.IsDraggable = false;
            card.CardStatus = 0;
            _reserve.Add(card);
        }
    }

    /// <summary>The next card a deal or a restore places: the stock's top card, or the reserve's last.</summary>
    public Card? TakeGatheredCard()
    {
        if (PackDeck is { } stock)
        {
            return stock.Pop();
        }

        if (_reserve.Count == 0)
        {
            return null;
        }

        var card = _reserve[^1];
        _reserve.RemoveAt(_reserve.Count - 1);
        return card;
    }

    public float GetSpaceFromDictionary(DeckSpacesTypes type) => SpacesDict.TryGetValue(type, out var space) ? space : 0f;

    /// <summary>The sprite at a path, loaded once for the life of the table (a missing one is remembered too).</summary>
    public Sprite? LoadSprite(string path)
    {
        if (!CachedSprtesDict.TryGetValue(path, out var sprite))
        {
            sprite = Runtime.Resources.Load(path);
            CachedSprtesDict[path] = sprite;
        }

        return sprite;
    }

    /// <summary>The common bookkeeping after a stock turn or any other move that earns nothing.</summary>
    public void ActionAfterEachStep() => ActionAfterEachStep(0);

    /// <summary>
    /// The common bookkeeping after a card moved from one pile to another. The move's points
    /// count before the win is judged, so the win sees the score the top bar shows; a card moved
    /// between two foundations earns nothing, or one ace could earn again and again.
    /// </summary>
    public void ActionAfterEachStep(Deck source, Deck target, int points) =>
        ActionAfterEachStep(source.Type == DeckType.DECK_TYPE_ACE && target.Type == DeckType.DECK_TYPE_ACE ? 0 : points);

    /// <summary>Snapshots the table before a move changes it.</summary>
    public void WriteUndoState(bool isTemp)
    {
        if (UndoPerformerComponent is null)
        {
            return;
        }

        LeavePosition();
        UndoPerformerComponent.AddUndoState(AllDeckArray, isTemp);
        UndoPerformerComponent.ActivateUndoButton();
    }

    /// <summary>The table is about to leave its position (a move or an undo): remembers the score it leaves with.</summary>
    public void LeavePosition()
    {
        if (GameManagerComponent is { } session)
        {
            _positionScores.Leave(PositionScores.Of(this), session.ScoreCount);
        }
    }

    /// <summary>The table has reached a position (a move or an undo): a position held before keeps the score it had then.</summary>
    public void ReachPosition()
    {
        if (GameManagerComponent is { } session)
        {
            var score = session.ScoreCount;
            var allowed = _positionScores.Arrive(PositionScores.Of(this), score);
            if (allowed < score)
            {
                session.AddScoreValue(allowed - score);
            }
        }
    }

    public void InitSpecificCardNums(int[] numsArray) => CardNumberArray = numsArray;

    public bool IsMoveWasMadeByUser() => _isUserMadeFirstMove;

    protected override void Awake()
    {
        CachedSprtesDict = [];
        HighlightDraggable = true;
        InitializeSpacesDictionary();

        // The pile list is there before the first deal: the saved-game check at start-up reads it.
        InitAllDeckArray();
    }

    protected override void Start() => AudioCtrl = AudioController.Instance;

    protected override void OnDisable() => HintManagerComponent?.ResetHint();

    /// <summary>
    /// The deal of the next number: the one asked for (<see cref="NextDealNumber"/>), else one drawn
    /// at random. The number, not the random source, decides the cards.
    /// </summary>
    protected virtual void GenerateRandomCardNums()
    {
        var number = NextDealNumber is { } asked && DealNumbers.IsValid(asked) ? asked : DealNumbers.Draw(Runtime.Random);
        NextDealNumber = null;
        DealNumber = number;
        CardNumberArray = DealCardNumbers(number);
    }

    /// <summary>The card number array a deal number gives with the options in play.</summary>
    public virtual int[] DealCardNumbers(int number) => DealNumbers.Shuffle(CardNums, number);

    protected abstract void InitDeckCards();

    /// <summary>
    /// Every pile in numbering order: foundations, columns, then the waste and the stock where
    /// the table has them. Built to its exact length: snapshots, restores, the hint search and
    /// drops walk the whole list.
    /// </summary>
    protected virtual void InitAllDeckArray()
    {
        var piles = new List<Deck>(AceDeckArray.Length + BottomDeckArray.Length + 2);
        AddPiles(piles, AceDeckArray, DeckType.DECK_TYPE_ACE);
        AddPiles(piles, BottomDeckArray, DeckType.DECK_TYPE_BOTTOM);
        if (WasteDeck is not null)
        {
            AddPiles(piles, [WasteDeck], DeckType.DECK_TYPE_WASTE);
        }

        if (PackDeck is not null)
        {
            AddPiles(piles, [PackDeck], DeckType.DECK_TYPE_PACK);
        }

        AllDeckArray = [.. piles];
        for (var i = 0; i < AllDeckArray.Length; i++)
        {
            AllDeckArray[i].DeckNum = i;
        }
    }

    /// <summary>Gives each pile its kind and appends it to the pile list.</summary>
    protected static void AddPiles(List<Deck> piles, IEnumerable<Deck> decks, DeckType type)
    {
        foreach (var deck in decks)
        {
            deck.Type = type;
            piles.Add(deck);
        }
    }

    /// <summary>Shows the stock slot's picture for the cards there are now; a restored table calls it, as every move does.</summary>
    public void RefreshPackDeckBg() => SetPackDeckBg();

    /// <summary>The stock slot shows the recycle picture while the stock or the waste has cards.</summary>
    protected virtual void SetPackDeckBg()
    {
        if (PackDeck is null)
        {
            return;
        }

        var anyCards = PackDeck.HasCards || WasteDeck?.HasCards == true;
        PackDeck.SetBackgroundImg(anyCards ? _packRotate : _packNone);
    }

    /// <summary>Puts the whole waste back on the stock, the first turned card on top again.</summary>
    protected void MoveFromWasteToPack()
    {
        if (WasteDeck is null || PackDeck is null)
        {
            return;
        }

        var n = WasteDeck.CardsCount;
        for (var i = 0; i < n; i++)
        {
            PackDeck.PushCard(WasteDeck.Pop()!);
        }

        PackDeck.UpdateCardsPosition(false);
        WasteDeck.UpdateCardsPosition(false);
        AudioCtrl?.Play(AudioController.AudioType.MoveToPack);
    }

    // A shuffled card goes where the deal takes it from, face up until the deal lays it.
    private void Gather(Card card)
    {
        if (PackDeck is { } stock)
        {
            stock.PushCard(card);
            return;
        }

        card.Deck = null;
        card.IsDraggable = true;
        card.CardStatus = 1;
        _reserve.Add(card);
    }

    private void ActionAfterEachStep(int points)
    {
        _isUserMadeFirstMove = true;
        SetPackDeckBg();
        GameManagerComponent?.CardMove();
        if (AutoCompleteComponent?.IsAutoCompleteActive == true)
        {
            HintManagerComponent?.UpdateAvailableForAutoCompleteCards();
        }
        else
        {
            HintManagerComponent?.UpdateAvailableForDragCards(false);
        }

        if (points != 0)
        {
            GameManagerComponent?.AddScoreValue(points);
        }

        ReachPosition();
        CheckWinGame();
    }

    // Every card becomes a child of the controller's object, numbered by its index.
    private void InitCardNodes()
    {
        for (var i = 0; i < CardNums; i++)
        {
            var card = CardsArray[i];
            card.GameObject.SetParent(GameObject);
            card.InitWithNumber(i);
            card.CardLogicComponent = this;
        }
    }
}
