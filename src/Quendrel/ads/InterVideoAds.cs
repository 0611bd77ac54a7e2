using System.Collections;
using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The table's adverts: a banner along the bottom, interstitials every few new games or on a
/// timer, and rewarded videos that refill the undo count or switch adverts off for the rest of
/// the program's run. How a rewarded video ended without its reward reaches the offer window
/// through <see cref="RewardAction"/>.
/// </summary>
public sealed class InterVideoAds : Component
{
    /// <summary>How long the offer waits for a rewarded video to load before it gives up.</summary>
    public const float RewardWaitSeconds = 10f;

    internal GameManager _gameManagerComponent = null!;
    internal UndoPerformer? _undoPerformerComponent;
    internal string _interId = "";
    internal string _rewardId = "";
    internal string _bannerId = "";
    internal bool _intersitialRepeatCall;
    internal int _intersitialCallsBorder = 3;
    internal int _firstCallIntersitialTime;
    internal int _repeatIntersitialTime;
    internal bool _isTestADS;
    internal bool _isBanner;
    internal bool _isIntersitial;
    internal bool _isReward;
    internal bool _isHandeldAction;

    public readonly string NoAdsKey = "NoAds";

    private readonly string _testBannerId = AdNetwork.TestBannerUnit;
    private readonly string _testIntersitialId = AdNetwork.TestInterstitialUnit;
    private readonly string _testRewardId = AdNetwork.TestRewardedUnit;
    private readonly AdSize _currentBannerSize = AdSize.Banner;
    private int _intersitialCallsCounter;
    private AdRequest? _adRequest;
    private BannerView? _bannerView;
    private InterstitialAd? _interstitial;
    private RewardedAd? _rewardVideo;
    private RewardAdsType _lastShowingType;
    private RewardVideoStatus _lastRewardVideoStatus;
    private bool _isRewarded;

    // The wait of the offer in progress, with the video it waits for, and the video whose reward handlers are attached.
    private TimedRoutine? _waitRoutine;
    private RewardedAd? _awaitedVideo;
    private RewardedAd? _shownVideo;

    /// <summary>A rewarded video ended without its reward, or did not load in time.</summary>
    public static Action<RewardAdsState, RewardAdsType>? RewardAction { get; set; }

    public int IntersitialCallsCounter => _intersitialCallsCounter;

    public bool IsBannerShown => _bannerView?.IsVisible == true;

    public bool IsWaitingForVideo => _waitRoutine is { IsDone: false };

    private AdNetwork Ads => Runtime.Ads;

    private bool IsNoAds => Store.HasKey(NoAdsKey);

    /// <summary>
    /// The banner's scale for a screen density in dots per inch. Densities of 120 or less keep
    /// the full size, so a low-density screen does not get a banner too small to read.
    /// </summary>
    public static float GetBannerScaleBasedOnDPI(float density) => density switch
    {
        > 480f => 3f,
        > 320f => 2f,
        > 240f => 1.5f,
        > 160f => 1f,
        > 120f => 0.75f,
        _ => 1f,
    };

    public void ShowGetUndoAction() => StartRewardedOffer(RewardAdsType.GetUndo);

    public void NoAdsAction() => StartRewardedOffer(RewardAdsType.NoAds);

    /// <summary>The player left the offer: a wait still running ends without an answer.</summary>
    public void StopWaitingForVideo()
    {
        if (!IsWaitingForVideo)
        {
            return;
        }

        StopRoutine(_waitRoutine);
        EndWait();
    }

    /// <summary>Counts a new game; every <c>_intersitialCallsBorder</c>-th one shows an interstitial.</summary>
    public void TryShowIntersitialByCounter()
    {
        _intersitialCallsCounter++;
        if (_intersitialCallsCounter >= _intersitialCallsBorder)
        {
            _intersitialCallsCounter = 0;
            ShowInterstitial();
        }
    }

    /// <summary>Shows the loaded interstitial and loads the next; with none loaded nothing happens.</summary>
    public void ShowInterstitial()
    {
        if (IsNoAds || _interstitial is null || !_interstitial.IsLoaded())
        {
            return;
        }

        _interstitial.Show();
        LoadInterstitial();
    }

