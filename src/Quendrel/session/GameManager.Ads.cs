namespace Quendrel.Controller;

/// <summary>The session's advert pieces: the advertising component, and the offer window's answers, which <see cref="RewardOffer"/> gives.</summary>
public sealed partial class GameManager
{
    internal InterVideoAds? _interVideoAdsComponent;

    /// <summary>
    /// The banner lies in the bottom row between the settings bar and the advert button rather
    /// than under them, so the panel stays on the window's edge and the table keeps that room.
    /// </summary>
    internal bool _bannerBesidePanel;

    private RewardOffer? _rewards;

    /// <summary>The advert offer window.</summary>
    public RewardOffer Rewards => _rewards ??= new RewardOffer(this);

    /// <summary>The advert button on the bottom panel.</summary>
    public Platform.SceneObject? AdsBtn
    {
        get => Rewards._adsButton;
        set => Rewards._adsButton = value;
    }

    public string NoAdsInfoText => Rewards.NoAdsInfoText;

    public string GetUndoAdsInfoText => Rewards.GetUndoAdsInfoText;

    /// <summary>The offer of more undos; the undo button opens it when the count is used up.</summary>
    public void OnClickGetUndoAdsBtn() => Rewards.OfferUndos();

    public void OnClickNoAdsBtn() => Rewards.OfferNoAds();

    public void OnWatchAdsBtnClick() => Rewards.Watch();

    public void OnClickAdsCloseBtn() => Rewards.Close();

    public void OnRewardActionState(Model.Enum.RewardAdsState state, Model.Enum.RewardAdsType type) => Rewards.OnRewardActionState(state, type);

    public void UpdateAdsInfoText(Model.Enum.RewardAdsType type) => Rewards.UpdateAdsInfoText(type);

    public void OnNoAdsRewardedUser() => Rewards.OnNoAdsRewarded();

    private void InitSettingBtns() => Rewards.HideButtonIfNoAds();
}
