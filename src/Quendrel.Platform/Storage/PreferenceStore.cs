namespace Quendrel.Platform;

/// <summary>
/// Persistent ints and strings by key. Each write is durable when the call returns, unless the
/// store says otherwise in <see cref="Notices"/>. A read of a missing key, or of a key holding
/// the other type, gives the default. Safe to call from more than one thread.
/// A long text can be written in the background (<see cref="SetStringLater"/>): one write at a
/// time, the newest waiting one per key wins, and any other call on that key waits for it first.
/// </summary>
public abstract class PreferenceStore
{
    public const string BackgroundFailureNotice = "A save could not be written; the next one will try again.";

    /// <summary>The length from which a text read or written leaves buffers worth giving back (<see cref="AppServices.GiveBackMemory"/>).</summary>
    public const int LargeText = 1 << 20;

    private readonly List<string> _notices = [];
    private readonly object _laterGate = new();
    private readonly Dictionary<string, Func<string>> _later = new(StringComparer.Ordinal);
    private string? _writingKey;
    private bool _workerRuns;
    private Task _worker = Task.CompletedTask;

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

    public bool HasKey(string key)
    {
        AwaitLater(key, drop: false);
        return Has(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        AwaitLater(key, drop: false);
        return ReadInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        AwaitLater(key, drop: true);
        WriteInt(key, value);
    }

    public string GetString(string key, string defaultValue = "")
    {
        AwaitLater(key, drop: false);
        return ReadString(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        AwaitLater(key, drop: true);
        WriteString(key, value);
    }

    public void DeleteKey(string key)
    {
        AwaitLater(key, drop: true);
        Delete(key);
    }

    /// <summary>
    /// Writes the text <paramref name="build"/> gives, on a worker thread. A later call for the
    /// same key that comes before the worker starts on it replaces this one.
    /// </summary>
    public void SetStringLater(string key, Func<string> build)
    {
        lock (_laterGate)
        {
            _later[key] = build;

            // Decided under the lock: a worker that found nothing more has already said so here,
            // even if its task has not finished yet.
            if (!_workerRuns)
            {
                _workerRuns = true;
                _worker = Task.Run(WriteLaterTexts);
            }
        }
    }

    /// <summary>Returns once every background write has been made.</summary>
    public void WaitForWrites()
    {
        Task worker;
        lock (_laterGate)
        {
            worker = _worker;
        }

        worker.Wait();
    }

    protected abstract bool Has(string key);

    protected abstract int ReadInt(string key, int defaultValue);

    protected abstract void WriteInt(string key, int value);

    protected abstract string ReadString(string key, string defaultValue);

    protected abstract void WriteString(string key, string value);

    protected abstract void Delete(string key);

    /// <summary>
    /// Takes back a notice added from position <paramref name="from"/> on and not shown yet, for a
    /// caller that tells the player the same thing in its own words.
    /// </summary>
    public void WithdrawNoticeSince(string text, int from)
    {
        lock (_notices)
        {
            var at = _notices.IndexOf(text);
            if (at >= from && at >= NoticesShown)
            {
                _notices.RemoveAt(at);
            }
        }
    }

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

    // A read waits for the text on its way; a write or delete makes a waiting one moot and waits for one being written.
    private void AwaitLater(string key, bool drop)
    {
        lock (_laterGate)
        {
            if (drop)
            {
                _later.Remove(key);
            }

            while (_writingKey == key || _later.ContainsKey(key))
            {
                Monitor.Wait(_laterGate);
            }
        }
    }

    private void WriteLaterTexts()
    {
        while (true)
        {
            string key;
            Func<string> build;
            lock (_laterGate)
            {
                if (_later.Count == 0)
                {
                    _workerRuns = false;
                    return;
                }

                (key, build) = _later.First();
                _later.Remove(key);
                _writingKey = key;
            }

            try
            {
                var text = build();
                WriteString(key, text);
                if (text.Length >= LargeText)
                {
                    text = null;
                    AppServices.GiveBackMemory();
                }
            }
            catch (Exception)
            {
                AddNotice(BackgroundFailureNotice);
            }
            finally
            {
                lock (_laterGate)
                {
                    _writingKey = null;
                    Monitor.PulseAll(_laterGate);
                }
            }
        }
    }
}
