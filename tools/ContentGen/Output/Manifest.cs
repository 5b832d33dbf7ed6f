/*
 * Writes the level manifest as hand-laid JSON and reads it back into plain entries. Write and Read
 * each spell out the keys themselves, so a renamed key must change on both sides.
 * ContentWriter.WriteAll saves Write's text once the images are done, while ContactSheet and
 * ContentCheck go through Read. Lookups by key in Read pass through Member, whose error texts
 * reach the caller with the file path in front.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using DigWall.ContentGen.Art;

namespace DigWall.ContentGen.Output;

/// <summary>The level manifest, content/data/levels.json: the tiling and the three level lists.</summary>
public static class Manifest
{
    public const string RelativePath = "data/levels.json";

    /// <summary>One manifest entry as read back.</summary>
    public sealed record Entry(string Name, string Image, string Texture);

    /// <summary>The manifest text, one level per line, normal levels in play order.</summary>
    public static string Write(IReadOnlyList<LevelArt> levels)
    {
        var bonus = levels.Where(l => l.Set == LevelSet.Bonus).ToList();
        // Read expects bonus to be a single object, so none or two would have no valid form; they
        // are refused before any text is built.
        if (bonus.Count != 1)
            throw new InvalidOperationException($"the manifest holds exactly one bonus level, the catalogue has {bonus.Count}");

        var sb = new StringBuilder();
        sb.Append("{\n");
        // Invariant culture keeps the decimal point where the system would write a comma and break
        // the JSON; "R" prints floats that parse back to the same value.
        sb.Append(CultureInfo.InvariantCulture, $"  \"tiling\": [{WallRules.TilingU.ToString("R", CultureInfo.InvariantCulture)}, {WallRules.TilingV.ToString("R", CultureInfo.InvariantCulture)}],\n");
        AppendList(sb, "normal", levels.Where(l => l.Set == LevelSet.Normal));
        sb.Append(",\n");
        AppendList(sb, "house", levels.Where(l => l.Set == LevelSet.House));
        sb.Append(",\n");
        sb.Append("  \"bonus\": ").Append(EntryJson(bonus[0])).Append('\n');
        sb.Append("}\n");
        return sb.ToString();
    }

    /// <summary>Reads a manifest back; throws <see cref="InvalidDataException"/> saying what is missing or malformed.</summary>
    public static (float[] Tiling, List<Entry> Normal, List<Entry> House, Entry Bonus) Read(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            // ToArray here and ToList in ReadList matter: the elements belong to doc, which is
            // disposed on leaving the try, so nothing lazy may escape.
            float[] tiling = Member(root, "tiling", JsonValueKind.Array).EnumerateArray().Select(e => e.GetSingle()).ToArray();
            return (tiling, ReadList(root, "normal"), ReadList(root, "house"), ReadEntry(Member(root, "bonus", JsonValueKind.Object)));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or InvalidDataException)
        {
            // Bad content reaches callers as one exception type; an IOException from opening the
            // file is not in the filter and passes through unchanged.
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    private static List<Entry> ReadList(JsonElement root, string key) =>
        Member(root, key, JsonValueKind.Array).EnumerateArray().Select(ReadEntry).ToList();

    private static Entry ReadEntry(JsonElement e) =>
        new(Text(e, "name"), Text(e, "image"), Text(e, "texture"));

    private static string Text(JsonElement e, string key) => Member(e, key, JsonValueKind.String).GetString()!;

    private static JsonElement Member(JsonElement e, string key, JsonValueKind kind)
    {
        // The kind test comes first because TryGetProperty throws on anything but an object.
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(key, out var value))
            throw new InvalidDataException($"\"{key}\" is missing");
        if (value.ValueKind != kind)
            throw new InvalidDataException($"\"{key}\" is {value.ValueKind}, expected {kind}");
        return value;
    }

    /// <summary>
    /// Ends without a comma or newline, which the caller adds. An empty list is still valid JSON,
    /// since Join then puts nothing between the brackets.
    /// </summary>
    private static void AppendList(StringBuilder sb, string key, IEnumerable<LevelArt> levels)
    {
        sb.Append("  \"").Append(key).Append("\": [\n");
        sb.Append(string.Join(",\n", levels.Select(l => "    " + EntryJson(l))));
        sb.Append("\n  ]");
    }

    private static string EntryJson(LevelArt l) =>
        $"{{ \"name\": {JsonSerializer.Serialize(l.Name)}, \"image\": {JsonSerializer.Serialize(l.ImagePath)}, \"texture\": {JsonSerializer.Serialize(l.TexturePath)} }}";
}
