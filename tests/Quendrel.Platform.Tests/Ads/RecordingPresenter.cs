namespace Quendrel.Platform.Tests;

/// <summary>Writes down what the network asked to show or hide, in order.</summary>
public sealed class RecordingPresenter : IAdPresenter
{
    public List<string> Calls { get; } = [];

    public void ShowBanner(BannerView banner) => Calls.Add("banner on");

    public void HideBanner(BannerView banner) => Calls.Add("banner off");

    public void ShowFullWindow(FullWindowAd advert) => Calls.Add("open " + advert.UnitId);

    public void CloseFullWindow(FullWindowAd advert) => Calls.Add("close " + advert.UnitId);
}
