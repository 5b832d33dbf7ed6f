using System.Globalization;
using System.Text;
using System.Text.Json;

namespace DigWall.Game;

/// <summary>
/// The player's walls under &lt;data dir&gt;/walls: for each wall its 800 x 800 level image ("name.png", also what an
/// export hands out), its 80 x 80 colour image ("name.colors.png") and a thumbnail ("name.thumb.png"), and the list
/// in walls.json (name, source file, date, blocks, best result). Every file is written to a new temporary file and
/// moved into place, so a planted link is replaced, never followed, and a crash leaves the old file whole. One lock
/// per process guards the folder: imports run on worker threads while the game reads and removes walls.
/// </summary>
public sealed partial class WallStore
{
    public const string FolderName = "walls", ImportFolderName = "import", ExportFolderName = "export", ListName = "walls.json";
    private const long MaxListBytes = 4L * 1024 * 1024, MaxImageBytes = 16L * 1024 * 1024;
    private const int ThumbPixelsPerCell = 2;

    private static readonly object Gate = new();
    private readonly List<WallEntry> _entries = new();

    /// <param name="dataDirectory">The game's data directory; the walls live in its "walls" folder.</param>
    public WallStore(string dataDirectory)
    {
        Folder = Path.Combine(Path.GetFullPath(dataDirectory), FolderName);
        lock (Gate) Open();
    }

    /// <summary>The walls folder.</summary>
    public string Folder { get; }

    /// <summary>Where the player may put pictures to be imported at the next start.</summary>
    public string ImportFolder => Path.Combine(Folder, ImportFolderName);

    /// <summary>Where exports go.</summary>
    public string ExportFolder => Path.Combine(Folder, ExportFolderName);

    /// <summary>Why the folder cannot be used (then nothing is written), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>The walls, oldest first.</summary>
    public IReadOnlyList<WallEntry> Entries
    {
        get { lock (Gate) return _entries.ToArray(); }
    }

    public WallEntry? Find(string name)
    {
        lock (Gate) return _entries.FirstOrDefault(e => e.Name == name);
    }

    /// <summary>Stores a built wall under a safe, unique name made from its source file; null when it could not be written.</summary>
    public WallEntry? Add(string sourceName, PlayerWall wall, DateTime now, out string? problem)
    {
        lock (Gate)
        {
            problem = Problem;
            if (problem != null) return null;
            var name = WallNames.Unique(WallNames.Safe(sourceName), Taken);
            try
            {
                WriteFile(LevelPath(name), Png(wall.LevelImageTopDown(), PlayerWall.ImageSize));
                WriteFile(ColorsPath(name), Png(wall.ColorImageTopDown(), PlayerWall.Cells));
                WriteFile(ThumbPath(name), Png(wall.Scaled(ThumbPixelsPerCell), PlayerWall.Cells * ThumbPixelsPerCell));
                var entry = new WallEntry(name, Path.GetFileName(sourceName), now, wall.Blocks, 0, false);
                _entries.Add(entry);
                WriteList();
                return entry;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                _entries.RemoveAll(x => x.Name == name);
                // On the import thread: the log is the main thread's, so a leftover is only cleaned up, not reported.
                foreach (var f in FilesOf(name)) TryDelete(f, log: false);
                return null;
            }
        }
    }

    /// <summary>Takes a wall out with its pictures; false when it is not stored.</summary>
    public bool Remove(string name)
    {
        lock (Gate)
        {
            if (_entries.RemoveAll(e => e.Name == name) == 0) return false;
            foreach (var f in FilesOf(name)) TryDelete(f);
            TrySaveList();
            return true;
        }
    }

