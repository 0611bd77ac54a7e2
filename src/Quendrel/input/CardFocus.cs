using System.Numerics;
using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Play by keyboard. A focus rests on one card or pile: the arrows move it between piles in
/// table order (Left, Right) and along a column's face-up cards and between the rows of piles
/// (Up, Down). Enter or Space picks up the focused card with the cards on it, lifted a little,
/// carries it with the focus and lets it go on the focused pile (a pile that refuses sends it
/// home); Esc puts it back. Tab and Shift+Tab step through the piles that take the held run, or
/// without one through the cards that can move. Enter on the stock turns it; T or period sends the
/// focused card where it fits, as a tap does. The pointer moves the same focus, so either can
/// take over at any moment; the ring shows once a key is used and hides when the pointer is.
/// </summary>
public sealed class CardFocus : Component
{
    private static readonly Vector2 Lift = new(0f, 16f);

    internal CardLogic _cardLogic = null!;
    internal GameManager _gameManager = null!;
    internal FocusRing _ring = null!;

    private Deck? _pile;
    private int _index;
    private Card? _card;
    private long _dealSeen = -1;
    private Card? _held;
    private Card[] _run = [];
    private bool _keyboardInUse;

    /// <summary>The pile the focus is on.</summary>
    public Deck? FocusedPile => _card?.Deck ?? _pile;

    /// <summary>The card the focus is on, or null on an empty pile.</summary>
    public Card? FocusedCard => _card?.Deck is not null ? _card : CardAtFocus;

    private Card? CardAtFocus => _pile is { } pile && _index >= 0 && _index < pile.CardsCount ? pile.CardsArray[_index] : null;

    /// <summary>The card picked up by keyboard, carried with the focus until it is let go.</summary>
    public Card? HeldCard => _held;

    public bool IsRingShown => _ring.IsShown;

    /// <summary>The pointer took a card or a pile: the focus goes there, a card held by keyboard goes home first.</summary>
    public void PointerTook(Deck? pile, Card? card)
    {
        PutBack();
        _keyboardInUse = false;
        if (pile is not null)
        {
            _pile = pile;
            _index = card is null ? pile.CardsCount - 1 : pile.CardsArray.IndexOf(card);
            _card = CardAtFocus;
        }

        _ring.Hide();
    }

    /// <summary>Lets a card held by keyboard go home; false when none was held.</summary>
    public bool PutBack()
    {
        if (_held is not { } card)
        {
            return false;
        }

        var home = card.Deck;
        Release();
        home?.UpdateCardsPosition(false);
        if (home is not null)
        {
            (_pile, _index, _card) = (home, home.CardsArray.IndexOf(card), card);
        }

        return true;
    }

    protected override void Update()
    {
        // A held card goes home when something else changes the table under it.
        if (_held is { } held && (held.Deck is null || !_run.All(c => c.Deck == held.Deck) || !CanPlay()))
        {
            PutBack();
        }

        if (!CanPlay())
        {
            _ring.Hide();
            return;
        }

        // Settled before the keys act, since a move may have taken the focused card elsewhere since the last frame.
        KeepFocusValid();
        if (!Input.IsControlHeld && HandleKeys())
        {
            _keyboardInUse = true;
            _card = CardAtFocus;
            KeepFocusValid();
        }

        if (_keyboardInUse)
        {
            CarryHeld();
            ShowRing();
        }
    }

    private bool CanPlay() => _cardLogic.IsGameStarted && !_gameManager.IsAnyWindowOpen && _cardLogic.AllDeckArray.Length > 0;

    private bool HandleKeys()
    {
        var shift = Input.IsShiftHeld;
        var keys = new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.Enter, Key.T, Key.Period };
        var pressed = keys.Any(Input.GetKeyDown) || (Input.GetKeyDown(Key.Space) && !shift);
        if (!pressed)
        {
            return false;
        }

        // The first key only shows where the focus is, so nothing happens out of sight.
        if (!_keyboardInUse)
        {
            return true;
        }

