namespace DigWall.Game;

/// <summary>
/// The player's walls of the running game (each runtime its own): the store in the data directory, the import queue working for it, and the
/// folders to import at start (<c>--walls DIR</c>). Set by the launch (or a test) before the main scene is built;
/// with no data directory there are no player's walls and the menu hides their button.
/// </summary>
public static class PlayerWalls
{
    private static readonly object Gate = new();

    // Each runtime (a launch, a test's game) has its own walls; the import worker inherits its runtime.
    private static readonly RuntimeLocal<State> _state = new(static () => new State());

    private sealed class State
    {
        public string? DataDirectory;
        public WallStore? Store;
        public WallImportQueue? Imports;
        public bool StartImportsQueued;
        public IReadOnlyList<string> StartFolders = [];
    }

    /// <summary>Most files taken from one folder at start: the first ones by name.</summary>
    public const int MaxFilesPerFolder = 200;

    /// <summary>Most names read from one folder to find those first ones, so a huge folder cannot hold up the start.</summary>
    public const int MaxNamesReadPerFolder = 10_000;

    /// <summary>Points the walls at a data directory and names the folders to import once the game is up.</summary>
    public static void Configure(string? dataDirectory, IReadOnlyList<string>? startFolders = null)
    {
        var s = _state.Value;
        lock (Gate)
        {
            s.Imports?.WaitIdle(TimeSpan.FromSeconds(10));
            s.DataDirectory = dataDirectory;
            s.Store = null;
            s.Imports = null;
            s.StartImportsQueued = false;
            s.StartFolders = startFolders ?? [];
        }
    }

    public static bool Available => Store != null;

    public static WallStore? Store
    {
        get
        {
            var s = _state.Value;
            lock (Gate)
            {
                if (s.Store == null && s.DataDirectory != null) s.Store = new WallStore(s.DataDirectory);
                return s.Store;
            }
        }
    }

    public static WallImportQueue? Imports
    {
        get
        {
            var s = _state.Value;
            lock (Gate)
            {
                if (s.Imports == null && Store is { } store) s.Imports = new WallImportQueue(store, ClearableWall.Blocks);
                return s.Imports;
            }
        }
    }

    /// <summary>
    /// Once a launch: queues the pictures waiting in walls/import (moved to walls/import/imported once they are
    /// walls) and every file of the start folders that was not taken in before just as it is now (same file name, size
    /// and modification time): a start imports only new or changed pictures.
    /// </summary>
    public static void QueueStartImports()
    {
        string[] folders;
        WallStore store;
        var s = _state.Value;
        lock (Gate)
        {
            if (s.StartImportsQueued || Store is not { } known) return;
            s.StartImportsQueued = true;
            store = known;
            folders = [store.ImportFolder, .. s.StartFolders];
        }
        foreach (var folder in folders)
        {
            string[] files;
            try
            {
                // Sorted before the cut, so which pictures are taken does not depend on the order the disk lists them in.
                files = Directory.EnumerateFiles(folder).Take(MaxNamesReadPerFolder).Order(StringComparer.Ordinal).ToArray();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Debug.LogError($"My walls: the folder \"{folder}\" cannot be read: {e.Message}");
                continue;
            }
            if (files.Length > MaxFilesPerFolder)
                Debug.LogWarning(files.Length >= MaxNamesReadPerFolder
                    ? $"My walls: \"{folder}\" holds {MaxNamesReadPerFolder} files or more; only the first {MaxFilesPerFolder} by name of the first {MaxNamesReadPerFolder} read are imported."
                    : $"My walls: \"{folder}\" holds more than {MaxFilesPerFolder} files; only the first {MaxFilesPerFolder} by name are imported.");
            var unchanged = 0;
            foreach (var f in files.Take(MaxFilesPerFolder))
            {
                if (Path.GetFileName(f).StartsWith('.')) continue;
                var stamp = PictureStamp.Of(f);
                if (stamp is { } known && store.TakenInBefore(known))
                {
                    unchanged++;
                    continue;
                }
                Imports?.Enqueue(f, stamp);
            }
            if (unchanged > 0) Debug.Log($"My walls: {unchanged} of the pictures in \"{folder}\" are unchanged since they were taken in, and are not imported again.");
        }
    }

    /// <summary>
    /// At quit: lets the start folders' waiting pictures go (the next start takes them), imports what the player dropped
    /// and lets the running import be stored whole (up to a few seconds in all), and logs what became of each.
    /// </summary>
    public static void FinishImports()
    {
        WallImportQueue? imports;
        var s = _state.Value;
        lock (Gate) imports = s.Imports;
        if (imports == null) return;
        var idle = imports.Finish(TimeSpan.FromSeconds(5), out var notAdded);
        foreach (var f in imports.TakeFinished()) TakeIn(f);
        foreach (var path in notAdded)
            Debug.LogWarning($"My walls: \"{path}\" was not added: the game quit before it was read; drop it again.");
        if (!idle) Debug.LogWarning("My walls: an import was still running at quit; a start folder's picture is done again at the next start.");
    }

    /// <summary>An import's result taken in on the main thread: a picture from walls/import set aside, and the log line.</summary>
    internal static void TakeIn(WallImportQueue.Finished f)
    {
        if (f.Entry != null)
        {
            SetAsideImported(f.Path);
            Debug.Log($"My walls: \"{f.Path}\" became wall \"{f.Entry.Name}\" ({f.Entry.Blocks} blocks, {f.Milliseconds:0} ms).");
        }
        else Debug.LogWarning($"My walls: \"{f.Path}\" was not added: {f.Import.Refusal} {f.Import.Detail}".TrimEnd());
    }

    /// <summary>A picture from walls/import that became a wall is moved out of the way, so the next start does not add it again.</summary>
    internal static void SetAsideImported(string path)
    {
        var store = Store;
        if (store == null || !string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), store.ImportFolder, StringComparison.Ordinal)) return;
        try
        {
            var done = Path.Combine(store.ImportFolder, "imported");
            if (new DirectoryInfo(done).LinkTarget != null) throw new IOException($"\"{done}\" is a link");
            Directory.CreateDirectory(done);
            var name = Path.GetFileName(path);
            var target = WallNames.Unique(Path.Combine(done, name), p => File.Exists(p) || Directory.Exists(p) || new FileInfo(p).LinkTarget != null);
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"My walls: \"{path}\" was imported but could not be moved aside: {e.Message}");
        }
    }
}
