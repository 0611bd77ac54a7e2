using System.Collections;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Tells the player, in a strip over the table, what the store could not do (a read-only
/// folder, a damaged file, a setting it could not read): each notice once a session, for a few seconds.
/// </summary>
public sealed class StoreNotice : Component
{
    public const float ShowSeconds = 6f;

    internal SceneObject _strip = null!;
    internal Text _label = null!;

    private bool _showing;

    protected override void Update()
    {
        if (_showing || Store.NoticesShown >= Store.NoticeCount)
        {
            return;
        }

        _label.Value = Store.Notices[Store.NoticesShown++];
        _strip.SetActive(true);
        _showing = true;
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Realtime(ShowSeconds);
        _strip.SetActive(false);
        _showing = false;
    }
}
