/*
 * Checks where calls to the static Prefs class end up: in the current runtime's store, or in a
 * memory-only store when no runtime is current. Constructing a Runtime makes it current and
 * Runtime.ClearCurrent undoes that, so the order of those two steps decides which store a Prefs
 * call reaches. What was saved is checked by loading a second store from the same path.
 */
namespace DigWall.Engine.Tests.Storage;

// Without a runtime the facade falls back to the process's one store: run alone.
[Collection(ProcessWide.Name)]
public sealed class PrefsTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void PrefsForwardsToTheCurrentRuntimesStore()
    {
        string path = _dir.File("prefs.json");
        var store = new PreferenceStore(path);
        var rt = new Runtime(seed: 1) { Prefs = store };
        Assert.Same(store, PreferenceStore.Active);

        Prefs.WriteInt("Level", 4);
        Prefs.WriteFloat("Money", 2.5f);
        Prefs.WriteString("Name", "Ann");
        Prefs.WriteInt("Gone", 1);
        Prefs.DeleteKey("Gone");
        Assert.Equal(4, store.ReadInt("Level"));
        Assert.Equal(2.5f, Prefs.ReadFloat("Money"));
        Assert.Equal("Ann", Prefs.ReadString("Name"));
        Assert.False(Prefs.HasKey("Gone"));
        Prefs.Flush();

        // A fresh store has only the file to read from, so these values prove that Flush wrote
        // them.
        var loaded = new PreferenceStore(path);
        Assert.Equal(4, loaded.ReadInt("Level"));
        Assert.Equal("Ann", loaded.ReadString("Name"));
        Assert.Same(store, rt.Prefs);
    }

    [Fact]
    public void WithoutACurrentRuntimePrefsKeepsValuesInMemoryOnly()
    {
        Runtime.ClearCurrent();
        Assert.Null(PreferenceStore.Active);
        Prefs.WriteInt("PrefsTests.Level", 6);
        Prefs.Flush();
        Assert.Equal(6, Prefs.ReadInt("PrefsTests.Level"));

        // The new runtime's store starts empty: values held by the fallback are not carried over,
        // and its file is not created either.
        var rt = new Runtime(seed: 1) { Prefs = new PreferenceStore(_dir.File("prefs.json")) };
        Assert.False(Prefs.HasKey("PrefsTests.Level"));
        Assert.False(File.Exists(_dir.File("prefs.json")));

        Runtime.ClearCurrent();
        Assert.True(Prefs.HasKey("PrefsTests.Level"));
        // The fallback store outlives this test, so the key is removed again.
        Prefs.DeleteKey("PrefsTests.Level");
        Assert.False(Prefs.HasKey("PrefsTests.Level"));
        Assert.False(rt.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void AnInMemoryStoreHasNoFileAndNothingLeftToSaveAfterAFlush()
    {
        var store = PreferenceStore.InMemory();
        store.WriteInt("Level", 3);
        Assert.True(store.HasUnsavedChanges);
        store.Flush();
        Assert.Null(store.FilePath);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, store.ReadInt("Level"));
    }
}
