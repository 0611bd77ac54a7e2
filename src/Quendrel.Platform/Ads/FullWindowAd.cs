namespace Quendrel.Platform;

/// <summary>
/// An advert that covers the window once loaded and shown, until it is closed. Each loaded advert
/// is shown once; showing it again needs a new load.
/// </summary>
public abstract class FullWindowAd : AdUnit
{
    private protected FullWindowAd(AdNetwork network, string unitId)
        : base(network, unitId)
    {
    }

    public event EventHandler? OnAdClosed;

    public bool IsShowing { get; private set; }

    public bool IsLoaded() => HasAdvert;

    /// <summary>Opens the loaded advert; one that has not loaded is not shown (a warning is logged).</summary>
    public void Show()
    {
        if (!HasAdvert || IsShowing)
        {
            Network.Log.Warning($"Advert {UnitId} is not ready to show.");
            return;
        }

        HasAdvert = false;
        IsShowing = true;
        Network.Showing = this;
        Opened();
        Network.Presenter?.ShowFullWindow(this);
    }

    /// <summary>The player closed the advert.</summary>
    public void Close()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        if (Network.Showing == this)
        {
            Network.Showing = null;
        }

        Network.Presenter?.CloseFullWindow(this);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    private protected virtual void Opened()
    {
    }
}