    /// <summary>Keeps a run's result on a wall: its best share dug, and whether it was cleared.</summary>
    public void RecordRun(string name, int percent, bool cleared)
    {
        lock (Gate)
        {
            var i = _entries.FindIndex(e => e.Name == name);
            if (i < 0) return;
            var e = _entries[i];
            var best = Math.Clamp(Math.Max(e.BestPercent, cleared ? 100 : percent), 0, 100);
            if (best == e.BestPercent && (e.Cleared || !cleared)) return;
            _entries[i] = e with { BestPercent = best, Cleared = e.Cleared || cleared };
            TrySaveList();
        }
    }

    /// <summary>Copies a wall's level image to the export folder as one PNG another game can import; the path, or null.</summary>
    public string? Export(string name, out string? problem)
    {
        lock (Gate)
        {
            problem = Problem;
            if (problem != null) return null;
            if (Find(name) == null)
            {
                problem = "no such wall";
                return null;
            }
            try
            {
                var bytes = ReadLimited(LevelPath(name), MaxImageBytes);
                EnsureFolder(ExportFolder);
                var target = Path.Combine(ExportFolder, name + ".png");
                WriteFile(target, bytes);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                problem = e.Message;
                return null;
            }
        }
    }

    /// <summary>The wall's pictures for a run: the level image and the colour texture; null (with the reason logged) when unreadable.</summary>
    public LevelArt? LoadArt(string name)
    {
        try
        {
            var level = LoadImage(LevelPath(name), name);
            if (level.Width != PlayerWall.ImageSize || level.Height != PlayerWall.ImageSize)
                throw new InvalidDataException($"\"{LevelPath(name)}\" is {level.Width} x {level.Height}, not 800 x 800");
            var colors = LoadImage(ColorsPath(name), name + "_colors");
            if (colors.Width != PlayerWall.Cells || colors.Height != PlayerWall.Cells)
                throw new InvalidDataException($"\"{ColorsPath(name)}\" is {colors.Width} x {colors.Height}, not 80 x 80");
            colors.Smooth = false;
            return new LevelArt(name, level, colors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError($"My walls: wall \"{name}\" cannot be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>The wall's thumbnail, or null when it cannot be read.</summary>
    public Texture2D? LoadThumb(string name)
    {
        try { return LoadImage(ThumbPath(name), name + "_thumb"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogWarning($"My walls: the thumbnail of \"{name}\" cannot be read: {e.Message}");
            return null;
        }
    }

    public string LevelPath(string name) => Path.Combine(Folder, name + ".png");

    private string ColorsPath(string name) => Path.Combine(Folder, name + ".colors.png");

    private string ThumbPath(string name) => Path.Combine(Folder, name + ".thumb.png");

    private IEnumerable<string> FilesOf(string name) => [LevelPath(name), ColorsPath(name), ThumbPath(name)];

    // A name is taken by a listed wall or by any file already there (an orphan, or something planted).
    private bool Taken(string name) =>
        _entries.Any(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase))
        || FilesOf(name).Any(f => File.Exists(f) || Directory.Exists(f) || new FileInfo(f).LinkTarget != null);

    private static Texture2D LoadImage(string path, string name)
    {
        var bytes = ReadLimited(path, MaxImageBytes);
        return Texture2D.FromBytes(bytes, name, path);
    }

    private static byte[] ReadLimited(string path, long limit)
    {
        if (WallFileCheck.Inspect(path) != WallFileCheck.Kind.Regular) throw new InvalidDataException($"\"{path}\" is missing or not a regular file");
        var length = new FileInfo(path).Length;
        if (length > limit) throw new InvalidDataException($"\"{path}\" is {length} bytes, more than a stored wall can be");
        return File.ReadAllBytes(path);
    }

    private static byte[] Png(byte[] rgbaTopDown, int side) => PngEncoder.Encode(rgbaTopDown, side, side);

    private static void TryDelete(string path, bool log = true)
    {
        try { if (File.Exists(path) || new FileInfo(path).LinkTarget != null) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (log) Debug.LogWarning($"My walls: \"{path}\" could not be deleted: {e.Message}");
        }
    }
}
