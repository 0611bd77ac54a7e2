namespace Quendrel.Platform;

/// <summary>
/// A store kept in memory for the life of the object, for tests and for sessions without a usable
/// file. Ints and strings are kept apart: a key holds one value of one type at a time.
/// </summary>
public sealed class InMemoryPreferenceStore : PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public override bool HasKey(string key)
    {
        lock (_values)
        {
            return _values.ContainsKey(key);
        }
    }

    public override int GetInt(string key, int defaultValue = 0)
    {
        lock (_values)
        {
            return _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
        }
    }

    public override void SetInt(string key, int value)
    {
        lock (_values)
        {
            _values[key] = value;
        }
    }

    public override string GetString(string key, string defaultValue = "")
    {
        lock (_values)
        {
            return _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
        }
    }

    public override void SetString(string key, string value)
    {
        lock (_values)
        {
            _values[key] = value;
        }
    }

    public override void DeleteKey(string key)
    {
        lock (_values)
        {
            _values.Remove(key);
        }
    }
}
