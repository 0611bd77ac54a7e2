/*
 * Runs the same reads, writes and deletes once for each name in Stores, so a difference between
 * the two implementations shows as one failing case. Create turns the name into a store, and the
 * tests see it only as a PreferenceStore. Values are read back from the store that wrote them; no
 * file is reopened here.
 */
namespace Quendrel.Platform.Tests;

/// <summary>What every store promises a caller, run against the file store and its in-memory twin.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds the file stores only; Create does not add the in-memory one.
    /// </summary>
    private readonly List<IDisposable> _opened = [];

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void MissingKeyGivesTheDefaults(string kind)
    {
        var store = Create(kind);

        Assert.False(store.HasKey("WinBestScore"));
        Assert.Equal(0, store.GetInt("WinBestScore"));
        Assert.Equal(7, store.GetInt("WinBestScore", 7));
        Assert.Equal("", store.GetString("KlondikeLastGame"));
        Assert.Equal("none", store.GetString("KlondikeLastGame", "none"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ValuesReadBackAsWritten(string kind)
    {
        var store = Create(kind);

        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("empty", "");
        // Quotes and SQL inside the value would break a store that pasted it into a statement, and
        // the other characters test the encoding.
        store.SetString("text", "Cœur ♥ \"quoted\" 'x'; DROP TABLE preferences;--");
        // A second write to the same key, so 5 must replace int.MaxValue.
        store.SetInt("max", 5);

        Assert.Equal(int.MinValue, store.GetInt("min", 1));
        Assert.Equal(5, store.GetInt("max"));
        // An empty text is a stored value, not a missing one, so the caller's default must not
        // come back.
        Assert.True(store.HasKey("empty"));
        Assert.Equal("", store.GetString("empty", "default"));
        Assert.Equal("Cœur ♥ \"quoted\" 'x'; DROP TABLE preferences;--", store.GetString("text"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void TypeMismatchGivesTheDefaultAndASetOfTheOtherTypeReplacesTheValue(string kind)
    {
        var store = Create(kind);

        store.SetString("NoAds", "1");
        Assert.True(store.HasKey("NoAds"));
        // The text "1" is not parsed into a number.
        Assert.Equal(-1, store.GetInt("NoAds", -1));

        store.SetInt("NoAds", 1);
        Assert.Equal(1, store.GetInt("NoAds", -1));
        Assert.Equal("default", store.GetString("NoAds", "default"));

        store.SetString("NoAds", "back to text");
        Assert.Equal("back to text", store.GetString("NoAds"));
        Assert.Equal(-1, store.GetInt("NoAds", -1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteRemovesOnlyThatKey(string kind)
    {
        var store = Create(kind);
        store.SetInt("FirstPlay", 1);
        store.SetString("SpiderLastGame", "{}");

        store.DeleteKey("FirstPlay");
        // Deleting a key that does not exist must pass without an exception.
        store.DeleteKey("never written");

        Assert.False(store.HasKey("FirstPlay"));
        Assert.Equal(9, store.GetInt("FirstPlay", 9));
        Assert.Equal("{}", store.GetString("SpiderLastGame"));
    }

    public void Dispose()
    {
        // The stores close their files before the folder goes.
        foreach (var store in _opened)
        {
            store.Dispose();
        }

        _folder.Dispose();
    }

    /// <summary>
    /// Any name other than "memory" gives a file store, which is also noted for Dispose.
    /// </summary>
    private PreferenceStore Create(string kind)
    {
        if (kind == "memory")
        {
            return new InMemoryPreferenceStore();
        }

        var store = new SqlitePreferenceStore(_folder.File(DataDirectory.StoreFileName), new Log());
        _opened.Add(store);
        return store;
    }
}
