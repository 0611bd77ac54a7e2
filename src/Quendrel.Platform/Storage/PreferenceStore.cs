namespace Quendrel.Platform;

/// <summary>
/// Persistent ints and strings by key. Each write is durable when the call returns, unless the
/// store says otherwise in <see cref="Notices"/>. A read of a missing key, or of a key holding
/// the other type, gives the default. Safe to call from more than one thread.
/// </summary>
public abstract class PreferenceStore
{
    private readonly List<string> _notices = [];

    /// <summary>Short texts for the player on what the store could not do this session, each once, oldest first.</summary>
    public IReadOnlyList<string> Notices
    {
        get
        {
            lock (_notices)
            {
                return [.. _notices];
            }
        }
    }

    public int NoticeCount
    {
        get
        {
            lock (_notices)
            {
                return _notices.Count;
            }
        }
    }

    /// <summary>How many of the <see cref="Notices"/> the player has been shown; the table shows the rest.</summary>
    public int NoticesShown { get; set; }

    public abstract bool HasKey(string key);

    public abstract int GetInt(string key, int defaultValue = 0);

    public abstract void SetInt(string key, int value);

    public abstract string GetString(string key, string defaultValue = "");

    public abstract void SetString(string key, string value);

    public abstract void DeleteKey(string key);

    protected void AddNotice(string text)
    {
        lock (_notices)
        {
            if (!_notices.Contains(text))
            {
                _notices.Add(text);
            }
        }
    }
}
