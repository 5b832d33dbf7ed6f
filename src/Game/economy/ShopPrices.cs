/*
 * Parses a JSON file into four price arrays and two flag arrays, with a usable value in each
 * whatever the file holds. Load starts from an instance filled with the built-in tables and
 * replaces them entry by entry: Costs checks a price list, Rejected logs a refusal and hands back
 * the fallback, and Flags reads a true/false list. The flag lists must be read after the prices,
 * because their length follows from the price tables. Shared runs Load on first access and keeps
 * that one instance.
 */
using System.Text.Json;

namespace DigWall.Game;

/// <summary>
/// The designer's price tables of the four upgrade tracks and the levels that offer a forced rewarded video, read from
/// content/data/shop.json. A bad file or a bad entry is logged with the file's path and the game keeps the built-in
/// value of what it could not read.
/// </summary>
public sealed class ShopPrices
{
    public static readonly int[] DefaultLong = [120, 300, 650, 1300, 2400];
    public static readonly int[] DefaultOil = [80, 180, 350, 650, 1100, 1800];
    public static readonly int[] DefaultPower = [100, 220, 450, 850, 1500, 2500, 4000];
    public static readonly int[] DefaultSize = [90, 200, 400, 750, 1300, 2200];

    /// <summary>
    /// Load runs at the first read of Shared, not at type initialization. An exception escaping it
    /// would be cached by Lazy and thrown again at each later access.
    /// </summary>
    private static readonly Lazy<ShopPrices> _shared = new(() => Load(ContentPaths.Get("data", "shop.json")));

    /// <summary>
    /// These fields start as the static default arrays themselves, not copies, so clone a table
    /// before changing its elements, as Shop.SetTables does.
    /// </summary>
    public int[] Long = DefaultLong;
    public int[] Oil = DefaultOil;
    public int[] Power = DefaultPower;
    public int[] Size = DefaultSize;

    /// <summary>One flag per reachable Power level (0 to the maximum): offer one level for a rewarded video there.</summary>
    public bool[] ForcedRvPower = new bool[DefaultPower.Length + 1];

    /// <summary>One flag per reachable Size level.</summary>
    public bool[] ForcedRvSize = new bool[DefaultSize.Length + 1];

    /// <summary>The tables shipped with the game, read once per process.</summary>
    public static ShopPrices Shared => _shared.Value;

    /// <summary>Reads a price file; never throws for bad content.</summary>
    public static ShopPrices Load(string path)
    {
        var prices = new ShopPrices();
        JsonDocument doc;
        try
        {
            RegularFile.Check(path);
            doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogError($"Shop prices \"{path}\" cannot be read ({e.Message}); using the built-in prices.");
            return prices;
        }
        // The document's elements are unusable once it is disposed; only plain int and bool arrays
        // leave this block.
        using (doc)
        {
            var top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"Shop prices \"{path}\" is not a JSON object; using the built-in prices.");
                return prices;
            }
            foreach (var p in top.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "longCosts": prices.Long = Costs(p, path, DefaultLong); break;
                    case "oilCosts": prices.Oil = Costs(p, path, DefaultOil); break;
                    case "powerCosts": prices.Power = Costs(p, path, DefaultPower); break;
                    case "sizeCosts": prices.Size = Costs(p, path, DefaultSize); break;
                    // Listed only to avoid the unknown-entry warning; the flags may precede the
                    // prices in the file, so they are read after the loop.
                    case "isForcedRvPower" or "isForcedRvSize": break;
                    default: Debug.LogWarning($"Shop prices \"{path}\": unknown entry \"{p.Name}\" is ignored."); break;
                }
            }
            // One flag more than prices: 7 prices give levels 0 to 7, hence 8 flags.
            prices.ForcedRvPower = Flags(top, "isForcedRvPower", prices.Power.Length + 1, path);
            prices.ForcedRvSize = Flags(top, "isForcedRvSize", prices.Size.Length + 1, path);
        }
        return prices;
    }

    private static int[] Costs(JsonProperty p, string path, int[] fallback)
    {
        var e = p.Value;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0)
            return Rejected(path, p.Name, "should be a list of at least one price", fallback);
        var costs = new int[e.GetArrayLength()];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on a non-number; it returns
            // false for 2.5 or a value beyond int. One bad entry rejects the whole list, so file
            // and built-in prices never mix within a track.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var cost) || cost < 1)
                return Rejected(path, p.Name, $"entry {i} is not a whole price of at least 1", fallback);
            costs[i++] = cost;
        }
        return costs;
    }

    private static int[] Rejected(string path, string name, string why, int[] fallback)
    {
        Debug.LogError($"Shop prices \"{path}\": \"{name}\" {why}; using the built-in table.");
        return fallback;
    }

    private static bool[] Flags(JsonElement top, string name, int levels, string path)
    {
        var flags = new bool[levels];
        // An absent list is valid and logs nothing: all flags stay false.
        if (!top.TryGetProperty(name, out var e)) return flags;
        if (e.ValueKind != JsonValueKind.Array)
        {
            Debug.LogError($"Shop prices \"{path}\": \"{name}\" should be a list of true/false; no level offers the video.");
            return flags;
        }
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                Debug.LogError($"Shop prices \"{path}\": \"{name}\" entry {i} is not true or false; no level offers the video.");
                // A new array, since earlier entries may already have set flags to true.
                return new bool[levels];
            }
            // Surplus entries are still checked and counted, so the warning below reports the
            // list's real length.
            if (i < levels) flags[i] = item.GetBoolean();
            i++;
        }
        if (i != levels)
            Debug.LogWarning($"Shop prices \"{path}\": \"{name}\" has {i} flags for {levels} levels; missing levels offer no video, extra flags are ignored.");
        return flags;
    }
}
