/*
 * Checks when a PreferenceStore writes its file and when it must not. Flush saves at once if
 * something changed, while Tick takes the current time in seconds and saves once the oldest
 * unsaved change is AutoFlushSeconds old. Time is whatever the tests pass to Tick, so no test
 * sleeps. The last test blocks the target path and follows one failure through a failed retry to
 * recovery.
 */
namespace DigWall.Engine.Tests.Storage;

// Standard error is the process's own: run alone.
[Collection(ProcessWide.Name)]
public sealed class PreferenceStoreFlushTests : IDisposable
{
    private readonly TempDir _dir = new();

    private string PrefsPath => _dir.File("prefs.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void LoadingAndFlushingUnchangedLeavesTheFileAsItWas()
    {
        // Written by hand, not in the store's own layout, so any rewrite would show.
        const string text = "{\"ints\":{\"Level\":3},  \"floats\":{\"Money\":1.5}, \"strings\":{\"Name\":\"Ann\"}}";
        File.WriteAllText(PrefsPath, text);

        var store = new PreferenceStore(PrefsPath);
        store.Flush();
        // Writing back the values already held is no change either.
        store.WriteInt("Level", 3);
        store.WriteFloat("Money", 1.5f);
        store.WriteString("Name", "Ann");
        store.DeleteKey("Absent");
        store.Flush();
        store.Tick(0);
        // The big jump in time would trigger an automatic save if any of the calls above had
        // counted as a change.
        store.Tick(1000);

        var again = new PreferenceStore(PrefsPath);
        again.Flush();
        Assert.Equal(text, File.ReadAllText(PrefsPath));
        Assert.Equal(3, again.ReadInt("Level"));
        // A single file also rules out leftover temporary files and copies set aside.
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AStoreWithNothingToSaveCreatesNoFile()
    {
        var store = new PreferenceStore(PrefsPath);
        store.Flush();
        store.Tick(0);
        store.Tick(1000);
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
    }

    [Fact]
    public void DeletingEveryKeyStillWritesAWholeFile()
    {
        var store = new PreferenceStore(PrefsPath);
        store.WriteInt("Level", 3);
        store.Flush();
        store.DeleteKey("Level");
        store.Flush();

        // The section is written even when it has no keys. A file with none of the known sections
        // would be reported as broken on the next load, which the empty log below rules out.
        Assert.Contains("\"ints\"", File.ReadAllText(PrefsPath));
        using var log = new LogCapture();
        Assert.False(new PreferenceStore(PrefsPath).HasKey("Level"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TickFlushesOnceTheFirstUnsavedChangeIsOldEnough()
    {
        var store = new PreferenceStore(PrefsPath) { AutoFlushSeconds = 3 };
        store.Tick(10.0);
        store.WriteInt("Level", 2);
        // The second change must not restart the wait: the first was made at 10.0, so the save is
        // due at 13.0 and not at 13.5.
        store.Tick(10.5);
        store.WriteInt("Level", 3);
        store.Tick(12.9);
        Assert.False(File.Exists(PrefsPath));
        store.Tick(13.0);
        Assert.Equal(3, new PreferenceStore(PrefsPath).ReadInt("Level"));
        Assert.False(store.HasUnsavedChanges);

        // A later change waits its own interval, counted from the frame it was made in.
        store.WriteInt("Level", 4);
        // The new change belongs to the frame at 13.0, so it is due at 16.0.
        store.Tick(15.99);
        Assert.Equal(3, new PreferenceStore(PrefsPath).ReadInt("Level"));
        store.Tick(16.0);
        Assert.Equal(4, new PreferenceStore(PrefsPath).ReadInt("Level"));
    }

    [Fact]
    public void AChangeMadeBeforeTheFirstTickIsTimedFromThatTick()
    {
        var store = new PreferenceStore(PrefsPath) { AutoFlushSeconds = 3 };
        store.WriteInt("Level", 2);
        // The store has no time before this call, so the waiting change is counted from 5.0 and
        // falls due at 8.0.
        store.Tick(5.0);
        store.Tick(7.9);
        Assert.False(File.Exists(PrefsPath));
        store.Tick(8.0);
        Assert.True(File.Exists(PrefsPath));
    }

    [Theory]
    [InlineData("the parent is a file")]
    [InlineData("the target is a directory")]
    public void AFailedSaveIsShownUntilARetryWorks(string blocker)
    {
        string parent = _dir.File("data");
        string path = Path.Combine(parent, "prefs.json");
        // Either obstacle stops the save: a file where the folder should be, or a folder where the
        // file should be.
        if (blocker == "the parent is a file") File.WriteAllText(parent, "not a directory");
        else Directory.CreateDirectory(path);
        using var log = new LogCapture();
        TextWriter stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            var store = new PreferenceStore(path) { AutoFlushSeconds = 3 };
            store.Tick(0);
            Assert.Null(store.SaveProblem);
            store.WriteInt("Level", 9);
            store.Flush();
            string error = Assert.Single(log.Of(LogKind.Error));
            Assert.Contains(path, error);
            Assert.NotNull(store.SaveProblem);
            // A failed save loses nothing: the value stays readable in memory and still counts as
            // unsaved.
            Assert.Equal(9, store.ReadInt("Level"));
            Assert.True(store.HasUnsavedChanges);

            // Still failing at the retry: the problem stays, logged once rather than at every retry.
            store.Tick(3.0);
            Assert.NotNull(store.SaveProblem);
            Assert.Single(log.Of(LogKind.Error));

            // The obstacle goes away after the retry at 3.0 has failed, so the next attempt is due
            // at 6.0.
            if (blocker == "the parent is a file")
            {
                File.Delete(parent);
                Directory.CreateDirectory(parent);
            }
            else
            {
                Directory.Delete(path);
            }
            // Retried one interval later, not every frame.
            store.Tick(5.9);
            Assert.True(store.HasUnsavedChanges);
            store.Tick(6.0);
            Assert.False(store.HasUnsavedChanges);
            Assert.Null(store.SaveProblem);
            Assert.Equal(9, new PreferenceStore(path).ReadInt("Level"));
            Assert.Single(log.Of(LogKind.Error));
            // Recovery is logged as an ordinary entry, so the count of errors stays at one.
            Assert.Contains(log.Of(LogKind.Log), m => m.Contains("saved") && m.Contains("again"));
        }
        finally
        {
            Console.SetError(stderr);
        }
        string[] lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for the failure and one for the recovery: the failed retry in between adds
        // nothing to standard error.
        Assert.Equal(2, lines.Length);
        Assert.Contains("progress can't be saved", lines[0]);
        Assert.Contains("saved again", lines[1]);
    }
}
