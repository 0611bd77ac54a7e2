namespace Quendrel.Platform;

/// <summary>
/// A full-window advert that runs for <see cref="AdNetwork.RewardedSeconds"/>. When it runs out the
/// network raises <see cref="OnUserEarnedReward"/> and then closes it; closed earlier by the player
/// it only raises <see cref="AdUnit"/>'s close, without a reward.
/// </summary>
public sealed class RewardedAd(AdNetwork network, string unitId) : FullWindowAd(network, unitId)
{
    private double _endsAt;

    public event EventHandler<Reward>? OnUserEarnedReward;

    /// <summary>Seconds of the advert left to watch while it shows; 0 otherwise.</summary>
    public float SecondsLeft => IsShowing ? (float)Math.Max(0.0, _endsAt - Network.Now) : 0f;

    internal double EndsAt => _endsAt;

    internal void RunOut()
    {
        OnUserEarnedReward?.Invoke(this, new Reward("reward", 1));
        Close();
    }

    private protected override void Opened()
    {
        _endsAt = Network.Now + Network.RewardedSeconds;
        Network.Watch(this);
    }
}
