using System.Collections;
using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Puts the ad network's adverts on the table's screen. Every advert is a house advert for this
/// game: a banner along the bottom, a full-window interstitial with a close button, and a
/// rewarded video whose cards fan out while its countdown runs.
/// </summary>
public sealed class HouseAdverts : Component, IAdPresenter
{
    internal SceneObject _banner = null!;
    internal SceneObject _interstitial = null!;
    internal SceneObject _rewarded = null!;
    internal Text? _countdown;
    internal RectTransform[] _fan = [];
    internal List<SceneObject> _testMarks = [];

    private FullWindowAd? _open;
    private TimedRoutine? _motion;

    /// <summary>The player closes the advert on the screen (a rewarded one then earns nothing).</summary>
    public void OnClickClose() => _open?.Close();

    public void ShowBanner(BannerView banner)
    {
        var scale = InterVideoAds.GetBannerScaleBasedOnDPI(Runtime.App.ScreenDensity);
        _banner.Transform.SizeDelta = new Vector2(banner.Size.Width, banner.Size.Height);
        _banner.Transform.LocalScale = new Vector3(scale, scale, 1f);
        _banner.SetActive(true);
        MarkTest(banner.IsTest);
    }

    public void HideBanner(BannerView banner) => _banner.SetActive(false);

    public void ShowFullWindow(FullWindowAd advert)
    {
        _open = advert;
        MarkTest(advert.IsTest);
        if (advert is RewardedAd video)
        {
            _rewarded.SetActive(true);
            _motion = StartRoutine(Play(video));
        }
        else
        {
            _interstitial.SetActive(true);
        }
    }

    public void CloseFullWindow(FullWindowAd advert)
    {
        if (_open != advert)
        {
            return;
        }

        StopRoutine(_motion);
        _rewarded.SetActive(false);
        _interstitial.SetActive(false);
        _open = null;
    }

    protected override void Awake() => Runtime.Ads.Presenter = this;

    // An advert left open would count as covering the next table.
    protected override void OnDestroy()
    {
        _open?.Close();
        if (Runtime.Ads.Presenter == this)
        {
            Runtime.Ads.Presenter = null;
        }
    }

    private void MarkTest(bool isTest)
    {
        foreach (var mark in _testMarks)
        {
            mark.SetActive(isTest);
        }
    }

    // Each frame while it runs: the countdown and the fan opening and closing like a hand of cards.
    private IEnumerator Play(RewardedAd video)
    {
        var start = Clock.Time;
        while (video.IsShowing)
        {
            if (_countdown is not null)
            {
                _countdown.Value = $"Reward in {MathF.Ceiling(video.SecondsLeft)} s";
            }

            var swing = MathF.Sin((float)(Clock.Time - start) * 2.4f);
            for (var i = 0; i < _fan.Length; i++)
            {
                var spread = i - (_fan.Length - 1) / 2f;
                _fan[i].LocalRotation = -spread * (10f + 6f * swing);
                _fan[i].AnchoredPosition = new Vector2(spread * (46f + 14f * swing), -MathF.Abs(spread) * 10f);
            }

            yield return null;
        }
    }
}
