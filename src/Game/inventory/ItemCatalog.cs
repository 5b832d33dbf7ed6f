using System.Text.Json;

namespace DigWall.Game;

/// <summary>Reads the designers' item list (content/data/items.json); bad entries are logged and skipped.</summary>
public static partial class ItemCatalog
{
    private static readonly Lazy<List<Item>> _read = new(static () => Load(ContentPaths.Get("data", "items.json")));
    private static readonly RuntimeLocal<List<Item>?> _shipped = new();

    /// <summary>
    /// The shipped catalogue: read once per process, and each runtime given its own copies of the entries (their
    /// pictures and models shared), so a change to one game's item never reaches another game's.
    /// </summary>
    public static List<Item> Shipped => _shipped.Value ??= _read.Value.ConvertAll(static i => i.Copy());

    /// <summary>The shipped item with this ID, or none.</summary>
    public static Item? Find(string id) => Shipped.Find(i => i.ID == id);

    /// <summary>The shipped item with this ID; when the catalogue lacks it, a logged error and an unbuyable stand-in.</summary>
    public static Item Require(string id, ItemType type)
    {
        var item = Find(id);
        if (item != null && item.ItemType == type) return item;
        Debug.LogError($"items.json: no {type} item \"{id}\"; it cannot be bought.");
        return new Item { ID = id, Name = id, Title = id, ItemType = type, Price = int.MaxValue, Max = 1 };
    }

    /// <summary>Reads a catalogue file; a missing or unreadable file gives an empty list and a logged error.</summary>
    public static List<Item> Load(string path)
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            RegularFile.Check(path);
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{name}: cannot read the item catalogue ({e.Message}).");
            return new List<Item>();
        }
        return Parse(text, name);
    }

    /// <summary>Parses catalogue text; <paramref name="name"/> names the source in logged errors.</summary>
    public static List<Item> Parse(string text, string name) =>
        JsonCatalogue.Parse<Item>(text, name, "items", "item", (JsonElement entry, IReadOnlyList<Item> accepted, out Item? item) =>
        {
            var error = TryRead(entry, out var read);
            item = read;
            if (error == null && accepted.Any(i => i.ID == read!.ID)) error = $"duplicate ID \"{read!.ID}\"";
            return error;
        });
}
