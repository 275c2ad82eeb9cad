/*
 * Pins down how the preference store behaves through its in-memory form: reads with a default, one
 * typed value per key, deletion, and saving when there is no folder. Each test creates its own
 * store, so no keys leak from one test to another and the tests can run in any order. The store is
 * driven only through its public calls, and results are read back through the same calls.
 */
using Bladewheel.Engine.Preferences;

namespace Bladewheel.Engine.Tests.Preferences;

public class PreferenceStoreTests
{
    [Fact]
    public void Absent_keys_read_as_the_default()
    {
        var store = PreferenceStore.InMemory();
        Assert.Equal(0, store.GetInt("STORECOINS"));
        Assert.Equal(1, store.GetInt("LEVELSUNLOCK", 1));
        Assert.Equal("", store.GetString("Musicstatus"));
        Assert.Equal("Off", store.GetString("Musicstatus", "Off"));
        Assert.False(store.HasKey("STORECOINS"));
    }

    [Fact]
    public void Reading_the_other_type_gives_the_default()
    {
        var store = PreferenceStore.InMemory();
        store.SetString("KEYS", "3");
        store.SetInt("Musicstatus", 1);

        // The text "3" is not parsed as a number: the caller's default 7 comes back, although the
        // key still counts as present.
        Assert.Equal(7, store.GetInt("KEYS", 7));
        Assert.Equal("Off", store.GetString("Musicstatus", "Off"));
        Assert.True(store.HasKey("KEYS"));

        // Setting the other type replaces the value.
        store.SetInt("KEYS", 2);
        Assert.Equal(2, store.GetInt("KEYS"));
        // The old text "3" must be gone, not just hidden behind the integer.
        Assert.Equal("none", store.GetString("KEYS", "none"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = PreferenceStore.InMemory();
        store.SetString("Soundstatus", "On");
        Assert.False(store.HasKey("SoundStatus"));
        Assert.Equal("Off", store.GetString("SoundStatus", "Off"));
        store.SetString("SoundStatus", "Off");
        Assert.Equal("On", store.GetString("Soundstatus"));
    }

    [Fact]
    public void Delete_key_and_delete_all()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("STORECOINS", 50);
        store.SetString("Characterstatus", "100000000000000");

        store.DeleteKey("STORECOINS");
        Assert.False(store.HasKey("STORECOINS"));
        Assert.True(store.HasKey("Characterstatus"));

        store.DeleteAll();
        Assert.False(store.HasKey("Characterstatus"));
    }

    [Fact]
    public void In_memory_store_never_touches_the_disk()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("STORECOINS", 50);
        // Both ways of saving must work without a folder, leaving the store not dirty and the
        // value still readable.
        store.FlushIfDirty();
        store.Save();
        Assert.Null(store.Folder);
        Assert.False(store.IsDirty);
        Assert.Equal(50, store.GetInt("STORECOINS"));
    }
}
