/*
 * Exercises the runtime's AdNetwork on the harness clock, so loads and countdowns advance only
 * when a test steps frames. Adverts report through two shared records: _events holds what a
 * rewarded advert raised, and the RecordingPresenter holds what the network asked to show or hide.
 * Both keep their order, so the tests can compare whole sequences. A test usually creates an
 * advert, calls LoadAd, steps until the load has answered, and then shows or closes it.
 */
namespace Quendrel.Platform.Tests;

public sealed class AdNetworkTests
{
    private readonly Harness _h = new();
    private readonly RecordingPresenter _presenter = new();
    private readonly List<string> _events = [];

    public AdNetworkTests()
    {
        Ads.Presenter = _presenter;
    }

    private AdNetwork Ads => _h.Runtime.Ads;

    [Fact]
    public void A_load_answers_after_its_delay_on_the_runtime_clock_and_a_failing_network_reports_why()
    {
        var video = Rewarded(AdNetwork.TestRewardedUnit);
        video.LoadAd(new AdRequest(Ads));

        // Stops two to three frames short of the delay, when nothing may have been reported; the
        // three further frames then carry the clock past it.
        _h.Step((int)(Ads.LoadSeconds / Harness.Frame) - 2);
        Assert.Empty(_events);
        Assert.InRange(Ads.SecondsUntilDue!.Value, 0.0, 0.05);
        _h.Step(3);
        Assert.Equal(["loaded"], _events);
        Assert.True(video.IsLoaded());
        Assert.Null(Ads.SecondsUntilDue);

        // The same advert is loaded again, so the failure must also take away its earlier loaded
        // state.
        Ads.LoadsFail = true;
        video.LoadAd(new AdRequest(Ads));
        _h.RunUntil(() => Ads.PendingLoads == 0);
        Assert.Equal(["loaded", "failed: No advert to show right now."], _events);
        Assert.False(video.IsLoaded());
    }

    /// <summary>
    /// The cases are an empty unit, one without a slash, one without a number and one without a
    /// publisher.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("house")]
    [InlineData("house/")]
    [InlineData("/12")]
    public void A_unit_that_is_not_publisher_slash_number_never_loads(string unit)
    {
        var video = Rewarded(unit);
        video.LoadAd(new AdRequest(Ads));
        // Even a malformed unit is answered through the queue, so the test waits for pending loads
        // to drain instead of for a loaded advert.
        _h.RunUntil(() => Ads.PendingLoads == 0);

        Assert.Equal([$"failed: No ad unit \"{unit}\"."], _events);
    }

    [Fact]
    public void Listing_the_stored_device_id_as_test_device_marks_later_adverts_as_test_adverts()
    {
        // Uses a unit other than the network's test units, so that the test mark can only come
        // from the device list.
        var banner = new BannerView(Ads, "quendrel-house/2001", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest(Ads));
        _h.RunUntil(() => Ads.PendingLoads == 0);
        Assert.False(banner.IsTest);

        Ads.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = [_h.Runtime.App.DeviceId] });
        // Loaded again after the change, because the mark is checked on an advert requested under
        // the new configuration.
        banner.LoadAd(new AdRequest(Ads));
        _h.RunUntil(() => Ads.PendingLoads == 0);

        Assert.True(Ads.IsTestDevice);
        Assert.True(banner.IsTest);
        Assert.Equal(32, _h.Runtime.Store.GetString("DeviceId").Length);
    }

    [Fact]
    public void A_banner_shows_when_loaded_and_hides_until_shown_again()
    {
        var banner = new BannerView(Ads, AdNetwork.TestBannerUnit, AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest(Ads));
        Assert.False(banner.IsVisible);
        // No call to Show is made: loading alone brings the banner up.
        _h.RunUntil(() => banner.IsVisible);

        banner.Hide();
        // The second Hide must not reach the presenter, which is why a single "banner off" is
        // expected.
        banner.Hide();
        banner.Show();

        Assert.Equal(["banner on", "banner off", "banner on"], _presenter.Calls);
    }

    [Fact]
    public void A_rewarded_advert_watched_to_its_end_rewards_then_closes_and_is_used_up()
    {
        var video = LoadedRewarded();
        video.Show();
        Assert.Equal(5f, video.SecondsLeft, 2);

        // After 4.9 of the 5 seconds there must be no reward yet.
        _h.Step((int)(4.9f / Harness.Frame));
        Assert.Equal(["loaded"], _events);
        _h.RunUntil(() => !video.IsShowing);

        Assert.Equal(["loaded", "reward", "closed"], _events);
        Assert.Equal(["open " + video.UnitId, "close " + video.UnitId], _presenter.Calls);
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void Closed_early_a_rewarded_advert_closes_without_reward_and_the_countdown_stops()
    {
        var video = LoadedRewarded();
        video.Show();
        _h.Step(60);

        video.Close();
        // Closing twice must raise "closed" only once.
        video.Close();
        // Six seconds is longer than the whole advert, so a countdown still running would have
        // added a reward by now.
        _h.Step((int)(6f / Harness.Frame));

        Assert.Equal(["loaded", "closed"], _events);
        Assert.Equal(0f, video.SecondsLeft);
    }

    [Fact]
    public void An_advert_that_has_not_loaded_is_not_shown()
    {
        var advert = new InterstitialAd(Ads, AdNetwork.TestInterstitialUnit);
        advert.LoadAd(new AdRequest(Ads));

        // No frame has been stepped since LoadAd, so the load is still waiting for its delay.
        advert.Show();

        Assert.False(advert.IsShowing);
        Assert.Empty(_presenter.Calls);
        Assert.True(_h.Logs.Contains(LogLevel.Warning, $"Advert {advert.UnitId} is not ready to show."));
    }

    private RewardedAd LoadedRewarded()
    {
        var video = Rewarded(AdNetwork.TestRewardedUnit);
        video.LoadAd(new AdRequest(Ads));
        _h.RunUntil(() => video.IsLoaded());
        return video;
    }

    /// <summary>
    /// The handlers are attached before the advert is handed back, so a caller's LoadAd cannot
    /// raise an event that goes unrecorded.
    /// </summary>
    private RewardedAd Rewarded(string unit)
    {
        var video = new RewardedAd(Ads, unit);
        video.OnAdLoaded += (_, _) => _events.Add("loaded");
        video.OnAdFailedToLoad += (_, e) => _events.Add("failed: " + e.GetMessage());
        video.OnUserEarnedReward += (_, _) => _events.Add("reward");
        video.OnAdClosed += (_, _) => _events.Add("closed");
        return video;
    }
}
