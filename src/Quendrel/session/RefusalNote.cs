using System.Collections;
using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Says briefly, next to a pile, why the table refused what the player tried; it fades after
/// about a second and a half, and a new refusal replaces the one showing.
/// </summary>
public sealed class RefusalNote : Component
{
    public const float HoldSeconds = 1.1f;
    public const float FadeSeconds = 0.4f;

    /// <summary>The smallest height, in window pixels, the note's text is shown with.</summary>
    public const float MinimumTextPixels = 13f;

    internal SceneObject _note = null!;
    internal Image _backdrop = null!;
    internal Text _label = null!;

    private TimedRoutine? _fading;

    /// <summary>What the note says now, or null while none shows.</summary>
    public string? Shown => _note.ActiveSelf ? _label.Value : null;

    /// <summary>Shows the text centred just below the pile's top card (or its slot), kept inside the window.</summary>
    public void Show(Deck near, string text)
    {
        StopRoutine(_fading);
        var viewport = Runtime.Viewport;
        var scale = MathF.Max(1f, MinimumTextPixels / (_label.FontSize * viewport.Scale));
        var rect = _note.Transform;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        var anchor = (near.GetTopCard()?.Transform ?? near.Transform).GetWorldCorners();
        var half = rect.Size * scale / 2f;
        var min = viewport.VisibleMin + half;
        var max = viewport.VisibleMin + viewport.VisibleSize - half;
        var centre = new Vector2((anchor[0].X + anchor[2].X) / 2f, anchor[0].Y + half.Y * 0.5f);
        rect.Position = new Vector3(Vector2.Clamp(centre, min, Vector2.Max(min, max)), rect.Position.Z);
        _label.Value = text;
        SetAlpha(1f);
        _note.SetActive(true);
        Log.Info("Refused: " + text);
        _fading = StartRoutine(FadeOut());
    }

    private IEnumerator FadeOut()
    {
        yield return Wait.Seconds(HoldSeconds);
        var start = Clock.Time;
        while (Clock.Time - start < FadeSeconds)
        {
            SetAlpha(1f - (float)((Clock.Time - start) / FadeSeconds));
            yield return null;
        }

        _note.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        _backdrop.Color = _backdrop.Color.WithAlpha(0.85f * alpha);
        _label.Color = _label.Color.WithAlpha(alpha);
    }
}
