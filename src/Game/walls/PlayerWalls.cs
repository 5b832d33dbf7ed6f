namespace DigWall.Game;

/// <summary>
/// The player's walls for this process: the store in the data directory, the import queue working for it, and the
/// folders to import at start (<c>--walls DIR</c>). Set by the launch (or a test) before the main scene is built;
/// with no data directory there are no player's walls and the menu hides their button.
/// </summary>
public static class PlayerWalls
{
    private static readonly object Gate = new();
    private static string? _dataDirectory;
    private static WallStore? _store;
    private static WallImportQueue? _imports;
    private static bool _startImportsQueued;
    private static IReadOnlyList<string> _startFolders = [];

    /// <summary>Most files taken from one folder at start.</summary>
    public const int MaxFilesPerFolder = 200;

    /// <summary>Points the walls at a data directory and names the folders to import once the game is up.</summary>
    public static void Configure(string? dataDirectory, IReadOnlyList<string>? startFolders = null)
    {
        lock (Gate)
        {
            _imports?.WaitIdle(TimeSpan.FromSeconds(10));
            _dataDirectory = dataDirectory;
            _store = null;
            _imports = null;
            _startImportsQueued = false;
            _startFolders = startFolders ?? [];
        }
    }

    public static bool Available => Store != null;

    public static WallStore? Store
    {
        get
        {
            lock (Gate)
            {
                if (_store == null && _dataDirectory != null) _store = new WallStore(_dataDirectory);
                return _store;
            }
        }
    }

    public static WallImportQueue? Imports
    {
        get
        {
            lock (Gate)
            {
                if (_imports == null && Store is { } store) _imports = new WallImportQueue(store, ClearableWall.Blocks);
                return _imports;
            }
        }
    }

    /// <summary>
    /// Once a process: queues the pictures waiting in walls/import (moved to walls/import/imported once they are
    /// walls) and every file of the start folders.
    /// </summary>
    public static void QueueStartImports()
    {
        string[] folders;
        lock (Gate)
        {
            if (_startImportsQueued || Store is not { } store) return;
            _startImportsQueued = true;
            folders = [store.ImportFolder, .. _startFolders];
        }
        foreach (var folder in folders)
        {
            string[] files;
            try
            {
                files = Directory.EnumerateFiles(folder).Take(MaxFilesPerFolder + 1).Order(StringComparer.Ordinal).ToArray();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Debug.LogError($"My walls: the folder \"{folder}\" cannot be read: {e.Message}");
                continue;
            }
            if (files.Length > MaxFilesPerFolder)
                Debug.LogWarning($"My walls: \"{folder}\" holds more than {MaxFilesPerFolder} files; only the first {MaxFilesPerFolder} are imported.");
            foreach (var f in files.Take(MaxFilesPerFolder))
                if (!Path.GetFileName(f).StartsWith('.')) Imports?.Enqueue(f);
        }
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
