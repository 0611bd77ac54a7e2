using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Shows a card's jumps as short motions: it glides from where it was shown to where it now lies
/// and turns over when its face changes; a new deal comes off the stock as a quick cascade. Only
/// the drawing moves: the card lies at its new place at once for the rules, the hit tests and the
/// snapshots, so play never waits for a motion. A held or sliding card follows the hand or the
/// slide exactly, and a refit to a new window shape shows everything at its new place at once.
/// </summary>
public sealed class CardMotion : Component
{
    /// <summary>Seconds a glide or a turn takes.</summary>
    public const float Duration = 0.18f;

    /// <summary>Seconds between two cards of a deal leaving the stock.</summary>
    public const float DealStep = 0.01f;

    internal Card _card = null!;

    private readonly Presentation _shown = new();
    private int _dealOrder;
    private Vector3 _target;
    private Vector2 _from;
    private double _start;
    private double _end;
    private int _seenStatus;
    private Sprite? _seenPicture;
    private Sprite? _turnedFrom;
    private bool _turning;

    /// <summary>Whether the card is shown anywhere but where it lies, or half turned.</summary>
    public bool IsMoving { get; private set; }

    public override bool WantsFrames => IsMoving;

    /// <summary>Shows the card where it lies, as it lies, from now on.</summary>
    public void Settle()
    {
        _target = Transform.Position;
        _seenStatus = _card.CardStatus;
        _seenPicture = _card.BackgroundImage.ActiveSprite;
        _turning = false;
        _end = Clock.Time;
        Show(Vector2.Zero, 1f, null);
    }

    protected override void Awake()
    {
        GameObject.Presentation = _shown;
        var cards = _card.CardLogicComponent.CardsArray;
        _dealOrder = cards.Length - 1 - Array.IndexOf(cards, _card);
        Settle();
    }

    // A card that was hidden (deep in the stock or a foundation) comes back where it lies.
    protected override void OnEnable() => Settle();

    protected override void LateUpdate()
    {
        var logic = _card.CardLogicComponent;
        if (GameObject.DrawnAboveAll || IsCarriedBySlide(logic))
        {
            Settle();
            return;
        }

        var now = Clock.Time;
        var target = Transform.Position;
        var shown = Shown(now);
        var begun = true;
        if (logic.DealFrame == Clock.FrameCount && _card.Deck != logic.PackDeck && logic.PackDeck is { } stock)
        {
            // Dealt cards leave the stock face down, one after another in the order they were dealt.
            Begin(Flat(stock.Transform.Position), now + _dealOrder * DealStep);
            _seenStatus = 0;
            _seenPicture = logic.LoadSprite(_card.GetBackTexture());
        }
        else if (target != _target)
        {
            Begin(shown, now);
        }
        else
        {
            begun = false;
        }

        _target = target;
        if (_card.CardStatus != _seenStatus)
        {
            // A turn takes its own full time, from where the card is shown now.
            _turnedFrom = _seenPicture;
            _turning = true;
            if (!begun)
            {
                Begin(shown, now);
            }
        }

        _seenStatus = _card.CardStatus;
        _seenPicture = _card.BackgroundImage.ActiveSprite;
        Present(now);
    }

    private void Begin(Vector2 from, double start)
    {
        _from = from;
        _start = start;
        _end = start + Duration;
    }

    // Where the card is shown now, in world units.
    private Vector2 Shown(double now) => Flat(_target) + (_end > now ? Offset(now) : Vector2.Zero);

    private Vector2 Offset(double now) => (_from - Flat(_target)) * (1f - Ease(Progress(now)));

    private void Present(double now)
    {
        if (now >= _end)
        {
            _turning = false;
            Show(Vector2.Zero, 1f, null);
            return;
        }

        var t = Progress(now);
        Show(
            Offset(now),
            _turning ? MathF.Max(0.02f, MathF.Abs(1f - 2f * t)) : 1f,
            _turning && t < 0.5f ? _turnedFrom : null);
    }

    private void Show(Vector2 offset, float widthScale, Sprite? picture)
    {
        IsMoving = offset != Vector2.Zero || widthScale != 1f || picture is not null;
        _shown.Offset = offset;
        _shown.WidthScale = widthScale;
        _shown.Picture = picture;
        if (IsMoving)
        {
            Runtime.Frames.RequestFrame();
        }
    }

    private float Progress(double now) => (float)Math.Clamp((now - _start) / (_end - _start), 0.0, 1.0);

    private static float Ease(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    // A slide moves the card and its run itself, frame by frame.
    private bool IsCarriedBySlide(CardLogic logic)
    {
        if (logic.HintManagerComponent?.SlidingCard is not { Deck: { } pile } sliding)
        {
            return false;
        }

        return _card == sliding || (_card.Deck == pile && pile.CardsArray.IndexOf(_card) > pile.CardsArray.IndexOf(sliding));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
