/*
 * Turns the level list on disk into the three sets a catalog is built from. Load parses the JSON,
 * collects Entry objects for the normal, house and bonus sets, opens their pictures, and only then
 * lets Validate turn the readable ones into LevelArt. A bad list, entry or picture is logged and
 * costs only itself, so a set may reach the constructor empty. The order matters: Validate reads
 * the Problem, Image and Texture that Open fills in.
 */
using System.Text.Json;

namespace DigWall.Game;

// Reading levels.json and the pictures it names, with every problem logged and skipped.
public sealed partial class LevelCatalog
{
    /// <summary>Reads the catalog of a content folder; never throws for bad content.</summary>
    public static LevelCatalog Load(string contentRoot)
    {
        var listPath = Path.Combine(contentRoot, "data", "levels.json");
        var tiling = DefaultTiling;
        var normal = new List<Entry>();
        var house = new List<Entry>();
        var bonus = new List<Entry>();
        // A null document leaves the three lists empty and the tiling at its default, and the
        // catalog is still built from those.
        var doc = ReadList(listPath);
        if (doc != null)
        {
            using (doc)
            {
                var top = doc.RootElement;
                tiling = ReadTiling(top, listPath);
                ReadSet(top, "normal", contentRoot, listPath, normal);
                ReadSet(top, "house", contentRoot, listPath, house);
                // The bonus is a single object, not an array like the other two sets, so its list
                // holds at most one entry.
                if (top.TryGetProperty("bonus", out var b) && ReadEntry(b, "bonus", contentRoot, listPath) is { } e) bonus.Add(e);
            }
        }
        // Only the pictures' headers are read here: their pixels are decoded when first needed (see Ready).
        foreach (var e in normal.Concat(house).Concat(bonus)) e.Open();
        // One dictionary serves all three Validate calls. They run as constructor arguments, so it
        // is already filled when the constructor body starts.
        var pictures = new Dictionary<LevelArt, string>();
        return new LevelCatalog(contentRoot, listPath, tiling, Validate(normal, pictures), Validate(house, pictures), Validate(bonus, pictures), pictures);
    }

    // The level list is a few kilobytes.
    private const long MaxListBytes = 1 << 20;

    /// <summary>
    /// Returns a document the caller must dispose, or null once the reason has been logged.
    /// </summary>
    private static JsonDocument? ReadList(string path)
    {
        if (RegularFile.Problem(path, MaxListBytes) is { } what)
        {
            Debug.LogError($"Level list \"{path}\" {what}.");
            return null;
        }
        try
        {
            var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // The readers call TryGetProperty on the root, which throws on anything but an object,
            // so another kind of root is rejected here.
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
            Debug.LogError($"Level list \"{path}\" is not a JSON object.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogError($"Level list \"{path}\" cannot be read: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// A missing "tiling" quietly gives the default; a malformed one, such as [2, 0] or [1, 2, 3],
    /// also logs a warning.
    /// </summary>
    private static Vec2 ReadTiling(JsonElement top, string listPath)
    {
        if (!top.TryGetProperty("tiling", out var t)) return DefaultTiling;
        if (t.ValueKind == JsonValueKind.Array && t.GetArrayLength() == 2 && Positive(t[0], out var x) && Positive(t[1], out var y))
            return new Vec2(x, y);
        Debug.LogWarning($"Level list \"{listPath}\": \"tiling\" should be two positive numbers; using ({DefaultTiling.X}, {DefaultTiling.Y}).");
        return DefaultTiling;
    }

    private static bool Positive(JsonElement e, out float value)
    {
        value = 0;
        // The kind is tested first because TryGetSingle throws on a non-number. The finite test
        // rejects a value too large for a float that comes back as infinity.
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value) && value > 0;
    }

    private static void ReadSet(JsonElement top, string key, string root, string listPath, List<Entry> into)
    {
        if (!top.TryGetProperty(key, out var set)) return;
        if (set.ValueKind != JsonValueKind.Array)
        {
            Debug.LogError($"Level list \"{listPath}\": \"{key}\" should be a list of levels.");
            return;
        }
        var i = 0;
        foreach (var entry in set.EnumerateArray())
        {
            if (ReadEntry(entry, $"{key}[{i}]", root, listPath) is { } e) into.Add(e);
            // Skipped entries are counted too, so the index in a message matches the position in
            // the file: after a bad normal[0] the next is still normal[1].
            i++;
        }
    }

    private static Entry? ReadEntry(JsonElement entry, string where, string root, string listPath)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !TryString(entry, "image", out var imagePath) || !TryString(entry, "texture", out var texturePath))
        {
            Debug.LogError($"Level list \"{listPath}\": {where} needs an \"image\" and a \"texture\" path; level skipped.");
            return null;
        }
        // A missing, empty or non-string name falls back to the file name: "pictures/tower.png"
        // gives "tower".
        var name = TryString(entry, "name", out var n) ? n : Path.GetFileNameWithoutExtension(imagePath);
        foreach (var (key, path) in (ReadOnlySpan<(string, string)>)[("image", imagePath), ("texture", texturePath)])
        {
            if (InsideContent(root, path)) continue;
            Debug.LogError($"Level list \"{listPath}\": {where} \"{key}\" path \"{path}\" leads out of the content folder (paths are relative to it, without \"..\"); level skipped.");
            return null;
        }
        return new Entry(name, Path.Combine(root, imagePath), Path.Combine(root, texturePath));
    }

