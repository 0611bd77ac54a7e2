using System.Text.RegularExpressions;

namespace Quendrel.Platform;

/// <summary>
/// The game's own ad network. It needs no connection: every advert is a house advert that the
/// registered <see cref="Presenter"/> draws. Loads complete <see cref="LoadSeconds"/> after they are
/// asked for, on the runtime's clock, from the frame loop (step 4, before routines resume); with
/// <see cref="LoadsFail"/> set every load fails, so the game's failure paths can be seen.
/// Unit identifiers read publisher, "/", unit number; the network publishes one test unit of
/// each kind, which always brings a marked test advert.
/// </summary>
public sealed partial class AdNetwork
{
    public const string TestPublisher = "quendrel-house-test";
    public const string TestBannerUnit = TestPublisher + "/1001";
    public const string TestInterstitialUnit = TestPublisher + "/1002";
    public const string TestRewardedUnit = TestPublisher + "/1003";

    private readonly Clock _clock;
    private readonly Func<string> _deviceId;
    private readonly Dictionary<AdUnit, (double Due, AdRequest Request)> _loads = [];
    private readonly List<RewardedAd> _watched = [];

    internal AdNetwork(Clock clock, Log log, Func<string> deviceId)
    {
        _clock = clock;
        Log = log;
        _deviceId = deviceId;
    }

    /// <summary>Seconds from a load request to its answer.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Length of a rewarded advert in seconds.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>While set, every load that completes fails.</summary>
    public bool LoadsFail { get; set; }

    public IAdPresenter? Presenter { get; set; }

    public RequestConfiguration Configuration { get; private set; } = new();

    /// <summary>The full-window advert on the screen now, if any.</summary>
    public FullWindowAd? Showing { get; internal set; }

    /// <summary>Whether the global configuration lists this device (by its stored random id) as a test device.</summary>
    public bool IsTestDevice => Configuration.TestDeviceIds.Count > 0 && Configuration.TestDeviceIds.Contains(_deviceId());

    /// <summary>Loads asked for and not answered yet.</summary>
    public int PendingLoads => _loads.Count;

    /// <summary>Seconds of the runtime's clock until the next load answer or rewarded advert end; null when nothing waits.</summary>
    public double? SecondsUntilDue
    {
        get
        {
            var due = _loads.Values.Select(l => l.Due).Concat(_watched.Select(w => w.EndsAt)).DefaultIfEmpty(double.NaN).Min();
            return double.IsNaN(due) ? null : Math.Max(0.0, due - Now);
        }
    }

    internal Log Log { get; }

    internal double Now => _clock.Time;

    public static bool IsTestUnit(string unitId) => unitId.StartsWith(TestPublisher + "/", StringComparison.Ordinal);

    public static bool IsUnitId(string unitId) => UnitIdPattern().IsMatch(unitId);

    public void SetRequestConfiguration(RequestConfiguration configuration) => Configuration = configuration;

    internal void ScheduleLoad(AdUnit unit, AdRequest request) => _loads[unit] = (Now + LoadSeconds, request);

    internal void Watch(RewardedAd advert) => _watched.Add(advert);

    /// <summary>Answers the loads that fell due and ends rewarded adverts that ran out.</summary>
    internal void Update()
    {
        var now = Now + 1e-6;
        foreach (var (unit, load) in _loads.Where(l => l.Value.Due <= now).ToList())
        {
            _loads.Remove(unit);
            unit.CompleteLoad(load.Request, ErrorOf(unit));
        }

        _watched.RemoveAll(w => !w.IsShowing);
        foreach (var advert in _watched.Where(w => w.EndsAt <= now).ToList())
        {
            _watched.Remove(advert);
            advert.RunOut();
        }
    }

    private AdError? ErrorOf(AdUnit unit)
    {
        if (!IsUnitId(unit.UnitId))
        {
            return new AdError($"No ad unit \"{unit.UnitId}\".");
        }

        return LoadsFail ? new AdError("No advert to show right now.") : null;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+/[0-9]+$")]
    private static partial Regex UnitIdPattern();
}
