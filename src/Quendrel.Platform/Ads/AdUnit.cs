namespace Quendrel.Platform;

/// <summary>
/// One advert slot of the network, named by its unit identifier. <see cref="LoadAd"/> asks for an
/// advert; the answer comes a short while later on the frame thread as <see cref="OnAdLoaded"/>
/// or <see cref="OnAdFailedToLoad"/>. A new load replaces one still under way.
/// </summary>
public abstract class AdUnit
{
    private protected AdUnit(AdNetwork network, string unitId)
    {
        Network = network;
        UnitId = unitId;
    }

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdError>? OnAdFailedToLoad;

    public string UnitId { get; }

    /// <summary>Whether the advert last loaded is a marked test advert.</summary>
    public bool IsTest { get; private set; }

    private protected AdNetwork Network { get; }

    private protected bool HasAdvert { get; set; }

    public void LoadAd(AdRequest request) => Network.ScheduleLoad(this, request);

    internal void CompleteLoad(AdRequest request, AdError? error)
    {
        if (error is not null)
        {
            HasAdvert = false;
            OnAdFailedToLoad?.Invoke(this, error);
            return;
        }

        HasAdvert = true;
        IsTest = request.IsTest || AdNetwork.IsTestUnit(UnitId);
        Loaded();
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    private protected virtual void Loaded()
    {
    }
}
