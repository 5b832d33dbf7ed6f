/*
 * Turns one JSON element of the item list into an Item, or into a text saying why it is unusable.
 * Parse hands each entry to TryRead, which checks the ID and type first, then numbers and flags,
 * then the icon, and for a skin its colours, materials and head models. Str, Bool and Int read
 * single properties: Str treats a wrong kind as absent, while the other two report it through a
 * shared error variable.
 */
using System.Text.Json;

namespace DigWall.Game;

public static partial class ItemCatalog
{
    // Returns the reason an entry is unusable, or null with the item filled.
    private static string? TryRead(JsonElement e, out Item? item)
    {
        // Stays null on each error return and is set only at the end, so a caller may use the item
        // only when the result is null.
        item = null;
        if (e.ValueKind != JsonValueKind.Object) return "not an object";
        var id = Str(e, "id");
        if (string.IsNullOrWhiteSpace(id)) return "missing \"id\"";
        var typeText = Str(e, "type");
        // Names are case-sensitive, so "skin" fails. Enum.TryParse also accepts digits, and "0"
        // could pass IsDefined too, hence the int.TryParse test.
        if (!Enum.TryParse<ItemType>(typeText, false, out var type) || !Enum.IsDefined(type) || int.TryParse(typeText, out _))
            return $"\"{id}\": unknown type \"{typeText}\" (Skin or Upgrade)";
        var it = new Item { ID = id, ItemType = type, Name = Str(e, "name") ?? id, Title = Str(e, "title") ?? Str(e, "name") ?? id };
        // Collects the first problem from the reads below, which all run before the single check.
        string? bad = null;
        it.UnlockedByDefault = Bool(e, "unlockedByDefault", ref bad);
        it.UseFormula = Bool(e, "useFormula", ref bad);
        it.Order = Int(e, "order", 0, ref bad);
        it.Price = Int(e, "price", 0, ref bad);
        it.Max = Int(e, "max", 1, ref bad);
        it.BasePrice = Int(e, "basePrice", 0, ref bad);
        it.IncreaseRate = Int(e, "increaseRate", 0, ref bad);
        it.GemBasePrice = Int(e, "gemBasePrice", 0, ref bad);
        it.GemIncreaseRate = Int(e, "gemIncreaseRate", 0, ref bad);
        if (bad != null) return $"\"{id}\": {bad}";
        if (it.Price < 0 || it.BasePrice < 0 || it.GemBasePrice < 0) return $"\"{id}\": negative price";
        if (it.Max < 1) return $"\"{id}\": \"max\" must be at least 1";
        var iconName = Str(e, "icon");
        // An icon that is absent or not a string is skipped. A skin's icon is replaced further
        // down, yet an unknown name still rejects the entry.
        if (iconName != null)
        {
            it.Icon = BuiltInIcon(iconName);
            if (it.Icon == null) return $"\"{id}\": unknown icon \"{iconName}\" (fuel, coin, gem, conveyor or video)";
        }
        if (type == ItemType.Skin)
        {
            var colours = ReadColours(e, out var error);
            if (error != null) return $"\"{id}\": {error}";
            // Both head models and the item's own paints share these three material objects.
            var paint = new Material("Skin_" + id + "_Paint", colours[0]);
            var trim = new Material("Skin_" + id + "_Trim", colours[1]);
            var head = new Material("Skin_" + id + "_Head", colours[2]);
            it.CylindarMaterial = paint;
            it.JointOuter = trim;
            it.JointCenter = head;
            it.HeadObject = new Template("Skin_" + id + "_HeadModel", () => ArmBuilder.HeadModel(paint, trim, head, false));
            it.HeadBonusObject = new Template("Skin_" + id + "_BonusHeadModel", () => ArmBuilder.HeadModel(paint, trim, head, true));
            it.Icon = SkinIcons.For(colours[0], colours[1], colours[2]);
            it.IconBonus = it.Icon;
        }
        item = it;
        return null;
    }

    private static Sprite? BuiltInIcon(string name) => name switch
    {
        "fuel" => GameArt.FuelDropIcon,
        "coin" => GameArt.CoinIcon,
        "gem" => GameArt.GemIcon,
        "conveyor" => GameArt.ConveyorIcon,
        "video" => GameArt.VideoIcon,
        _ => null,
    };

    /// <summary>
    /// The order fixes the indices TryRead uses: 0 paint, 1 trim, 2 head.
    /// </summary>
    private static readonly string[] ColourNames = ["paint", "trim", "head"];

    /// <summary>
    /// On error the array is only partly filled, so test the error before using it.
    /// </summary>
    private static Color[] ReadColours(JsonElement e, out string? error)
    {
        error = null;
        var result = new Color[3];
        if (!e.TryGetProperty("colors", out var c) || c.ValueKind != JsonValueKind.Object)
        {
            error = "a skin needs \"colors\" with paint, trim and head";
            return result;
        }
        for (var i = 0; i < 3; i++)
        {
            var hex = Str(c, ColourNames[i]);
            if (hex == null || !IsHex(hex))
            {
                error = $"colour \"{ColourNames[i]}\" must be \"#RRGGBB\", got \"{hex}\"";
                return result;
            }
            result[i] = Color.FromHex(hex);
        }
        return result;
    }

    /// <summary>
    /// Seven characters are '#' plus six digits of either case: "#12aB9F" passes, "#FFF" does not.
    /// </summary>
    private static bool IsHex(string s) => s.Length == 7 && s[0] == '#' && s.Skip(1).All(Uri.IsHexDigit);

    private static string? Str(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static bool Bool(JsonElement e, string key, ref string? bad)
    {
        if (!e.TryGetProperty(key, out var v)) return false;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        bad ??= $"\"{key}\" must be true or false";
        return false;
    }

    /// <summary>
    /// Only an absent key gives the fallback silently; null, "5", 2.5 or 3000000000 sets the error,
    /// unless an earlier one is already held.
    /// </summary>
    private static int Int(JsonElement e, string key, int fallback, ref string? bad)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        bad ??= $"\"{key}\" must be a whole number";
        return fallback;
    }
}
