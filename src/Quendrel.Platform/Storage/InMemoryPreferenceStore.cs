namespace Quendrel.Platform;

/// <summary>
/// A store kept in memory for the life of the object, for tests and for sessions without a usable
/// file. Ints and strings are kept apart: a key holds one value of one type at a time.
/// </summary>
public sealed class InMemoryPreferenceStore : PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    protected override bool Has(string key)
    {
        lock (_values)
        {
            return _values.ContainsKey(key);
        }
    }

    protected override int ReadInt(string key, int defaultValue)
    {
        lock (_values)
        {
            return _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
        }
    }

    protected override void WriteInt(string key, int value)
    {
        lock (_values)
        {
            _values[key] = value;
        }
    }

    protected override string ReadString(string key, string defaultValue)
    {
        lock (_values)
        {
            return _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
        }
    }

    protected override void WriteString(string key, string value)
    {
        lock (_values)
        {
            _values[key] = value;
        }
    }

    protected override void Delete(string key)
    {
        lock (_values)
        {
            _values.Remove(key);
        }
    }
}
