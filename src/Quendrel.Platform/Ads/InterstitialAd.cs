namespace Quendrel.Platform;

/// <summary>A full-window advert between games, closed by the player whenever they like.</summary>
public sealed class InterstitialAd(AdNetwork network, string unitId) : FullWindowAd(network, unitId);
