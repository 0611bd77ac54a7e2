using System.Collections;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Tells the player, in a strip over the table, what the store could not do (a read-only
/// folder, a damaged file, a setting it could not read), each once a session, and the game's
/// other short notices (a screenshot written, a saved game set aside): one at a time, for a few seconds.
/// </summary>
public sealed class StoreNotice : Component
{
    public const float ShowSeconds = 6f;

    internal SceneObject _strip = null!;
    internal Text _label = null!;

    private bool _showing;
    private bool _untilNext;
    private TimedRoutine? _hiding;

    /// <summary>Shows a text at once that gives way as soon as another notice comes (a search under way, until its answer); else it goes after the usual few seconds.</summary>
    public void ShowUntilNext(string text)
    {
        Show(text);
        _untilNext = true;
    }

    protected override void Update()
    {
        // The launcher stays loaded under a table; the scene in front shows the notice.
        if ((_showing && !_untilNext) || !IsFrontScene || NextNotice() is not { } text)
        {
            return;
        }

        Show(text);
    }

    private void Show(string text)
    {
        _label.Value = text;
        Log.Info("Notice shown: " + text);
        _strip.SetActive(true);
        _showing = true;
        _untilNext = false;
        StopRoutine(_hiding);
        _hiding = StartRoutine(HideLater());
    }

    private bool IsFrontScene => Runtime.Scenes.Loaded.Count == 0 || Runtime.Scenes.Loaded[^1] == GameObject.Scene;

    private string? NextNotice() =>
        Store.NoticesShown < Store.NoticeCount ? Store.Notices[Store.NoticesShown++] : Runtime.App.TakeNotice();

    private IEnumerator HideLater()
    {
        yield return Wait.Realtime(ShowSeconds);
        _strip.SetActive(false);
        _showing = false;
        _untilNext = false;
    }
}
