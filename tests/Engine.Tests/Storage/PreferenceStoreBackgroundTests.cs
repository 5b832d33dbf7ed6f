/*
 * Exercises a PreferenceStore that saves on a writer thread. Flush hands over a snapshot and
 * WaitForWrites blocks until the writer is done, so files and store state are examined after that
 * call. One test compares the result with a store that saves at once, one quits the runtime with
 * changes pending, and one makes a save fail and follows its report and its retry through Tick.
 */
namespace DigWall.Engine.Tests.Storage;

// The log's listeners and standard error are the process's own: run alone.
[Collection(ProcessWide.Name)]
public sealed class PreferenceStoreBackgroundTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void SavedOnTheWriterThread_TheFileEndsAsASaveAtOnceLeavesIt(int flushes)
    {
        var atOnce = new PreferenceStore(_dir.File("now.json"));
        var behind = new PreferenceStore(_dir.File("behind.json"), writeInBackground: true);
        foreach (var store in new[] { atOnce, behind })
        {
            // Snapshots handed over faster than they are written: each newer one replaces the waiting one.
            for (var i = 0; i < flushes; i++)
            {
                store.WriteInt("Level", i);
                store.WriteFloat("Money", i * 1.25f);
                store.WriteString("Name", "Ann " + i);
                store.Flush();
            }
            // Makes the last snapshot differ from those of the loop: had an older one been written
            // last, "Name" would still be in the file.
            store.DeleteKey("Name");
            store.Flush();
        }
        behind.WaitForWrites();

        Assert.False(behind.HasUnsavedChanges);
        Assert.Equal(File.ReadAllBytes(_dir.File("now.json")), File.ReadAllBytes(_dir.File("behind.json")));
        // The loop counts from 0, so 40 flushes leave Level at 39.
        Assert.Equal(flushes - 1, new PreferenceStore(_dir.File("behind.json")).ReadInt("Level"));
    }

    [Fact]
    public void AQuitRightAfterAChange_FindsItOnDisk()
    {
        var path = _dir.File("prefs.json");
        var runtime = new Runtime(1) { Prefs = new PreferenceStore(path, writeInBackground: true) };
        var host = new HeadlessHost(runtime);
        host.Step();
        runtime.Prefs.WriteFloat("Money", 971.75f);
        runtime.Prefs.Flush();
        // Changed after the flush, so Quit itself has to save it. The file is read straight
        // afterwards with no WaitForWrites, so Quit must also have let the writer finish.
        runtime.Prefs.WriteInt("Level", 12);
        runtime.Quit();

        var again = new PreferenceStore(path);
        Assert.Equal(971.75f, again.ReadFloat("Money"));
        Assert.Equal(12, again.ReadInt("Level"));
    }

    [Fact]
    public void AFailedSaveOnTheWriterThread_IsToldOnTheGamesThread_AndTriedAgainAfterTheInterval()
    {
        var path = _dir.File("prefs.json");
        // A folder at the file's own path makes the save fail.
        Directory.CreateDirectory(path);
        var game = Environment.CurrentManagedThreadId;
        var errors = new List<int>();
        void Heard(string message, string stack, LogKind kind)
        {
            // Records which thread delivers the error. The path filter skips unrelated errors, and
            // the lock covers a call from another thread.
            if (kind == LogKind.Error && message.Contains(path, StringComparison.Ordinal)) lock (errors) errors.Add(Environment.CurrentManagedThreadId);
        }
        Debug.LogMessageReceived += Heard;
        var stderr = Console.Error;
        Console.SetError(new StringWriter());
        try
        {
            var store = new PreferenceStore(path, writeInBackground: true) { AutoFlushSeconds = 3 };
            store.Tick(0);
            store.WriteInt("Level", 9);
            store.Flush();
            store.WaitForWrites();
            Assert.NotNull(store.SaveProblem);
            Assert.True(store.HasUnsavedChanges);
            // One entry with this thread's id: the error was raised here by the time WaitForWrites
            // returned, not on the writer thread.
            Assert.Equal([game], errors);

            Directory.Delete(path);
            // Tried again one interval after the failure, not every frame.
            store.Tick(2.9);
            store.WaitForWrites();
            Assert.False(File.Exists(path));
            store.Tick(3.0);
            store.WaitForWrites();
            store.Tick(3.1);
            Assert.Null(store.SaveProblem);
            Assert.False(store.HasUnsavedChanges);
            Assert.Equal(9, new PreferenceStore(path).ReadInt("Level"));
            Assert.Equal([game], errors);
        }
        finally
        {
            Console.SetError(stderr);
            Debug.LogMessageReceived -= Heard;
        }
    }
}
