using System.Collections;
using System.Numerics;
using Quendrel.Model;
using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The legal moves of the table, rebuilt after every change, and the slide that shows one (hint
/// button), carries a tapped card home (tap-to-place) or plays one auto-complete step. Each game
/// supplies its own move search.
/// </summary>
public abstract class HintManager : Component
{
    public const string NoMovesNotice = "No moves left";

    // Float noise of summed frame times must not cost a slide an extra frame.
    private const float SlideEndTolerance = 1e-4f;

    // How far the stock's top card rises when the hint points at it, in card heights.
    private const float StockLiftHeight = 0.25f;

    internal CardLogic _cardLogicComponent = null!;
    internal AutoCompleteManager? _autoCompleteComponent;
    internal Button? _hintButton;

    public List<Card> IsAvailableForMoveCardArray = [];
    public List<HintElement> Hints = [];
    public List<HintElement> AutoCompleteHints = [];
    public int CurrentHintIndex;
    public int CurrentHintSiblingIndex;
    public float TapToPlaceTranslateTime = 0.2f;
    public float HintTranslateTime = 0.75f;

    private TimedRoutine? _hintRoutine;
    private Card? _slidingCard;
    private Slide? _slide;
    private (SceneObject Node, Vector3 From)? _lifted;
    private double _noMovesNoticeUntil;

    public bool IsHintProcess { get; protected set; }

    /// <summary>The card a running slide carries, with the cards on it; null between slides.</summary>
    public Card? SlidingCard => _slidingCard;

    /// <summary>Whether the running slide carries the card: the sliding card itself or one lying on it.</summary>
    public bool IsCarried(Card card) =>
        _slidingCard?.Deck is { } pile && card.Deck == pile && pile.CardsArray.IndexOf(card) >= pile.CardsArray.IndexOf(_slidingCard);

    public void UpdateAvailableForDragCards(bool isAutoComplete)
    {
        IsAvailableForMoveCardArray = [.. _cardLogicComponent.CardsArray.Where(card => card.IsDraggable
            && (card.Deck?.Type != DeckType.DECK_TYPE_ACE || (!isAutoComplete && card.Deck.GetTopCard() == card)))];
        GenerateHints(false);
    }

    public void UpdateAvailableForAutoCompleteCards()
    {
        IsAvailableForMoveCardArray = [.. _cardLogicComponent.CardsArray.Where(card => card.IsDraggable && card.Deck?.Type != DeckType.DECK_TYPE_ACE)];
        GenerateHints(true);
    }

    /// <summary>
    /// The hint button: slides the next move of the list out and back. With no card to move it
    /// lifts the stock's top card (or the empty stock's slot) when a stock tap would still change
    /// the table, and otherwise says briefly that no moves are left.
    /// </summary>
    public void HintButtonAction()
    {
        // A line found by "Can I still win?" comes first while the table follows it.
        if (PreferredMove?.Invoke() is var (card, target) && Hints.FindIndex(e => e.HintCard == card && e.DestinationDeck == target) is var index and >= 0)
        {
            CurrentHintIndex = index;
        }
        else if (PrefersStockTap?.Invoke() == true && _cardLogicComponent.PackDeck is { } pack)
        {
            // A table whose hints move the stock's card shows that move; the others point at the stock.
            if (Hints.FindIndex(e => e.HintCard == pack.GetTopCard()) is var fromStock and >= 0)
            {
                CurrentHintIndex = fromStock;
            }
            else
            {
                LiftStock(pack);
                return;
            }
        }

        if (IsHasHint())
        {
            Hint(new HintData(HintTranslateTime, HintType.Hint, null, true));
            return;
        }

        if (IsHintProcess || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (StockCanMove() && _cardLogicComponent.PackDeck is { } stock)
        {
            LiftStock(stock);
        }
        else if (Clock.UnscaledTime >= _noMovesNoticeUntil)
        {
            _noMovesNoticeUntil = Clock.UnscaledTime + StoreNotice.ShowSeconds;
            Runtime.App.ShowNotice(NoMovesNotice);
        }
    }

    /// <summary>The move the hint button should show first, when some other part of the table knows a better one.</summary>
    public Func<(Card Card, Deck Target)?>? PreferredMove { get; set; }

    /// <summary>Whether that better line goes on with a tap on the stock.</summary>
    public Func<bool>? PrefersStockTap { get; set; }

    public void HintAndSetByClick(Card card) => Hint(new HintData(TapToPlaceTranslateTime, HintType.CardClick, card, false));

    public void HintAndSet(float time) => Hint(new HintData(time, HintType.AutoComplete, null, false));

    public bool IsHasHint() => Hints.Count > 0;

    public bool IsHasAutoCompleteHint() => AutoCompleteHints.Count > 0;

    public void ActivateHintButton(bool isActive)
    {
        if (_hintButton is not null)
        {
            _hintButton.Interactable = isActive;
        }
    }

    public void ActivateAutoCompleteHintButton(bool isActive)
    {
        if (isActive)
        {
            _autoCompleteComponent?.ActivateAutoCompleteAvailability();
        }
        else
        {
            _autoCompleteComponent?.DeactivateAutoCompleteAvailability();
        }
    }

    public Card? GetCurrentHintCard(bool isAutoComplete)
    {
        var list = isAutoComplete ? AutoCompleteHints : Hints;
        return list.Count == 0 ? null : list[0].HintCard;
    }

    /// <summary>Stops a running slide. A card caught mid-way goes back into its pile rather than hanging over the table.</summary>
    public void ResetHint()
    {
        StopRoutine(_hintRoutine);
        if (IsHintProcess && _slidingCard?.Deck is { } pile)
        {
            pile.UpdateCardsPosition(false);
        }

        (_slidingCard, _slide) = (null, null);
        PutLiftedBack();
        IsHintProcess = false;
    }

    /// <summary>
    /// Ends a running slide at once, as if its time were up: a tapped card or an auto-complete
    /// step lands where it was going, so the move the player saw begin is made before whatever
    /// the player does next (an undo then takes back that move); a hint goes back.
    /// </summary>
    public void FinishSlide()
    {
        if (_slide is not { Type: not HintType.Hint } slide)
        {
            ResetHint();
            return;
        }

        StopRoutine(_hintRoutine);
        (_slidingCard, _slide) = (null, null);
        var card = slide.Element.HintCard;
        var to = slide.Element.ToPosition;
        card.Transform.Position = to;
        slide.Pile.SetPositionFromCard(card, to.X, to.Y);
        Drop(slide.Element, slide.Pile, slide.Carried);
        IsHintProcess = false;
    }

    /// <summary>How far below a column's top card a card put on it lands, with the column closed up as it will be.</summary>
    public virtual Vector3 GetHintSpace(Card targetCard) =>
        targetCard.Deck is { Type: DeckType.DECK_TYPE_BOTTOM } column
            ? targetCard.Transform.Position - column.Stacking.LandingPosition(1)
            : Vector3.Zero;

    /// <summary>Lists a legal move of the card onto the pile, aimed where the card would land; auto-complete gets its own copy when it may play it.</summary>
    protected void ListMove(Card card, Deck deck, bool isForAutoComplete, List<HintElement> hints, List<HintElement> autoCompleteHints)
    {
        var top = deck.GetTopCard();
        var from = card.Transform.Position;
        var to = top is null ? deck.Transform.Position : top.Transform.Position - GetHintSpace(top);
        if (isForAutoComplete)
        {
            autoCompleteHints.Add(new HintElement(card, from, to, deck));
        }

        hints.Add(new HintElement(card, from, to, deck));
    }

    /// <summary>
    /// Makes a search's lists the table's and sets the hint button and the auto-complete offer by
    /// them: auto-complete is offered when it has a move and the game says its moves finish it.
    /// </summary>
    protected void PublishHints(List<HintElement> hints, List<HintElement> autoCompleteHints)
    {
        AutoCompleteHints = autoCompleteHints;
        Hints = hints;
        // The button stays live with no move to show: a press then points at the stock or says no move is left.
        ActivateHintButton(true);
        ActivateAutoCompleteHintButton(IsHasAutoCompleteHint() && AutoCompleteFinishes());
    }

    /// <summary>Whether a tap on the stock would change the table: by default, when the stock or the waste has cards.</summary>
    protected virtual bool StockCanMove() =>
        _cardLogicComponent.PackDeck?.HasCards == true || _cardLogicComponent.WasteDeck?.HasCards == true;

    /// <summary>Whether playing the auto-complete moves to their end wins the game; a table that does not judge it says yes.</summary>
    protected virtual bool AutoCompleteFinishes() => true;

    protected virtual IEnumerator HintTranslate(HintData data) => SlideRoutine(data);

    /// <summary>
    /// The move search: every movable card outside the foundations against every pile that takes
    /// drops, in card-object order and then pile order. A move is listed when the table
    /// <see cref="Offers"/> it and the pile accepts the card; auto-complete gets only those the
    /// table lets it play by itself (<see cref="ForAutoComplete"/>).
    /// </summary>
    protected virtual void GenerateHints(bool isAutoComplete)
    {
        CurrentHintIndex = 0;
        var autoCompleteHints = new List<HintElement>();
        var hints = new List<HintElement>();
        BeginSearch();
        foreach (var card in IsAvailableForMoveCardArray)
        {
            if (card.Deck is not { } source || source.Type == DeckType.DECK_TYPE_ACE)
            {
                continue;
            }

            foreach (var deck in _cardLogicComponent.AllDeckArray)
            {
                if (!deck.TakesDrops || !Offers(card, source, deck))
                {
                    continue;
                }

                var isForAutoComplete = ForAutoComplete(card, source, deck);
                if ((isAutoComplete && !isForAutoComplete) || !deck.AcceptCard(card))
                {
                    continue;
                }

                ListMove(card, deck, isForAutoComplete, hints, autoCompleteHints);
            }
        }

        PublishHints(hints, autoCompleteHints);
    }

    /// <summary>Runs once before a search, to measure what every move of it shares.</summary>
    protected virtual void BeginSearch()
    {
    }

    /// <summary>Whether the search looks at a move of the card from its pile onto the target at all.</summary>
    protected virtual bool Offers(Card card, Deck source, Deck target) => true;

    /// <summary>Whether auto-complete may play the move by itself; the hint button offers it either way.</summary>
    protected virtual bool ForAutoComplete(Card card, Deck source, Deck target) => true;

    protected void Hint(HintData data)
    {
        if (!IsHasHint() || IsHintProcess || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (data.HintButtonPressed)
        {
            AudioController.Instance?.Play(AudioController.AudioType.Hint);
        }

        if (_hintRoutine is not null)
        {
            IsHintProcess = false;
            StopRoutine(_hintRoutine);
        }

        _hintRoutine = StartRoutine(HintTranslate(data));
    }

    /// <summary>
    /// Picks the move a request slides, once, before the slide starts; null when there is none.
    /// A tap plays the first move of the tapped card, auto-complete the first of its list, the
    /// hint button the move its cycle has reached, kept within the list as it is now.
    /// </summary>
    protected virtual HintElement? ChooseHintElement(HintData data, List<HintElement> list)
    {
        if (data.Card is { } tapped)
        {
            CurrentHintIndex = list.FindIndex(e => e.HintCard == tapped);
        }
        else if (data.Type == HintType.AutoComplete || CurrentHintIndex >= list.Count || CurrentHintIndex < 0)
        {
            CurrentHintIndex = 0;
        }

        return CurrentHintIndex >= 0 && CurrentHintIndex < list.Count ? list[CurrentHintIndex] : null;
    }

    /// <summary>
    /// The shared slide: out to the destination, then back (hint) or dropped there (tap,
    /// auto-complete). The move is chosen once and held to the end, so a list rebuilt during
    /// the slide cannot send the card along another move's path.
    /// </summary>
    protected IEnumerator SlideRoutine(HintData data)
    {
        IsHintProcess = true;
        var list = data.Type == HintType.AutoComplete ? AutoCompleteHints : Hints;
        var element = ChooseHintElement(data, list);
        if (element is null)
        {
            if (data.Card is { } tapped)
            {
                AudioController.Instance?.Play(AudioController.AudioType.Error);
                Log.Warning("After double tap! This Card: " + tapped.CardNumber + " is not available for complete to ace pack.");
            }

            // An auto-complete step can arrive after an ordinary search left its list empty.
            IsHintProcess = false;
            CurrentHintIndex = 0;
            yield break;
        }

        var card = element.HintCard;
        var pile = card.Deck!;
        var carried = pile.CardsAmountFromCard(card);
        pile.UpdateCardsPosition(false);
        CurrentHintSiblingIndex = card.GameObject.GetSiblingIndex();
        pile.SetCardsToTop(card);
        _slidingCard = card;
        _slide = new Slide(element, pile, carried, data.Type);

        // The request arrives with this frame's input; the slide takes one step per frame from the next one on.
        yield return null;
        var elapsed = 0f;
        var t = 0f;
        while (t < 1f)
        {
            elapsed += Clock.DeltaTime;
            t = elapsed / data.HintTime;
            if (t > 1f - SlideEndTolerance)
            {
                t = 1f;
            }

            card.Transform.Position = element.FromPosition + (element.ToPosition - element.FromPosition) * t;
            yield return Wait.EndOfFrame;
            var at = card.Transform.Position;
            pile.SetPositionFromCard(card, at.X, at.Y);
            if (t < 1f)
            {
                yield return null;
            }
        }

        (_slidingCard, _slide) = (null, null);
        if (data.Type == HintType.Hint)
        {
            // Back to where its pile puts it now: the same place unless the table changed
            // during the slide, when the remembered place is stale.
            (card.Deck ?? pile).UpdateCardsPosition(false);
            card.GameObject.SetSiblingIndex(CurrentHintSiblingIndex);

            // A list rebuilt during the slide starts its cycle at its first move.
            if (IsHasHint() && ReferenceEquals(list, Hints))
            {
                CurrentHintIndex = (CurrentHintIndex + 1) % list.Count;
            }
        }
        else
        {
            Drop(element, pile, carried);
        }

        IsHintProcess = false;
    }

    protected override void OnDestroy() => StopRoutine(_hintRoutine);

    private void LiftStock(Deck stock)
    {
        if (IsHintProcess || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        AudioController.Instance?.Play(AudioController.AudioType.Hint);
        StopRoutine(_hintRoutine);
        _hintRoutine = StartRoutine(StockLift(stock));
    }

    // The stock's top card (the slot itself when the stock is empty) rises a little and settles back.
    private IEnumerator StockLift(Deck stock)
    {
        IsHintProcess = true;
        var node = stock.GetTopCard()?.GameObject ?? stock.GameObject;
        var from = node.Transform.Position;
        _lifted = (node, from);
        var rise = new Vector3(0f, _cardLogicComponent.DeckHeight * StockLiftHeight, 0f);
        yield return null;
        var elapsed = 0f;
        while (elapsed < HintTranslateTime)
        {
            elapsed += Clock.DeltaTime;
            var t = Math.Clamp(elapsed / HintTranslateTime, 0f, 1f);
            node.Transform.Position = from + rise * (1f - Math.Abs(2f * t - 1f));
            yield return null;
        }

        PutLiftedBack();
        stock.UpdateCardsPosition(false);
        IsHintProcess = false;
    }

    private void PutLiftedBack()
    {
        if (_lifted is { } lifted)
        {
            lifted.Node.Transform.Position = lifted.From;
            _lifted = null;
        }
    }

    // The move is made only if the card still heads the same run in the same pile and the
    // destination still takes it; otherwise the card goes back into its pile.
    private void Drop(HintElement element, Deck pile, int carried)
    {
        var card = element.HintCard;
        if (card.Deck == pile && pile.CardsAmountFromCard(card) == carried && element.DestinationDeck.AcceptCard(card))
        {
            _cardLogicComponent.OnDragEnd(card);
        }
        else
        {
            AudioController.Instance?.Play(AudioController.AudioType.Error);
        }

        if (card.Deck == pile)
        {
            card.GameObject.SetSiblingIndex(CurrentHintSiblingIndex);
        }

        (card.Deck ?? pile).UpdateCardsPosition(false);
    }

    // The move a running slide carries out, chosen when it began.
    private sealed record Slide(HintElement Element, Deck Pile, int Carried, HintType Type);
}
