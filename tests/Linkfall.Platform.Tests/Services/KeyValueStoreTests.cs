/*
 * Runs the same typed get, set and delete checks against the memory store and the JSON file store,
 * so that one can stand in for the other. Theories receive a kind name from Stores and turn it
 * into a store with Create. The facts at the end cover the memory store's save count and
 * PlayerPrefs, a static front that forwards to a store chosen per thread.
 */
using Linkfall.Platform.Services;

namespace Linkfall.Platform.Tests.Services;

/// <summary>The typed-value rules every store shares.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder temp = new();

    public static TheoryData<string> Stores() => new() { "memory", "json" };

    /// <summary>
    /// xUnit builds a new test class instance for each row, so every JSON store starts with its own
    /// temp folder and no earlier profile.
    /// </summary>
    private IKeyValueStore Create(string kind) =>
        kind == "memory" ? new MemoryKeyValueStore() : new JsonFileKeyValueStore(temp.File("profile.json"));

    public void Dispose() => temp.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_read_as_another_type_returns_the_default(string kind)
    {
        var store = Create(kind);
        store.SetInt("Gems", 5);
        store.SetFloat("Vol", 0.75f);
        store.SetString("Name", "12");

        // Types are never converted: the int 5 read as a float gives the default -1, not 5, and
        // the text "12" below is not parsed as a number.
        Assert.Equal(-1f, store.GetFloat("Gems", -1f));
        Assert.Equal("none", store.GetString("Gems", "none"));
        Assert.Equal(-1, store.GetInt("Vol", -1));
        Assert.Equal("", store.GetString("Vol"));
        Assert.Equal(0, store.GetInt("Name"));
        Assert.Equal(0f, store.GetFloat("Name"));
        // Reading under the wrong type must leave the stored value as it was.
        Assert.Equal(5, store.GetInt("Gems"));
        Assert.Equal(0.75f, store.GetFloat("Vol"));
        Assert.Equal("12", store.GetString("Name"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Setting_a_key_as_another_type_replaces_its_type(string kind)
    {
        var store = Create(kind);
        store.SetInt("Level", 4);
        store.SetString("Level", "four");

        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal("four", store.GetString("Level"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_return_the_given_default_and_deletes_remove_keys(string kind)
    {
        var store = Create(kind);
        Assert.Equal(7, store.GetInt("Lives", 7));
        Assert.Equal("x", store.GetString("Lives", "x"));
        Assert.False(store.HasKey("Lives"));

        store.SetInt("Lives", 3);
        store.SetInt("Gems", 1);
        Assert.True(store.HasKey("Lives"));
        store.DeleteKey("Lives");
        Assert.False(store.HasKey("Lives"));
        Assert.True(store.HasKey("Gems"));
        // Deleting an unknown key is a quiet no-op.
        store.DeleteKey("never set");
        store.DeleteAll();
        Assert.False(store.HasKey("Gems"));
    }

    [Fact]
    public void Memory_store_counts_saves()
    {
        var store = new MemoryKeyValueStore();
        Assert.True(store.Save());
        Assert.True(store.Save());
        Assert.Equal(2, store.SaveCount);
    }

    [Fact]
    public void PlayerPrefs_uses_the_store_set_on_this_thread_and_a_fresh_memory_store_otherwise()
    {
        var store = new MemoryKeyValueStore();
        PlayerPrefs.Use(store);
        try
        {
            PlayerPrefs.SetInt("Gems", 12);
            PlayerPrefs.SetFloat("Vol", 0.25f);
            PlayerPrefs.SetString("Name", "Ada");
            Assert.True(PlayerPrefs.Save());
            PlayerPrefs.DeleteKey("Name");

            Assert.Equal(12, store.GetInt("Gems"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("Vol"));
            Assert.False(PlayerPrefs.HasKey("Name"));
            Assert.Equal(1, store.SaveCount);

            // Starts as true so that the check fails unless the other thread really ran and found
            // no key.
            bool otherThreadSawGems = true;
            var other = new Thread(() => otherThreadSawGems = PlayerPrefs.HasKey("Gems"));
            other.Start();
            // Join makes the other thread's result visible before it is read.
            other.Join();
            Assert.False(otherThreadSawGems);

            PlayerPrefs.DeleteAll();
            Assert.False(store.HasKey("Gems"));
        }
        finally
        {
            // The choice belongs to the thread, and test threads are reused, so leaving it set
            // would leak this store into later tests.
            PlayerPrefs.Use(null);
        }
        Assert.NotSame(store, PlayerPrefs.Store);
        Assert.IsType<MemoryKeyValueStore>(PlayerPrefs.Store);
    }
}
