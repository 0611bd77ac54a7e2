namespace Quendrel.Platform;

/// <summary>
/// Puts adverts on the screen. The game's scene registers one with <see cref="AdNetwork.Presenter"/>;
/// the network calls it on the frame thread when a banner becomes visible or hidden and when a
/// full-window advert opens or closes. With none registered adverts run unseen.
/// </summary>
public interface IAdPresenter
{
    void ShowBanner(BannerView banner);

    void HideBanner(BannerView banner);

    /// <summary>A full-window advert opened; it stays until <see cref="AdUnit"/> closes it.</summary>
    void ShowFullWindow(FullWindowAd advert);

    void CloseFullWindow(FullWindowAd advert);
}
