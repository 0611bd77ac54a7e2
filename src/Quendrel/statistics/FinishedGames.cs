using Quendrel.Model;
using Quendrel.Platform;

/// <summary>
/// The streaks and the recent games of each statistics record, kept under keys of their own
/// beside it ("_STREAKS" and "_HISTORY" after the record's key). Each is read once; a stored
/// text that cannot be read starts again empty, with one warning.
/// </summary>
internal sealed class FinishedGames(PreferenceStore store, Log log)
{
    private const string StreaksSuffix = "_STREAKS";
    private const string HistorySuffix = "_HISTORY";

    private readonly Dictionary<string, StreakRecord> _streaks = [];
    private readonly Dictionary<string, GameHistory> _histories = [];

    public StreakRecord Streaks(string recordKey) =>
        Cached(_streaks, recordKey + StreaksSuffix, StreakRecord.Parse, () => new StreakRecord(), "streaks");

    public GameHistory History(string recordKey) =>
        Cached(_histories, recordKey + HistorySuffix, GameHistory.Parse, () => new GameHistory(), "recent games");

    /// <summary>Counts a game won or left under a record's key and stores both texts.</summary>
    public void Add(string recordKey, PlayedGame game)
    {
        var streaks = Streaks(recordKey);
        streaks.Add(game.Won);
        store.SetString(recordKey + StreaksSuffix, streaks.Format());
        var history = History(recordKey);
        history.Add(game);
        store.SetString(recordKey + HistorySuffix, history.Format());
    }

    private T Cached<T>(Dictionary<string, T> cache, string key, Func<string, T?> parse, Func<T> empty, string what)
        where T : class
    {
        if (cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var value = empty();
        if (store.HasKey(key))
        {
            if (parse(store.GetString(key)) is { } parsed)
            {
                value = parsed;
            }
            else
            {
                log.Warning($"The {what} under {key} are damaged; they start again from none.");
            }
        }

        cache[key] = value;
        return value;
    }
}
