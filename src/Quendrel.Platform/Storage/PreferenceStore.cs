namespace Quendrel.Platform;

/// <summary>
/// Persistent ints and strings by key. Each write is durable when the call returns.
/// A read of a missing key, or of a key holding the other type, gives the default.
/// </summary>
public abstract class PreferenceStore
{
    public abstract bool HasKey(string key);

    public abstract int GetInt(string key, int defaultValue = 0);

    public abstract void SetInt(string key, int value);

    public abstract string GetString(string key, string defaultValue = "");

    public abstract void SetString(string key, string value);

    public abstract void DeleteKey(string key);
}