    // The usable levels; each one's picture file goes into <paramref name="pictures"/>.
    private static List<LevelArt> Validate(List<Entry> entries, Dictionary<LevelArt, string> pictures)
    {
        var art = new List<LevelArt>(entries.Count);
        foreach (var e in entries)
        {
            if (e.Problem != null)
            {
                Debug.LogError($"{e.Problem}; level \"{e.Name}\" skipped.");
                continue;
            }
            // Open sets Problem whenever it fails, so from here on both pictures are present.
            var image = e.Image!;
            if (image.Width < MinImageSize || image.Height < MinImageSize)
            {
                Debug.LogError($"Level image \"{e.ImagePath}\" is {image.Width} x {image.Height}, smaller than {MinImageSize} x {MinImageSize}; level \"{e.Name}\" skipped.");
                continue;
            }
            var texture = e.Texture!;
            // An odd texture size only warns; the level is kept.
            if (texture.Width != 80 || texture.Height != 80)
                Debug.LogWarning($"Wall texture \"{e.TexturePath}\" is {texture.Width} x {texture.Height}, not 80 x 80; its texels will not line up with the blocks.");
            var level = new LevelArt(e.Name, image, texture);
            pictures[level] = e.ImagePath;
            art.Add(level);
        }
        return art;
    }

    // Relative, with no ".." step, and still under the root once resolved.
    private static bool InsideContent(string root, string path)
    {
        // Path.Combine would drop the root before a rooted path, and GetFullPath throws on a null
        // character.
        if (Path.IsPathRooted(path) || path.Contains('\0')) return false;
        // Splits on both separators whatever the platform, and compares whole steps, so "a..b"
        // passes while "a\..\b" does not.
        if (path.Split('/', '\\').Any(step => step == "..")) return false;
        var full = Path.GetFullPath(Path.Combine(root, path));
        // The closing separator keeps a sibling out: with root "/game/content", "/game/content2/x"
        // does not match "/game/content/".
        var top = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(top, StringComparison.Ordinal);
    }

    /// <summary>
    /// Needs a JSON object. An empty string counts as missing, so true means there is text to use.
    /// </summary>
    private static bool TryString(JsonElement obj, string key, out string value)
    {
        value = "";
        if (!obj.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String) return false;
        value = v.GetString() ?? "";
        return value.Length > 0;
    }
}
