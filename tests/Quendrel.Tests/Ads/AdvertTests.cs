/*
 * Drives a whole table through the harness and checks its adverts by what appears on screen, what
 * is stored and which reward states are raised. Adverts load over time, so most tests first
 * advance about a second, then click as a player would and advance again until a video or window
 * has finished. The constructor subscribes Record to the static RewardAction event, and tests read
 * the collected states through CountRewardActions. Tests that need a real wait for the video turn
 * _isTestADS off before the first frame, because in test mode the wait ends at once.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Ads;

/// <summary>The table's adverts as the player meets them: banner, interstitials, the offer window and its rewarded videos.</summary>
public sealed class AdvertTests : IDisposable
{
    /// <summary>
    /// Filled by Record for the whole life of the test instance; CountRewardActions empties it and
    /// hands it out.
    /// </summary>
    private readonly List<RewardAdsState> _raised = [];

    public AdvertTests()
    {
        InterVideoAds.RewardAction += Record;
    }

    /// <summary>
    /// RewardAction is static and outlives the test, so without this a finished test's list would
    /// go on receiving the states of later tests.
    /// </summary>
    public void Dispose() => InterVideoAds.RewardAction -= Record;

    /// <summary>
    /// The scale goes in steps and is not proportional: 321 gives 2 while 320 gives 1.5, and 100
    /// gives 1, more than the 0.75 of 160.
    /// </summary>
    [Theory]
    [InlineData(500f, 3f)]
    [InlineData(321f, 2f)]
    [InlineData(320f, 1.5f)]
    [InlineData(160f, 0.75f)]
    [InlineData(100f, 1f)]
    public void The_banner_scales_with_the_screen_density_beside_the_bottom_panel_which_stays_on_the_edge(float density, float scale)
    {
        // The density is set from the scene-loaded callback, before the harness steps its first
        // frame, so the banner is built with it.
        var table = new TableHarness(beforeStart: scene => scene.Runtime.App.ScreenDensity = density);
        var banner = table.FindObject("AdBanner");

        Assert.Equal(0f, table.FindObject("BottomPanel").Transform.AnchoredPosition.Y);
        Assert.False(banner.ActiveSelf);
        // At 0.02 s a frame this is 55 frames, enough for the banner, hidden at the start, to load
        // and show.
        table.AdvanceSeconds(1.1f);

        Assert.True(banner.ActiveSelf);
        Assert.Equal(scale, banner.Transform.LocalScale.X);
        // Corners 0 and 1 are the two ends of the left edge, so their Y difference is the drawn
        // height: 50 units times the scale, or 150 at density 500.
        Assert.Equal(50f * scale, banner.Transform.GetWorldCorners()[1].Y - banner.Transform.GetWorldCorners()[0].Y, 3);
        Assert.True(banner.Find("TestMark")!.ActiveSelf);
        var strip = table.FindObject("BottomStrip");
        Assert.Same(strip, banner.Parent);
        Assert.True(strip.GetSiblingIndex() < table.FindObject("CardLayer").GetSiblingIndex(), "cards lie over the banner");
    }

    [Theory]
    [InlineData(KlondikeScene.Name, 600, 780)]
    [InlineData(SpiderScene.Name, 1400, 500)]
    [InlineData(FreecellScene.Name, 700, 900)]
    public void The_banner_lies_on_the_window_bottom_edge_between_the_panel_buttons_at_any_window_shape(string sceneName, int width, int height)
    {
        var table = new TableHarness(sceneName: sceneName);
        // The size changes after the table has started, so the layout has to follow a resize and
        // not only the size at load.
        table.Runtime.Viewport.WindowSize = new Vector2(width, height);
        table.AdvanceSeconds(1.1f);

        var viewport = table.Runtime.Viewport;
        var banner = table.FindObject("AdBanner").Transform.GetWorldCorners();
        var panel = table.FindObject("BottomPanel").Transform.GetWorldCorners();
        Assert.Equal(viewport.VisibleMin.Y, banner[0].Y, 3);
        // The mean of the left and right edges is the banner's middle, which must be the middle of
        // the visible area.
        Assert.Equal(viewport.VisibleMin.X + viewport.VisibleSize.X / 2f, (banner[0].X + banner[2].X) / 2f, 3);
        Assert.Equal(banner[0].Y, panel[0].Y, 3);
        Assert.True(table.FindObject("SettingsBar").Transform.GetWorldCorners()[2].X < banner[0].X, "the settings bar lies left of the banner");
        Assert.True(table.FindObject("NoAdsButton").Transform.GetWorldCorners()[0].X > banner[2].X, "the advert button lies right of the banner");
    }

    [Fact]
    public void Drawn_on_demand_the_banner_arrives_when_its_load_is_due_and_a_running_video_draws_every_frame()
    {
        var table = new TableHarness();
        // Frames run here only when one is needed or a timed wake-up is due, so the banner appears
        // only if its load schedules a wake-up.
        table.RunOnDemand(1f);
        Assert.True(table.FindObject("AdBanner").ActiveSelf);
        Assert.False(table.Runtime.Frames.IsFrameNeeded);

        table.Click(table.Find<Button>("NoAdsButton"));
        table.Click(Watch(table));
        var (_, drawn) = table.RunOnDemand(2f);

        // Two seconds at 0.02 s a frame are 100 frames; the range leaves room for rounding at the
        // end of the run.
        Assert.InRange(drawn, 95, 101);
        // The video runs for 5 s, so 3 s remain after 2 s.
        Assert.Equal("Reward in 3 s", table.FindObject("RewardedVideo").Find("Countdown")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Plays seven games and notes the number of each one that opens an interstitial.
    /// </summary>
    [Fact]
    public void Every_third_new_game_shows_an_interstitial_until_the_player_closes_it()
    {
        var table = new TableHarness();
        var interstitial = table.FindObject("Interstitial");
        var shownAt = new List<int>();
        for (var game = 1; game <= 7; game++)
        {
            table.AdvanceSeconds(1.1f);
            table.PressKey(Key.N);
            table.Click(table.Find<Button>("RandomButton"));
            if (interstitial.ActiveSelf)
            {
                shownAt.Add(game);
                // Half a second passes to show that the advert does not close by itself.
                table.AdvanceSeconds(0.5f);
                Assert.True(interstitial.ActiveSelf);
                table.Click(interstitial.Find("CloseButton")!.GetComponent<Button>()!);
                Assert.False(interstitial.ActiveSelf);
            }

            table.AdvanceSeconds(0.5f);
        }

        Assert.Equal([3, 6], shownAt);
        // The count starts again after each interstitial: games 3 and 6 show one, and game 7
        // leaves it at 1.
        Assert.Equal(1, Ads(table).IntersitialCallsCounter);
    }

    [Fact]
    public void With_the_undo_count_used_up_the_offer_opens_and_a_video_watched_to_its_end_refills_the_count()
    {
        var table = new TableHarness();
        UseUpUndos(table);
        var offer = table.FindObject("AdsWindow");
        Assert.True(offer.ActiveSelf);
        Assert.Equal(table.GameManager.GetUndoAdsInfoText, Label(table, "Info").Value);

        table.Click(Watch(table));
        var video = table.FindObject("RewardedVideo");
        Assert.True(video.ActiveSelf);
        Assert.False(Watch(table).GameObject.ActiveSelf);
        // One second of the 5 s video leaves 4 on the countdown.
        table.AdvanceSeconds(1f);
        Assert.Equal("Reward in 4 s", table.FindObject("RewardedVideo").Find("Countdown")!.GetComponent<Text>()!.Value);

        // Together with the second above this makes 5.1 s, just past the end of the video.
        table.AdvanceSeconds(4.1f);
        Assert.False(video.ActiveSelf);
        // The offer closes a little after the video, so it gets half a second before the check.
        table.AdvanceSeconds(0.5f);

        Assert.False(offer.ActiveSelf);
        Assert.True(table.GameManager.IsTableInFront);
        Assert.Equal(5, table.Undo.AvailableUndoCounts);
        Assert.Equal("5", table.FindObject("UndoButton").Find("Counter")!.GetComponent<Text>()!.Value);
        Assert.Contains(table.Log.Lines, l => l.Message == "HandleRewardBasedVideoRewarded True");
        Assert.DoesNotContain(table.Log.Lines, l => l.Level >= LogLevel.Warning);
        // The refilled count must also work: an undo counts as a step, so StepCount rises by one
        // instead of the offer opening again.
        var steps = table.GameManager.StepCount;
        table.Click(table.Find<Button>("UndoButton"));
        Assert.Equal(steps + 1, table.GameManager.StepCount);
    }

    [Fact]
    public void The_game_clock_stands_still_while_the_offer_and_its_video_show_and_runs_on_after_them()
    {
        var table = new TableHarness();
        UseUpUndos(table);
        // Read with the offer already open, so any later difference is time counted while a window
        // was in front.
        var time = table.GameManager.TimeCount;
        var label = table.Find<Text>("TimeLabel").Value;

        // 40 s on the offer and 5.1 s of video must leave both the count and its label as they
        // were.
        table.AdvanceSeconds(40f);
        table.Click(Watch(table));
        table.AdvanceSeconds(5.1f);
        Assert.False(table.FindObject("RewardedVideo").ActiveSelf);
        Assert.Equal((time, label), (table.GameManager.TimeCount, table.Find<Text>("TimeLabel").Value));

        table.AdvanceSeconds(0.5f);
        Assert.False(table.FindObject("AdsWindow").ActiveSelf);
        table.AdvanceSeconds(3f);
        // The exact frame at which the clock resumes is not pinned down, so 2 or 3 more are
        // accepted after these 3 seconds.
        Assert.InRange(table.GameManager.TimeCount, time + 2, time + 3);
    }

    [Fact]
    public void Closing_the_video_early_reopens_the_offer_with_the_too_early_text_and_a_late_reward_is_ignored()
    {
        var table = new TableHarness();
        UseUpUndos(table);
        // Clears what the setup may have raised; the list stays live and receives the states that
        // follow.
        var raised = CountRewardActions();
        table.Click(Watch(table));
        // Kept before the close, because the late reward below has to name the advert that was
        // showing.
        var shown = (RewardedAd)table.Runtime.Ads.Showing!;
        table.AdvanceSeconds(2f);

        table.Click(table.FindObject("RewardedVideo").Find("CloseButton")!.GetComponent<Button>()!);
        table.AdvanceSeconds(0.44f);

        Assert.Equal([RewardAdsState.TOO_EARLY_CLOSE], raised);
        Assert.True(table.FindObject("AdsWindow").ActiveSelf);
        Assert.True(Label(table, "ClosedTooEarly").GameObject.ActiveSelf);
        Assert.False(Label(table, "Info").GameObject.ActiveSelf);
        Assert.False(Watch(table).GameObject.ActiveSelf);
        // One load is under way: closing the video has asked for its replacement once.
        Assert.Equal(1, table.Runtime.Ads.PendingLoads);

        // A network that reports the reward after the close must not grant it now.
        Ads(table).HandleRewardBasedVideoRewarded(shown, new Reward("reward", 1));
        Assert.Equal(1, table.Runtime.Ads.PendingLoads);
        // A reward granted by mistake would show by now as a count of 5 and a closed offer.
        table.AdvanceSeconds(0.5f);
        Assert.Equal(0, table.Undo.AvailableUndoCounts);
        Assert.True(Label(table, "ClosedTooEarly").GameObject.ActiveSelf);
        Assert.True(table.FindObject("AdsWindow").ActiveSelf);
    }

    [Fact]
    public void A_second_press_of_watch_while_the_video_is_awaited_starts_no_second_wait_so_one_close_is_answered_once()
    {
        // Outside test mode pressing Watch starts a wait for the load, which is what a second
        // press could double.
        var table = new TableHarness(beforeStart: scene => Ads(scene)._isTestADS = false);
        var raised = CountRewardActions();
        table.Click(table.Find<Button>("NoAdsButton"));
        // The point is taken once, so the second press lands in the same place whatever the first
        // press did to the button.
        var watchPoint = table.ScreenOf(TableHarness.Flat(Watch(table).Transform.Position));

        table.TapScreen(watchPoint);
        table.TapScreen(watchPoint);
        table.AdvanceSeconds(1.1f);
        Assert.True(table.FindObject("RewardedVideo").ActiveSelf);
        // Escape closes the video before its end, which is answered as a too early close.
        table.PressKey(Key.Escape);
        table.AdvanceSeconds(0.44f);

        // A second wait would have answered the same close again and left two entries here.
        Assert.Equal([RewardAdsState.TOO_EARLY_CLOSE], raised);
        Assert.Equal(1, table.Runtime.Ads.PendingLoads);
    }

    /// <summary>
    /// Pressed after 0.1 s, the load is still running and its failure ends the wait about 0.35 s
    /// later. Pressed after 1.5 s, the answer comes only when the full RewardWaitSeconds has
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.35f)]
    [InlineData(1.5f, InterVideoAds.RewardWaitSeconds)]
    public void A_failed_load_shows_the_did_not_load_text_when_it_fails_or_after_the_bounded_wait(float pressAfter, float answerAfter)
    {
        var table = new TableHarness(beforeStart: scene =>
        {
            Ads(scene)._isTestADS = false;
            scene.Runtime.Ads.LoadsFail = true;
        });
        table.AdvanceSeconds(pressAfter);
        table.Click(table.Find<Button>("NoAdsButton"));
        table.Click(Watch(table));
        // Taken after the press, so only the answer to this wait is recorded.
        var raised = CountRewardActions();

        table.AdvanceSeconds(0.1f);
        // The dots are trimmed, so the check holds however many the label shows at this frame.
        Assert.Equal("Loading", Label(table, "Loading").Value.TrimEnd('.'));
        // The two checks enclose the expected moment: nothing up to 0.2 s before answerAfter, and
        // one state by 0.2 s after it. For 0.35 that is about 0.15 s and 0.55 s.
        table.AdvanceSeconds(answerAfter - 0.3f);
        Assert.Empty(raised);
        table.AdvanceSeconds(0.4f);
        Assert.Equal([RewardAdsState.DID_NOT_LOADED], raised);
        table.AdvanceSeconds(0.5f);

        Assert.True(Label(table, "DidNotLoad").GameObject.ActiveSelf);
        Assert.False(Watch(table).GameObject.ActiveSelf);
        Assert.Equal("", Label(table, "Loading").Value);
        Assert.False(table.FindObject("RewardedVideo").ActiveSelf);
    }

    [Fact]
    public void Closing_the_offer_while_the_video_is_awaited_ends_the_wait_and_nothing_comes_back()
    {
        var table = new TableHarness(beforeStart: scene => Ads(scene)._isTestADS = false);
        table.Click(table.Find<Button>("NoAdsButton"));
        table.Click(Watch(table));
        Assert.True(Ads(table).IsWaitingForVideo);

        table.Click(table.FindObject("AdsWindow").Find("CloseButton")!.GetComponent<Button>()!);
        // A video would have loaded within this time, so a wait still alive would bring it up now.
        table.AdvanceSeconds(2f);

        Assert.False(Ads(table).IsWaitingForVideo);
        Assert.False(table.FindObject("AdsWindow").ActiveSelf);
        Assert.False(table.FindObject("RewardedVideo").ActiveSelf);
        Assert.True(table.GameManager.IsTableInFront);
    }

    [Fact]
    public void In_test_mode_the_wait_ends_at_once_and_a_video_with_nothing_loaded_reports_did_not_load()
    {
        var table = new TableHarness();
        // Taken before the press, because in test mode the answer is raised within the click
        // itself.
        var raised = CountRewardActions();
        table.Click(table.Find<Button>("NoAdsButton"));
        table.Click(Watch(table));
        Assert.False(Ads(table).IsWaitingForVideo);
        Assert.Equal([RewardAdsState.DID_NOT_LOADED], raised);

        // Gives a video time to load, so the second attempt has something to show.
        table.AdvanceSeconds(1.5f);
        // Watch is hidden once the offer reports a failed load, so the offer has to be closed and
        // opened again to get it back.
        table.Click(table.FindObject("AdsWindow").Find("CloseButton")!.GetComponent<Button>()!);
        table.AdvanceSeconds(0.5f);
        table.Click(table.Find<Button>("NoAdsButton"));
        table.Click(Watch(table));

        Assert.True(table.FindObject("RewardedVideo").ActiveSelf);
        Assert.True(table.FindObject("RewardedVideo").Find("TestMark")!.ActiveSelf);
    }

    [Fact]
    public void The_no_ads_reward_removes_banner_button_and_interstitials_but_undo_videos_stay()
    {
        var table = new TableHarness();
        table.AdvanceSeconds(1.1f);
        table.Click(table.Find<Button>("NoAdsButton"));
        Assert.Equal(table.GameManager.NoAdsInfoText, Label(table, "Info").Value);
        table.Click(Watch(table));
        // Covers the 5 s video and the short delay until the offer closes and the reward has taken
        // effect.
        table.AdvanceSeconds(5.6f);

        Assert.Equal(1, table.Store.GetInt("NoAds"));
        Assert.False(table.FindObject("AdBanner").ActiveSelf);
        Assert.Equal(0f, table.FindObject("BottomPanel").Transform.AnchoredPosition.Y);
        Assert.False(table.FindObject("AdsWindow").ActiveSelf);
        Assert.False(table.FindObject("NoAdsButton").ActiveSelf);

        // Three new games would otherwise bring up an interstitial.
        for (var game = 0; game < 3; game++)
        {
            table.PressKey(Key.N);
            table.Click(table.Find<Button>("RandomButton"));
            table.AdvanceSeconds(1.1f);
        }

        // Even a direct call must show nothing once the no-ads reward is held.
        Ads(table).ShowRewardBasedVideo();
        Assert.Null(table.Runtime.Ads.Showing);

        // The undo offer is a separate reward, so its video must still open after the no-ads
        // reward.
        UseUpUndos(table);
        table.Click(Watch(table));
        Assert.True(table.FindObject("RewardedVideo").ActiveSelf);
    }

    [Fact]
    public void No_ads_lasts_for_every_table_of_the_run_and_adverts_return_at_the_next_start()
    {
        // One store is shared by both harnesses; it stands for what stays on the device between
        // two starts.
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(store: store);
        first.AdvanceSeconds(1.1f);
        first.Click(first.Find<Button>("NoAdsButton"));
        first.Click(Watch(first));
        first.AdvanceSeconds(5.6f);

        first.Runtime.Scenes.Unload(first.Scene);
        // The same Runtime loads a second table, so this is still the same run. The harness keeps
        // pointing at its first scene, which is why the checks search next directly.
        var next = first.Runtime.Scenes.Load(KlondikeScene.Name);
        first.AdvanceSeconds(1.1f);
        Assert.True(store.HasKey("NoAds"));
        Assert.False(Find(next, "AdBanner").ActiveSelf);
        Assert.False(Find(next, "NoAdsButton").ActiveSelf);

        // A new harness builds a new Runtime over the old store, which counts as a new start: the
        // NoAds key is removed and the adverts come back.
        var restarted = new TableHarness(store: store);
        restarted.AdvanceSeconds(1.1f);
        Assert.False(store.HasKey("NoAds"));
        Assert.True(restarted.FindObject("AdBanner").ActiveSelf);
        Assert.True(restarted.FindObject("NoAdsButton").ActiveSelf);
        Assert.Equal(0f, restarted.FindObject("BottomPanel").Transform.AnchoredPosition.Y);
    }

    [Fact]
    public void A_table_left_while_its_video_plays_leaves_no_advert_over_the_next_table()
    {
        var table = new TableHarness();
        table.AdvanceSeconds(1.1f);
        table.Click(table.Find<Button>("NoAdsButton"));
        table.Click(Watch(table));
        Assert.NotNull(table.Runtime.Ads.Showing);

        // The scene goes while its video is still showing, so the unload has to take the advert
        // down as well.
        table.Runtime.Scenes.Unload(table.Scene);
        var next = table.Runtime.Scenes.Load(KlondikeScene.Name);
        table.Step();

        Assert.Null(table.Runtime.Ads.Showing);
        Assert.False(next.FindFirst<GameManager>()!.IsAnyWindowOpen);
    }

    private static InterVideoAds Ads(TableHarness table) => table.Scene.FindFirst<InterVideoAds>()!;

    /// <summary>
    /// For the beforeStart callbacks, which run inside the harness constructor when no TableHarness
    /// is available to them yet.
    /// </summary>
    private static InterVideoAds Ads(Scene scene) => scene.FindFirst<InterVideoAds>()!;

    private static SceneObject Find(Scene scene, string name) =>
        scene.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == name);

    /// <summary>
    /// Finds the button even while it is hidden, so tests can also assert that it is inactive.
    /// </summary>
    private static Button Watch(TableHarness table) => table.FindObject("WatchButton").GetComponent<Button>()!;

    /// <summary>
    /// Searches below the offer window only, so an object of the same name elsewhere on the table
    /// is not picked up.
    /// </summary>
    private static Text Label(TableHarness table, string name) => table.FindObject("AdsWindow").Find(name)!.GetComponent<Text>()!;

    private void Record(RewardAdsState state, RewardAdsType type) => _raised.Add(state);

    /// <summary>
    /// Returns the field itself and not a copy: states raised later appear in the list a test
    /// already holds, and another call empties that list too.
    /// </summary>
    private List<RewardAdsState> CountRewardActions()
    {
        _raised.Clear();
        return _raised;
    }

    /// <summary>Turns the stock six times and undoes until the count of five is used up; the sixth undo opens the offer.</summary>
    private static void UseUpUndos(TableHarness table)
    {
        // Gives the rewarded video time to load, so a test can press Watch as soon as this
        // returns.
        table.AdvanceSeconds(1.1f);
        // Six turns give six moves to take back: five use up the count and the sixth finds it at
        // zero.
        for (var i = 0; i < 6; i++)
        {
            table.Tap(table.Stock.GetTopCard()!);
        }

        var undo = table.Find<Button>("UndoButton");
        for (var i = 0; i < 6; i++)
        {
            table.Click(undo);
        }

        Assert.Equal(0, table.Undo.AvailableUndoCounts);
        Assert.True(table.FindObject("AdsWindow").ActiveSelf);
    }
}
