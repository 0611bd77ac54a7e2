using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The moment the last card lands: the top cards of the foundations hop off one after another
/// and bounce down the window for a second and a half, then the win window opens. A click, or
/// Esc, skips to the window. Only their drawing moves; the won table stays as it is, and while
/// the cards fly the table takes no moves or keys.
/// </summary>
public sealed class WinCelebration : Component, IPointerDownHandler
{
    /// <summary>Seconds from the last card landing to the win window.</summary>
    public float Seconds = 1.5f;

    internal CardLogic _cardLogic = null!;

    private const float Gravity = 2600f;
    private const float Bounce = 0.55f;
    private const float LaunchStep = 0.07f;

    private readonly List<Card> _flying = [];
    private Action? _then;
    private double _start;

    public bool IsPlaying => _then is not null;

    public override bool WantsFrames => IsPlaying;

    /// <summary>Starts the celebration; <paramref name="then"/> runs when it ends or is skipped.</summary>
    public void Play(Action then)
    {
        _then = then;
        _start = Clock.Time;
        _flying.Clear();
        for (var depth = 1; depth <= 4; depth++)
        {
            foreach (var foundation in _cardLogic.CelebratingPiles)
            {
                if (foundation.CardsCount >= depth)
                {
                    _flying.Add(foundation.CardsArray[^depth]);
                }
            }
        }

        GameObject.SetActive(true);
        FitToWindow();
    }

    /// <summary>Ends the celebration now and opens what follows it.</summary>
    public void Skip()
    {
        if (_then is not { } then)
        {
            return;
        }

        _then = null;
        foreach (var card in _flying)
        {
            if (card.GameObject.Presentation is { } shown)
            {
                shown.Offset = Vector2.Zero;
            }
        }

        _flying.Clear();
        GameObject.SetActive(false);
        then();
    }

    public void OnPointerDown(PointerEvent e) => Skip();

    // After the card motions of the frame, so the flight is what is shown.
    protected override void LateUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        var elapsed = (float)(Clock.Time - _start);
        if (elapsed >= Seconds)
        {
            Skip();
            return;
        }

        var floor = Runtime.Viewport.VisibleMin.Y;
        for (var i = 0; i < _flying.Count; i++)
        {
            var card = _flying[i];
            if (card.GameObject.Presentation is { } shown)
            {
                shown.Offset = Flight(i, elapsed - i * LaunchStep, Flat(card.Transform.Position).Y - card.CardLogicComponent.DeckHeight / 2f - floor);
            }
        }

        Runtime.Frames.RequestFrame();
    }

    // A leap sideways and up, then a fall that bounces on the window's bottom edge, losing height each time.
    private static Vector2 Flight(int index, float t, float heightAboveFloor)
    {
        if (t <= 0f)
        {
            return Vector2.Zero;
        }

        var side = index % 2 == 0 ? 1f : -1f;
        // A small hop only: the bar lies just above the foundations.
        var vx = side * (260f + 60f * (index % 5));
        var vy = 120f + 40f * (index % 3);
        var y = 0f;
        var speed = vy;
        var left = t;
        while (true)
        {
            // Time until this arc comes back down to the floor.
            var rise = speed / Gravity;
            var fall = MathF.Sqrt(MathF.Max(0f, 2f * (heightAboveFloor + y + speed * rise - Gravity * rise * rise / 2f) / Gravity));
            var arc = rise + fall;
            if (left <= arc || speed < 60f)
            {
                return new Vector2(vx * t, y + speed * left - Gravity * left * left / 2f);
            }

            left -= arc;
            y = -heightAboveFloor;
            speed = Gravity * fall * Bounce;
        }
    }

    private void FitToWindow()
    {
        var viewport = Runtime.Viewport;
        Transform.SizeDelta = viewport.VisibleSize;
        Transform.Position = new Vector3(viewport.VisibleMin + viewport.VisibleSize / 2f, Transform.Position.Z);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