    public void RequestInterstitial()
    {
        if (!IsNoAds)
        {
            LoadInterstitial();
        }
    }

    public void HideBanner() => _bannerView?.Hide();

    /// <summary>Shows a loaded rewarded video with no reward attached, then loads the next.</summary>
    public void ShowRewardBasedVideo()
    {
        if (IsNoAds || _rewardVideo is null || !_rewardVideo.IsLoaded())
        {
            return;
        }

        _rewardVideo.Show();
        _rewardVideo = new RewardedAd(Ads, _isTestADS && _rewardId.Length > 0 ? _testRewardId : _rewardId);
        AdNetworkRequest();
        _rewardVideo.LoadAd(_adRequest!);
    }

    /// <summary>The video was watched to its end. A reward for a video that is no longer shown is ignored.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward reward)
    {
        if (sender is null || !ReferenceEquals(sender, _shownVideo))
        {
            Log.Warning("A reward arrived for a video that is no longer shown; it is ignored.");
            return;
        }

        _isRewarded = true;
        // What the player earned is no error: it is kept among the informational lines.
        Log.Info($"HandleRewardBasedVideoRewarded {true}");
        OnRewardedUser();
    }

    public void OnRewardedUser()
    {
        switch (_lastShowingType)
        {
            case RewardAdsType.GetUndo:
                _gameManagerComponent.OnClickAdsCloseBtn();
                _undoPerformerComponent?.UpdateUndoCounts();
                RequestRewardBasedVideo(true);
                break;
            case RewardAdsType.NoAds:
                Store.SetInt(NoAdsKey, 1);
                _bannerView?.Hide();
                _gameManagerComponent.OnNoAdsRewardedUser();
                RequestRewardBasedVideo(true);
                break;
        }

        DetachShown();
    }

    // "NoAds" lasts the rest of the program's run: only the first table of a run clears it, before
    // any Start reads it, so the session controller shows the advert button by the same answer.
    protected override void Awake()
    {
        if (Runtime.App.FirstTimeThisRun(NoAdsKey) && IsNoAds)
        {
            Store.DeleteKey(NoAdsKey);
        }
    }

    protected override void Start() => InitializeADS();

    protected override void OnDestroy()
    {
        _bannerView?.Hide();
        DetachShown();
    }

    private void InitializeADS()
    {
        if (_isBanner)
        {
            ShowBanner();
            if (_bannerView is not null)
            {
                _gameManagerComponent.InitializeBottomPanel(GetBannerScaleBasedOnDPI(Runtime.App.ScreenDensity) * _currentBannerSize.Height);
            }
        }

        if (_isReward)
        {
            RequestRewardBasedVideo(true);
        }

        if (_isIntersitial)
        {
            RequestInterstitial();
            if (_intersitialRepeatCall)
            {
                InvokeRepeating(ShowInterstitial, _firstCallIntersitialTime, _repeatIntersitialTime);
            }
        }
    }

