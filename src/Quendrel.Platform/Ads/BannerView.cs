namespace Quendrel.Platform;

/// <summary>A strip advert of a fixed size at one edge of the window; shown as soon as it loads, unless hidden.</summary>
public sealed class BannerView : AdUnit
{
    private bool _hidden;

    public BannerView(AdNetwork network, string unitId, AdSize size, AdPosition position)
        : base(network, unitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsVisible => HasAdvert && !_hidden;

    public void Hide()
    {
        var wasVisible = IsVisible;
        _hidden = true;
        if (wasVisible)
        {
            Network.Presenter?.HideBanner(this);
        }
    }

    public void Show()
    {
        var wasVisible = IsVisible;
        _hidden = false;
        if (!wasVisible && IsVisible)
        {
            Network.Presenter?.ShowBanner(this);
        }
    }

    private protected override void Loaded()
    {
        if (!_hidden)
        {
            Network.Presenter?.ShowBanner(this);
        }
    }
}
