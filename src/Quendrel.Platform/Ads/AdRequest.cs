namespace Quendrel.Platform;

/// <summary>
/// One ask for an advert. It takes the network's global configuration as it is when built, so a
/// request made after this device was listed as a test device brings a marked test advert.
/// </summary>
public sealed class AdRequest
{
    public AdRequest(AdNetwork network)
    {
        IsTest = network.IsTestDevice;
    }

    public bool IsTest { get; }
}
