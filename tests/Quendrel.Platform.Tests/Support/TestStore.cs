/*
 * Keeps values in memory with no file behind them, and gives the caller's default when a key is
 * missing or holds the other type.
 */
namespace Quendrel.Platform.Tests;

/// <summary>A dictionary-backed store so the runtime can be built in tests.</summary>
public sealed class TestStore : PreferenceStore
{
    /// <summary>
    /// One entry per key whatever its type, so setting an int replaces a text and the reverse.
    /// </summary>
    private readonly Dictionary<string, object> _values = [];

    public override bool HasKey(string key) => _values.ContainsKey(key);

    public override int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int i ? i : defaultValue;

    public override void SetInt(string key, int value) => _values[key] = value;

    public override string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string s ? s : defaultValue;

    public override void SetString(string key, string value) => _values[key] = value;

    public override void DeleteKey(string key) => _values.Remove(key);
}
