using System.Text.Json;

namespace DigWall.Game;

/// <summary>Reads the designers' skin missions (content/data/missions.json); bad entries are logged and skipped.</summary>
public static class MissionCatalog
{
    /// <summary>Reads a mission file, linking skins by ID in <paramref name="items"/>; unreadable files give an empty list.</summary>
    public static List<SkinMission> Load(string path, IReadOnlyList<Item> items)
    {
        var name = Path.GetFileName(path);
        try
        {
            RegularFile.Check(path);
            return Parse(File.ReadAllText(path), name, items);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{name}: cannot read the skin missions ({e.Message}).");
            return new List<SkinMission>();
        }
    }

    // The missions a scene build read last in this runtime, with the file's size and time of writing then.
    private sealed record Kept(string Path, long Length, DateTime WrittenUtc, IReadOnlyList<Item> Items, List<SkinMission> Missions);

    private static readonly RuntimeLocal<Kept?> _kept = new();

    /// <summary>
    /// <see cref="Load"/> for a scene build, which asks at every level reload: while the file keeps its size and time
    /// of writing and the items are the same, the missions read before are given again (a new list of the same
    /// entries, which nothing changes), without reading and parsing the file in the frame of the load. A changed
    /// file is read again; one that cannot be looked at is read (and its problem logged) each time, as before.
    /// </summary>
    public static List<SkinMission> LoadKept(string path, IReadOnlyList<Item> items)
    {
        long length;
        DateTime written;
        try
        {
            var info = new FileInfo(path);
            (length, written) = info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            (length, written) = (-1, default);
        }
        if (length >= 0 && _kept.Value is { } k && k.Path == path && ReferenceEquals(k.Items, items) && k.Length == length && k.WrittenUtc == written)
            return new List<SkinMission>(k.Missions);
        var missions = Load(path, items);
        _kept.Value = length >= 0 ? new Kept(path, length, written, items, new List<SkinMission>(missions)) : null;
        return missions;
    }

    public static List<SkinMission> Parse(string text, string name, IReadOnlyList<Item> items) =>
        JsonCatalogue.Parse<SkinMission>(text, name, "missions", "mission",
            (JsonElement entry, IReadOnlyList<SkinMission> accepted, out SkinMission? mission) => TryRead(entry, items, accepted, out mission));

    private static string? TryRead(JsonElement e, IReadOnlyList<Item> items, IReadOnlyList<SkinMission> seen, out SkinMission? mission)
    {
        mission = null;
        if (e.ValueKind != JsonValueKind.Object) return "not an object";
        var id = Str(e, "id");
        if (string.IsNullOrWhiteSpace(id)) return "missing \"id\"";
        if (seen.Any(m => m.ID == id)) return $"duplicate ID \"{id}\"";
        var typeText = Str(e, "type");
        if (!Enum.TryParse<SkinMissionType>(typeText, false, out var type) || !Enum.IsDefined(type) || int.TryParse(typeText, out _))
            return $"\"{id}\": unknown type \"{typeText}\" (CompleteLevel, UpgradeLength, Days or Money)";
        if (!e.TryGetProperty("goal", out var g) || g.ValueKind != JsonValueKind.Number || !g.TryGetInt32(out var goal) || goal < 1)
            return $"\"{id}\": \"goal\" must be a whole number of at least 1";
        Item? skin = null;
        var skinId = Str(e, "skin");
        if (skinId != null)
        {
            skin = items.FirstOrDefault(i => i.ID == skinId);
            if (skin == null || skin.ItemType != ItemType.Skin) return $"\"{id}\": \"{skinId}\" is not a skin of the catalogue";
        }
        mission = new SkinMission { ID = id, MissionType = type, Goal = goal, LinkedSkin = skin };
        return null;
    }

    private static string? Str(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