    private void AdNetworkRequest()
    {
        if (_isTestADS)
        {
            Ads.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = [Runtime.App.DeviceId] });
        }

        _adRequest = new AdRequest(Ads);
    }

    private void ShowBanner()
    {
        if (IsNoAds)
        {
            return;
        }

        _bannerView = new BannerView(Ads, _isTestADS ? _testBannerId : _bannerId, _currentBannerSize, AdPosition.Bottom);
        AdNetworkRequest();
        _bannerView.LoadAd(_adRequest!);
    }

    private void LoadInterstitial()
    {
        _interstitial = new InterstitialAd(Ads, _isTestADS ? _testIntersitialId : _interId);
        AdNetworkRequest();
        _interstitial.LoadAd(_adRequest!);
    }

    private void RequestRewardBasedVideo(bool isRequiredRequest)
    {
        if (IsNoAds && !isRequiredRequest)
        {
            return;
        }

        _rewardVideo = new RewardedAd(Ads, _isTestADS ? _testRewardId : _rewardId);
        AdNetworkRequest();
        _rewardVideo.LoadAd(_adRequest!);
    }

    private void StartRewardedOffer(RewardAdsType type)
    {
        StopWaitingForVideo();
        _lastShowingType = type;
        _waitRoutine = StartRoutine(LoadRewardedVideo(_rewardVideo, type));
    }

    /// <summary>
    /// Waits for the video already asked for, at most <see cref="RewardWaitSeconds"/>: a load that
    /// failed before the wait began sends no answer, and without a bound the offer would wait forever.
    /// </summary>
    private IEnumerator LoadRewardedVideo(RewardedAd? ads, RewardAdsType type)
    {
        _lastRewardVideoStatus = RewardVideoStatus.None;
        _awaitedVideo = ads;
        if (ads is not null)
        {
            ads.OnAdFailedToLoad += RewardedVideoFailedToLoad;
            ads.OnAdLoaded += RewardedVideoLoaded;
        }

        if (_isHandeldAction)
        {
            Runtime.App.ActivityIndicatorShown = true;
        }

        var giveUpAt = Clock.Time + RewardWaitSeconds;
        bool Answered() => _lastRewardVideoStatus != RewardVideoStatus.None || _isTestADS || ads?.IsLoaded() == true || Clock.Time >= giveUpAt;
        if (!Answered())
        {
            yield return Wait.Until(Answered);
        }

        if (ads?.IsLoaded() == true || _isTestADS)
        {
            _lastRewardVideoStatus = RewardVideoStatus.Loaded;
        }

        EndWait();
        _isRewarded = false;
        if (_lastRewardVideoStatus != RewardVideoStatus.Loaded || ads is null)
        {
            RewardAction?.Invoke(RewardAdsState.DID_NOT_LOADED, type);
            yield break;
        }

        _shownVideo = ads;
        ads.OnUserEarnedReward += HandleRewardBasedVideoRewarded;
        ads.OnAdClosed += HandleClosedBasedVideoRewarded;
        ads.Show();

        // In test mode the wait does not look at the load; a video with nothing loaded cannot open.
        if (!ads.IsShowing)
        {
            DetachShown();
            RewardAction?.Invoke(RewardAdsState.DID_NOT_LOADED, type);
        }
    }

    private void EndWait()
    {
        if (_awaitedVideo is { } ads)
        {
            ads.OnAdFailedToLoad -= RewardedVideoFailedToLoad;
            ads.OnAdLoaded -= RewardedVideoLoaded;
            _awaitedVideo = null;
        }

        if (_isHandeldAction)
        {
            Runtime.App.ActivityIndicatorShown = false;
        }
    }

    private void RewardedVideoLoaded(object? sender, EventArgs e)
    {
        Log.Info("RewardedVideoLoaded");
        _lastRewardVideoStatus = RewardVideoStatus.Loaded;
    }

    private void RewardedVideoFailedToLoad(object? sender, AdError error)
    {
        Log.Info("RewardedVideoFailedToLoad " + error.GetMessage());
        _lastRewardVideoStatus = RewardVideoStatus.FailedToLoad;
    }

    /// <summary>The video closed; without the reward the player closed it too early.</summary>
    private void HandleClosedBasedVideoRewarded(object? sender, EventArgs e)
    {
        Log.Info($"HandleRewardBasedVideoRewarded {_isRewarded}");
        if (_isRewarded)
        {
            return;
        }

        // The reward handler goes too: a reward reported after this close must not grant.
        DetachShown();
        RequestRewardBasedVideo(_lastShowingType == RewardAdsType.GetUndo);
        RewardAction?.Invoke(RewardAdsState.TOO_EARLY_CLOSE, _lastShowingType);
    }

    private void DetachShown()
    {
        if (_shownVideo is { } video)
        {
            video.OnUserEarnedReward -= HandleRewardBasedVideoRewarded;
            video.OnAdClosed -= HandleClosedBasedVideoRewarded;
            _shownVideo = null;
        }
    }
}
