/*
 * Checks that stored walls, their pictures and the JSON lists beside them survive planted links,
 * damaged files, removal and quitting. Each test gets its own temporary data folder, because xUnit
 * constructs the class anew for every test and disposes it afterwards. What was saved is mostly
 * judged by opening another WallStore on the same folder, so the answer comes from disk and not
 * from the first store's memory. The queue tests put a WallImportQueue in front of the store and
 * read the lists only after the queue has finished or gone idle.
 */
using DigWall.Game;
using DigWall.Game.Tests.Texts;

namespace DigWall.Game.Tests.Walls;

/// <summary>The walls folder: safe names, atomic lists, planted links and a damaged walls.json.</summary>
public sealed class WallStoreTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("walls-store-").FullName;

    /// <summary>
    /// The link targets the tests plant also lie under this folder, so the recursive delete leaves
    /// nothing behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, true);

    /// <summary>
    /// Runs the real importer on a fixture beside the test assembly. Two calls must give equal
    /// Blocks, since the damaged-list test compares a stored wall with a fresh import.
    /// </summary>
    private static PlayerWall Wall() =>
        WallImporter.Import(Path.Combine(AppContext.BaseDirectory, "walls", "fixtures", "alpha.png"), 6400).Wall!;

    /// <summary>
    /// Backslashes separate folders just as slashes do, and only the last extension is dropped, so
    /// boot.ini.png gives boot.ini. Each of the six forbidden characters becomes one underscore.
    /// Dots and spaces are trimmed at both ends: "...png" loses .png, then its two dots, and the
    /// empty rest falls back to "wall", as do the reserved names CON and import.
    /// </summary>
    [Theory]
    [InlineData("cat.jpg", "cat")]
    [InlineData("../../etc/passwd.png", "passwd")]
    [InlineData("..\\..\\boot.ini.png", "boot.ini")]
    [InlineData("...png", "wall")]
    [InlineData("..", "wall")]
    [InlineData("  .hidden.png", "hidden")]
    [InlineData("a<b>c:d|e?f*.png", "a_b_c_d_e_f_")]
    [InlineData("кошка 猫 🐱.png", "кошка 猫 🐱")]
    [InlineData("CON.png", "wall")]
    [InlineData("import.png", "wall")]
    [InlineData("trailing. .png", "trailing")]
    public void NamesAreMadeSafe(string source, string expected) => Assert.Equal(expected, WallNames.Safe(source));

    [Fact]
    public void ALinkPlantedWhereAWallWillBeWritten_IsNeverWrittenThrough()
    {
        // The store comes first because opening it creates the walls folder in which the links are
        // then planted.
        var store = new WallStore(_data);
        var outside = Path.Combine(_data, "outside.txt");
        File.WriteAllText(outside, "keep me");
        File.CreateSymbolicLink(Path.Combine(store.Folder, "cat.png"), outside);
        File.CreateSymbolicLink(Path.Combine(store.Folder, "walls.json.tmp"), outside);
        var entry = store.Add("cat.jpg", Wall(), DateTime.UtcNow, out var problem);
        Assert.Null(problem);
        Assert.Equal("cat 2", entry!.Name); // the planted name counts as taken
        Assert.Equal("keep me", File.ReadAllText(outside));

        // walls.json itself planted as a link: replaced by the new list, the target untouched.
        File.Delete(Path.Combine(store.Folder, "walls.json"));
        File.CreateSymbolicLink(Path.Combine(store.Folder, "walls.json"), outside);
        store.RecordRun("cat 2", 40, false);
        Assert.Equal("keep me", File.ReadAllText(outside));
        // LinkTarget is null for an ordinary file, so the link itself must be gone.
        Assert.Null(new FileInfo(Path.Combine(store.Folder, "walls.json")).LinkTarget);
        // Reading 40 back through a new store proves the list was really written, not merely that
        // the target was spared.
        Assert.Equal(40, new WallStore(_data).Find("cat 2")!.BestPercent);
    }

    [Fact]
    public void AWallsFolderThatIsALink_IsNotUsed()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_data, "elsewhere")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(_data, "data")).FullName;
        // The link has to exist before the store is opened, since Problem is read straight after
        // construction.
        Directory.CreateSymbolicLink(Path.Combine(data, "walls"), elsewhere);
        var store = new WallStore(data);
        Assert.NotNull(store.Problem);
        Assert.Null(store.Add("cat.jpg", Wall(), DateTime.UtcNow, out var problem));
        Assert.NotNull(problem);
        // Reporting a problem is not enough: a store that failed but had already written through
        // the link would be caught here.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }

    [Fact]
    public void ADamagedList_IsKeptAside_AndTheWallsAreFoundAgainFromTheirPictures()
    {
        var store = new WallStore(_data);
        store.Add("cat.jpg", Wall(), DateTime.UtcNow, out _);
        store.Add("dog.png", Wall(), DateTime.UtcNow, out _);
        var list = Path.Combine(store.Folder, "walls.json");
        // The JSON stops in the middle of an entry, so it cannot be parsed and the pictures are
        // the only source left for both walls.
        File.WriteAllText(list, "{ \"walls\": [ { \"name\": \"cat\", ");
        // The recorder must be listening before the store is reopened, or the error about the list
        // would be missed.
        using var log = new LogRecorder();
        var reopened = new WallStore(_data);
        Assert.Equal(["cat", "dog"], reopened.Entries.Select(e => e.Name));
        Assert.Equal(Wall().Blocks, reopened.Find("dog")!.Blocks);
        Assert.True(File.Exists(list + ".unreadable"));
        Assert.Contains(log.Errors, e => e.Contains("walls.json") && e.Contains("unreadable"));
        // The list written again is whole.
        Assert.Equal(2, new WallStore(_data).Entries.Count);
    }

    [Fact]
    public void ThePicturesTakenIn_AreRememberedToTheTick_AndADamagedListOfThemIsKeptAside()
    {
        // The extra 1234567 ticks are 123.4567 ms, so a time stored only to the second or
        // millisecond would not match when read back.
        var modified = new DateTime(2026, 5, 1, 12, 30, 15, DateTimeKind.Utc).AddTicks(1234567);
        var cat = new PictureStamp("кошка.png", 4321, modified);
        new WallStore(_data).RememberTakenIn([cat, cat with { File = "dog.jpg" }]);

        var reopened = new WallStore(_data);
        Assert.True(reopened.TakenInBefore(cat));
        // A picture counts as known only when name, size and time all agree; one byte or one tick
        // of difference makes it new.
        Assert.False(reopened.TakenInBefore(cat with { Bytes = 4322 }));
        Assert.False(reopened.TakenInBefore(cat with { Modified = modified.AddTicks(1) }));
        Assert.True(reopened.TakenInBefore(cat with { File = "dog.jpg" }));

        var sources = Path.Combine(reopened.Folder, WallStore.SourcesName);
        File.WriteAllText(sources, "{ \"pictures\": [ { \"file\": ");
        using var log = new LogRecorder();
        var damaged = new WallStore(_data);
        // With the list unreadable, nothing counts as taken in, so a picture would be imported
        // again rather than skipped.
        Assert.False(damaged.TakenInBefore(cat));
        Assert.True(File.Exists(sources + ".unreadable"));
        Assert.Contains(log.All, e => e.Contains(WallStore.SourcesName) && e.Contains("unreadable"));
        // Remembering after the damage must leave a readable list again, which the next store
        // confirms.
        damaged.RememberTakenIn([cat]);
        Assert.True(new WallStore(_data).TakenInBefore(cat));
    }

    [Fact]
    public void AtQuit_TheWaitingImportsAreLetGo_AndWhatWasTakenInIsStoredWholeAndRemembered()
    {
        var pics = Directory.CreateDirectory(Path.Combine(_data, "pics")).FullName;
        var fixture = Path.Combine(AppContext.BaseDirectory, "walls", "fixtures", "alpha.png");
        var paths = Enumerable.Range(1, 12).Select(i => Path.Combine(pics, $"p{i:00}.png")).ToList();
        foreach (var path in paths) File.Copy(fixture, path);
        var store = new WallStore(_data);
        var queue = new WallImportQueue(store, () => 6400);
        foreach (var path in paths) queue.Enqueue(path, PictureStamp.Of(path));
        // How many of the twelve get in before Finish drops the rest depends on timing, so the
        // checks below compare the lists with each other and expect no fixed count.
        Assert.True(queue.Finish(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, queue.Pending);

        // Every wall is listed with its three pictures, and remembered; nothing else is.
        var walls = new WallStore(_data);
        var names = walls.Entries.Select(e => e.Name).ToList();
        Assert.Equal(names.Count * 3, Directory.GetFiles(walls.Folder, "*.png").Length);
        // Listed and remembered must agree both ways. A picture remembered but not listed would
        // never be imported; one listed but not remembered would be imported twice.
        Assert.All(paths, p => Assert.Equal(names.Contains(Path.GetFileNameWithoutExtension(p)), walls.TakenInBefore(PictureStamp.Of(p)!.Value)));

        // The next start takes in the rest, each once.
        var next = new WallImportQueue(walls, () => 6400);
        foreach (var path in paths.Where(p => !walls.TakenInBefore(PictureStamp.Of(p)!.Value))) next.Enqueue(path, PictureStamp.Of(path));
        Assert.True(next.WaitIdle(TimeSpan.FromSeconds(20)));
        // Exactly p01 to p12 must remain. A second import of p03 would show up as an extra entry,
        // since a taken name gets a number, as "cat 2" does above.
        Assert.Equal(paths.Select(Path.GetFileNameWithoutExtension).Order(), new WallStore(_data).Entries.Select(e => e.Name).Order());
    }

    [Fact]
    public void AtQuit_PicturesThePlayerDropped_AreStillImported_WhileTheStartFoldersWaitingOnesAreLetGo()
    {
        var pics = Directory.CreateDirectory(Path.Combine(_data, "pics")).FullName;
        var fixture = Path.Combine(AppContext.BaseDirectory, "walls", "fixtures", "alpha.png");
        var folder = Enumerable.Range(1, 8).Select(i => Path.Combine(pics, $"f{i}.png")).ToList();
        var dropped = Enumerable.Range(1, 4).Select(i => Path.Combine(pics, $"d{i}.png")).ToList();
        foreach (var path in folder.Concat(dropped)) File.Copy(fixture, path);
        var queue = new WallImportQueue(new WallStore(_data), () => 6400);
        foreach (var path in folder) queue.Enqueue(path, PictureStamp.Of(path));
        // Dropped pictures are enqueued without a stamp, the only difference from the folder's.
        // They also stand behind all eight of those, so being early in the queue cannot be what
        // saves them.
        foreach (var path in dropped) queue.Enqueue(path);

        Assert.True(queue.Finish(TimeSpan.FromSeconds(20), out var notAdded));
        // Folder pictures that were let go are not reported here, so the list stays empty even if
        // some never got in.
        Assert.Empty(notAdded);
        var names = new WallStore(_data).Entries.Select(e => e.Name).ToList();
        Assert.All(dropped, d => Assert.Contains(Path.GetFileNameWithoutExtension(d), names));
        // A picture let go leaves no finished result, so results and stored walls match in number.
        Assert.Equal(queue.TakeFinished().Count, names.Count);
    }

    [Fact]
    public void AStartFolderWithTooManyFiles_GivesItsFirstOnesByName_WhateverOrderTheDiskListsThem()
    {
        var pics = Directory.CreateDirectory(Path.Combine(_data, "many")).FullName;
        // Made in reverse, so a folder that lists files in the order they were made lists the last names first.
        var names = Enumerable.Range(0, PlayerWalls.MaxFilesPerFolder + 25).Select(i => $"note{i:000}.txt").ToList();
        // The numbers are padded to three digits, so ordinal name order is also numeric order.
        foreach (var name in Enumerable.Reverse(names)) File.WriteAllText(Path.Combine(pics, name), "not a picture");
        _ = new Runtime(1);
        using var log = new LogRecorder();
        // Configure must come before QueueStartImports and before Imports is used.
        PlayerWalls.Configure(Path.Combine(_data, "game"), [pics]);
        PlayerWalls.QueueStartImports();
        Assert.True(PlayerWalls.Imports!.WaitIdle(TimeSpan.FromSeconds(20)));

        // Files that are not pictures still yield a finished result, so plain text is enough to
        // show which were taken. Sorting leaves the order of import out of the check.
        var taken = PlayerWalls.Imports.TakeFinished().Select(f => Path.GetFileName(f.Path)).Order(StringComparer.Ordinal);
        Assert.Equal(names.Take(PlayerWalls.MaxFilesPerFolder), taken);
        Assert.Contains(log.All, e => e.Contains("only the first 200 by name are imported"));
        // PlayerWalls is static, so it is reset here to keep this test's folder from reaching
        // later tests.
        PlayerWalls.Configure(null);
    }

    [Fact]
    public void RemovingAWall_TakesItsPictures_AndKeepsTheOthers()
    {
        var store = new WallStore(_data);
        store.Add("cat.jpg", Wall(), DateTime.UtcNow, out _);
        store.Add("dog.jpg", Wall(), DateTime.UtcNow, out _);
        Assert.True(store.Remove("cat"));
        Assert.False(store.Remove("cat"));
        Assert.Equal(["dog"], new WallStore(_data).Entries.Select(e => e.Name));
        // A wall owns three files, and removing cat must take all of its own while leaving dog's
        // three.
        Assert.Equal(["dog.colors.png", "dog.png", "dog.thumb.png"],
            Directory.GetFiles(store.Folder, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.NotNull(store.LoadArt("dog"));
    }
}
