using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The advert offer window of a table: watch a rewarded video for more undos or for no adverts
/// this run, and what the window shows when the video did not load or was closed too early.
/// </summary>
public sealed class RewardOffer(GameManager session)
{
    public string NoAdsInfoText = "DO YOU WANNA TO DEACTIVATE ALL ADS FOR THIS GAME SESSION? JUST WATCH LAST REWARD VIDEO AND INSTALL APP. THEN ADS WON'T DISTURB YOU AGAIN!";
    public string GetUndoAdsInfoText = "DO YOU WANNA TO GET FREE UNDO COUNTS? JUST WATCH REWARD VIDEO AND INSTALL APP. THEN UNDO WILL ADDED TO YOUR GAME SESSION!";

    internal SceneObject? _adsButton;
    internal SceneObject? _adsLayer;
    internal SceneObject? _watchButton;
    internal Text? _adsInfoText;
    internal Text? _adsDidNotLoadText;
    internal Text? _adsClosedTooEarlyText;

    private RewardAdsType _currentAdsType;

    private WindowPresenter Windows => session.Windows;

    /// <summary>The offer of more undos; the undo button opens it when the count is used up.</summary>
    public void OfferUndos()
    {
        _currentAdsType = RewardAdsType.GetUndo;
        Show();
    }

    public void OfferNoAds()
    {
        _currentAdsType = RewardAdsType.NoAds;
        Show();
    }

    /// <summary>
    /// Starts the video of the offer. The button goes away until the offer opens again: each
    /// press would start another wait, and one close would then be answered several times.
    /// </summary>
    public void Watch()
    {
        if (_watchButton?.ActiveSelf != true)
        {
            return;
        }

        _watchButton.SetActive(false);
        switch (_currentAdsType)
        {
            case RewardAdsType.NoAds:
                session._interVideoAdsComponent?.NoAdsAction();
                break;
            case RewardAdsType.GetUndo:
                session._interVideoAdsComponent?.ShowGetUndoAction();
                break;
        }
    }

    /// <summary>Closes the offer; a video still awaited is no longer wanted.</summary>
    public void Close()
    {
        if (_adsLayer?.ActiveSelf != true || !Windows.Take(_adsLayer))
        {
            return;
        }

        session._interVideoAdsComponent?.StopWaitingForVideo();
        Windows.Disappear(_adsLayer);
        Windows.After(() =>
        {
            _adsLayer.SetActive(false);
            Windows.ShowTableUnlessCovered();
        }, WindowPresenter.Delay);
    }

    /// <summary>The video ended without its reward: the offer comes back saying why, without its watch button.</summary>
    public void OnRewardActionState(RewardAdsState state, RewardAdsType type)
    {
        if (_adsLayer is null)
        {
            return;
        }

        Windows.Disappear(_adsLayer);
        Windows.After(() =>
        {
            _adsLayer.SetActive(true);
            SetShown(_adsInfoText, false);
            SetShown(_adsDidNotLoadText, state == RewardAdsState.DID_NOT_LOADED);
            SetShown(_adsClosedTooEarlyText, state == RewardAdsState.TOO_EARLY_CLOSE);
            _watchButton?.SetActive(false);
            session.ShowTable(false);
            Windows.Appear(_adsLayer);
        }, WindowPresenter.Delay);
    }

    public void UpdateAdsInfoText(RewardAdsType type)
    {
        if (_adsInfoText is null)
        {
            return;
        }

        switch (type)
        {
            case RewardAdsType.GetUndo:
                _adsInfoText.Value = GetUndoAdsInfoText;
                break;
            case RewardAdsType.NoAds:
                _adsInfoText.Value = NoAdsInfoText;
                break;
        }
    }

    /// <summary>Adverts are off: the bottom panel drops to the edge, the offer closes, the advert button goes.</summary>
    public void OnNoAdsRewarded()
    {
        session.InitializeBottomPanel(0f);
        Close();
        _adsButton?.SetActive(false);
    }

    /// <summary>The advert button is gone for good once the player has earned a run without adverts.</summary>
    public void HideButtonIfNoAds()
    {
        if (session._interVideoAdsComponent is { } ads && session.Runtime.Store.HasKey(ads.NoAdsKey))
        {
            _adsButton?.SetActive(false);
        }
    }

    private void Show()
    {
        if (!Windows.Open(_adsLayer))
        {
            return;
        }

        UpdateAdsInfoText(_currentAdsType);
        SetShown(_adsInfoText, true);
        SetShown(_adsDidNotLoadText, false);
        SetShown(_adsClosedTooEarlyText, false);
        _watchButton?.SetActive(true);
        Windows.Appear(_adsLayer);
    }

    private static void SetShown(Text? label, bool shown) => label?.GameObject.SetActive(shown);
}