        if (Input.GetKeyDown(Key.Left))
        {
            Step(-1);
        }
        else if (Input.GetKeyDown(Key.Right))
        {
            Step(1);
        }
        else if (Input.GetKeyDown(Key.Up))
        {
            Vertical(-1);
        }
        else if (Input.GetKeyDown(Key.Down))
        {
            Vertical(1);
        }
        else if (Input.GetKeyDown(Key.Tab))
        {
            Cycle(shift ? -1 : 1);
        }
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            PickOrDrop();
        }
        else
        {
            PlaceWhereItFits();
        }

        return true;
    }

    // Piles in table order: rows from the top, each from left to right as the player sees them.
    private List<Deck> Piles()
    {
        var piles = _cardLogic.AllDeckArray.Where(IsInPlay).ToList();
        var rowTolerance = _cardLogic.DeckHeight / 2f * ScaleOf(piles.FirstOrDefault());
        return [.. piles.OrderByDescending(d => RowOf(d, piles, rowTolerance)).ThenBy(d => d.Transform.Position.X)];
    }

    private static float RowOf(Deck deck, List<Deck> piles, float tolerance) =>
        piles.Where(p => MathF.Abs(p.Transform.Position.Y - deck.Transform.Position.Y) <= tolerance).Max(p => p.Transform.Position.Y);

    private static float ScaleOf(Deck? deck)
    {
        if (deck is null || deck.Transform.Size.Y <= 0)
        {
            return 1f;
        }

        var corners = deck.Transform.GetWorldCorners();
        return (corners[2].Y - corners[0].Y) / deck.Transform.Size.Y;
    }

    private void Step(int direction)
    {
        var piles = Piles();
        var at = _pile is null ? -1 : piles.IndexOf(_pile);
        var next = at < 0 ? 0 : (at + direction + piles.Count) % piles.Count;
        FocusPile(piles[next], fromAbove: false);
    }

    // Up and Down go along a column's face-up cards first, then to the nearest pile of the row above or below.
    private void Vertical(int direction)
    {
        if (_pile is not { } pile)
        {
            Step(1);
            return;
        }

        if (_held is null && pile.Type == DeckType.DECK_TYPE_BOTTOM && pile.HasCards)
        {
            var next = _index + direction;
            if (next >= FirstFaceUp(pile) && next < pile.CardsCount)
            {
                _index = next;
                return;
            }
        }

        var piles = Piles();
        var y = pile.Transform.Position.Y;
        var tolerance = _cardLogic.DeckHeight / 2f * ScaleOf(pile);
        var row = piles.Where(p => direction > 0 ? p.Transform.Position.Y < y - tolerance : p.Transform.Position.Y > y + tolerance).ToList();
        if (row.Count == 0)
        {
            return;
        }

        var nearestRowY = direction > 0 ? row.Max(p => p.Transform.Position.Y) : row.Min(p => p.Transform.Position.Y);
        var target = row.Where(p => MathF.Abs(p.Transform.Position.Y - nearestRowY) <= tolerance)
            .OrderBy(p => MathF.Abs(p.Transform.Position.X - pile.Transform.Position.X)).First();
        FocusPile(target, fromAbove: direction > 0);
    }

    // Without a held card: the cards that can move somewhere; with one: the piles that take it.
    private void Cycle(int direction)
    {
        var piles = Piles();
        List<(Deck Pile, int Index)> stops;
        if (_held is { } held)
        {
            stops = [.. piles.Where(p => _cardLogic.CanDropOn(held, p)).Select(p => (p, p.CardsCount - 1))];
        }
        else
        {
            var hints = _cardLogic.HintManagerComponent?.Hints ?? [];
            stops = [.. hints.Select(h => h.HintCard).Where(c => c.Deck is not null).Distinct()
                .Select(c => (c.Deck!, c.Deck!.CardsArray.IndexOf(c)))
                .OrderBy(s => piles.IndexOf(s.Item1)).ThenBy(s => s.Item2)];
        }

        if (stops.Count == 0)
        {
            _cardLogic.AudioCtrl?.Play(AudioController.AudioType.Error);
            return;
        }

        var here = _pile is null ? -1 : piles.IndexOf(_pile);
        var ordered = direction > 0
            ? stops.Where(s => (piles.IndexOf(s.Pile), s.Index).CompareTo((here, _index)) > 0).Concat(stops)
            : stops.AsEnumerable().Reverse().Where(s => (piles.IndexOf(s.Pile), s.Index).CompareTo((here, _index)) < 0).Concat(stops.AsEnumerable().Reverse());
        (_pile, _index) = ordered.First();
    }

    private void PickOrDrop()
    {
        if (_pile is not { } pile)
        {
            return;
        }

        if (_held is { } held)
        {
            Drop(held, pile);
            return;
        }

        if (pile.Type == DeckType.DECK_TYPE_PACK)
        {
            if (_cardLogic.MakeWayForInput())
            {
                _cardLogic.OnClickPack();
            }

            return;
        }

        if (!_cardLogic.MakeWayForInput() || CardAtFocus is not { IsDraggable: true } card)
        {
            _cardLogic.AudioCtrl?.Play(AudioController.AudioType.Error);
            return;
        }

        _held = card;
        _run = [.. pile.CardsArray.Skip(_index)];
        foreach (var lifted in _run)
        {
            lifted.GameObject.DrawnAboveAll = true;
        }
    }

    private void Drop(Card held, Deck target)
    {
        var home = held.Deck!;
        if (target == home)
        {
            PutBack();
            return;
        }

        Release();
        if (_cardLogic.DropOnPile(held, target))
        {
            _index = target.CardsArray.IndexOf(held);
        }
        else
        {
            home.UpdateCardsPosition(false);
            _index = target.CardsCount - 1;
        }
    }

    private void PlaceWhereItFits()
    {
        var card = _held ?? CardAtFocus;
        PutBack();
        if (card is not null && _cardLogic.MakeWayForInput(card) && card.Deck?.Type != DeckType.DECK_TYPE_PACK)
        {
            _cardLogic.HintManagerComponent?.HintAndSetByClick(card);
        }
    }

    private void Release()
    {
        foreach (var card in _run)
        {
            card.GameObject.DrawnAboveAll = false;
        }

        (_held, _run) = (null, []);
    }

    private void FocusPile(Deck pile, bool fromAbove)
    {
        _pile = pile;
        _index = _held is null && fromAbove && pile.Type == DeckType.DECK_TYPE_BOTTOM && pile.HasCards ? FirstFaceUp(pile) : pile.CardsCount - 1;
    }

    private static int FirstFaceUp(Deck pile)
    {
        var first = pile.CardsArray.FindIndex(c => c.CardStatus == 1);
        return first < 0 ? pile.CardsCount - 1 : first;
    }

    // After a move, an undo or a deal the focus keeps to a pile in play and a card that can be seen.
    private bool IsInPlay(Deck deck) => Array.IndexOf(_cardLogic.AllDeckArray, deck) >= 0 && deck.GameObject.ActiveInHierarchy && deck.Kind.IsFocusStop(deck);

    private void KeepFocusValid()
    {

        // A new deal gives the card objects new faces: the focus starts again on the first column.
        if (_cardLogic.DealFrame != _dealSeen)
        {
            (_dealSeen, _pile, _card) = (_cardLogic.DealFrame, null, null);
        }

        // The focus keeps to its card wherever a move, a tap or an undo took it.
        if (_held is null && _card?.Deck is { } cardPile && IsInPlay(cardPile))
        {
            (_pile, _index) = (cardPile, cardPile.CardsArray.IndexOf(_card));
        }

        if (_pile is null || !IsInPlay(_pile))
        {
            _pile = _cardLogic.BottomDeckArray.FirstOrDefault(p => p.HasCards && IsInPlay(p)) ?? _cardLogic.AllDeckArray.FirstOrDefault(IsInPlay);
            _index = (_pile?.CardsCount ?? 0) - 1;
        }

        if (_pile is not { } pile)
        {
            return;
        }

        var lowest = _held is null && pile.Type == DeckType.DECK_TYPE_BOTTOM ? FirstFaceUp(pile) : pile.CardsCount - 1;
        if (_index < lowest || _index >= pile.CardsCount)
        {
            _index = pile.CardsCount - 1;
        }

        _card = CardAtFocus;
    }

    // The held run hangs a little above where it would land on the focused pile.
    private void CarryHeld()
    {
        if (_held is not { } held || _pile is not { } pile || held.Deck is not { } home)
        {
            return;
        }

        Vector2 at;
        if (pile == home)
        {
            var index = home.CardsArray.IndexOf(held);
            at = index > 0 ? LandingOn(home, home.CardsArray[index - 1]) : Flat(home.Transform.Position);
        }
        else
        {
            at = pile.GetTopCard() is { } top ? LandingOn(pile, top) : Flat(pile.Transform.Position);
        }

        at += Lift * ScaleOf(pile);
        if (Flat(held.Transform.Position) != at)
        {
            home.SetPositionFromCard(held, at.X, at.Y);
        }
    }

    private static Vector2 LandingOn(Deck pile, Card top) =>
        Flat(top.Transform.Position) - (pile.Type == DeckType.DECK_TYPE_BOTTOM ? new Vector2(0f, pile.Stacking.FaceUpStep) : Vector2.Zero);

    private void ShowRing()
    {
        if (_pile is not { } pile)
        {
            _ring.Hide();
            return;
        }

        // Around the held run where it hangs, around the focused card and the cards on it, or around the empty slot.
        IEnumerable<RectTransform> shapes = _held is not null ? _run.Select(c => c.Transform)
            : CardAtFocus is not null ? pile.CardsArray.Skip(_index).Select(c => c.Transform)
            : [pile.Transform];
        var corners = shapes.SelectMany(r => r.GetWorldCorners()).ToList();
        _ring.Show(new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
