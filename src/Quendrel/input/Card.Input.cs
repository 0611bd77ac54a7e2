/*
 * Turns pointer events on a card into moves of the card and the cards lying on it. A drag passes
 * through OnDragBegin, OnDrag and OnDragEnd, which share _isDragging, the grab offset and the
 * lifted run; only a begun drag has any effect in the later two. The drop is left to CardLogic,
 * and the pile then lays its cards out again. A tap turns the stock or sends the card where it
 * fits.
 */
using System.Numerics;
using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>What a card does when the player drags or taps it.</summary>
public abstract partial class Card : IDragBeginHandler, IDragHandler, IDragEndHandler, IClickHandler
{
    private const float ParticleDrop = 20f;

    /// <summary>
    /// A table without an auto-complete component counts as not running.
    /// </summary>
    private bool IsAutoCompleteRunning => CardLogicComponent.AutoCompleteComponent?.IsAutoCompleteActive == true;

    /// <summary>Whether the player holds this card now.</summary>
    public bool IsDragging => _isDragging;

    public void OnDragBegin(PointerEvent e)
    {
        if (!CardLogicComponent.MakeWayForInput(this) || !IsDraggable)
        {
            return;
        }

        CardLogicComponent.Focus?.PointerTook(Deck, this);
        _isDragging = true;
        // Read before SetCardsToTop, because OnDragEnd puts this index back.
        IndexZ = GameObject.GetSiblingIndex();

        // The card keeps the offset at which it was taken, however far the pointer went before the drag began.
        var press = e.Viewport.ScreenToWorld(e.PressPosition);
        _grabOffset = Transform.Position - new Vector3(press, Transform.Position.Z);
        Deck?.SetCardsToTop(this);
        LiftRun();
        if (CardLogicComponent.ParticleStars is { } stars)
        {
            stars.GameObject.SetParent(GameObject);
            stars.GameObject.SetAsFirstSibling();
        }

        // The stars wait a tenth of a second, so a drag that ends sooner stops the routine before
        // they play.
        _coroutine = StartRoutine(ActivateParticle());
    }

    public void OnDrag(PointerEvent e)
    {
        // Losing IsDraggable midway freezes the card but does not end the drag; OnDragEnd still
        // cleans up.
        if (!_isDragging || IsAutoCompleteRunning || !IsDraggable)
        {
            return;
        }

        _newPosition = e.WorldPointOn(CardRect);
        var moved = _newPosition + _grabOffset;
        Transform.Position = moved;
        if (CardLogicComponent.ParticleStars is { } stars)
        {
            stars.Transform.Position = new Vector3(moved.X, moved.Y - ParticleDrop, moved.Z);
        }

        Deck?.SetPositionFromCard(this, moved.X, moved.Y);
    }

    public void OnDragEnd(PointerEvent e)
    {
        WriteDiagnosticLine();
        // The drag may already be over, since renumbering a card calls ClearDragState.
        if (!_isDragging)
        {
            return;
        }

        GameObject.SetSiblingIndex(IndexZ);
        // Cleared before the drop is handled, so IsDragging is already false while CardLogic
        // works.
        ClearDragState();
        if (!IsAutoCompleteRunning && IsDraggable)
        {
            CardLogicComponent.OnDragEnd(this);
        }

        // Deck is read afresh here, so this is the pile holding the card after the drop, and it
        // also runs when the drop was skipped.
        Deck?.UpdateCardsPosition(false);
    }

    /// <summary>Ends whatever drag the card was in, so a cut-short drag leaves no card held.</summary>
    public void ClearDragState()
    {
        if (!_isDragging)
        {
            return;
        }

        _isDragging = false;
        LowerRun();
        StopRoutine(_coroutine);
        _coroutine = null;
        CardLogicComponent.ParticleStars?.Stop();
    }

    public void OnClick(PointerEvent e)
    {
        if (_isDragging || !CardLogicComponent.MakeWayForInput(this))
        {
            return;
        }

        WriteDiagnosticLine();
        CardLogicComponent.Focus?.PointerTook(Deck, this);
        switch (Deck?.Type)
        {
            case DeckType.DECK_TYPE_BOTTOM:
            case DeckType.DECK_TYPE_ACE:
            case DeckType.DECK_TYPE_WASTE:
            case DeckType.DECK_TYPE_FREECELL:
                OnTapToPlace();
                break;
            case DeckType.DECK_TYPE_PACK:
                CardLogicComponent.OnClickPack();
                break;
        }
    }

    // The held run is drawn over everything on the table, the top bar included.
    private void LiftRun()
    {
        // Taking the third of five cards skips two and holds three. The array is a copy, so
        // LowerRun resets the same cards even if they have changed pile since.
        _heldRun = Deck is { } pile ? [.. pile.CardsArray.Skip(pile.CardsArray.IndexOf(this))] : [this];
        foreach (var card in _heldRun)
        {
            card.GameObject.DrawnAboveAll = true;
        }
    }

    private void LowerRun()
    {
        foreach (var card in _heldRun)
        {
            card.GameObject.DrawnAboveAll = false;
        }

        _heldRun = [];
    }

    private void WriteDiagnosticLine() =>
        Log.Info("Card11 is  : " + CardNumber + CardColor + " Deck " + DeckText + "  CardType " + CardType + " CardStatus" + CardStatus);

    private string DeckText => Deck is null ? "null" : $"{Deck.GameObject.Name} ({Deck.GetType().Name})";
}
