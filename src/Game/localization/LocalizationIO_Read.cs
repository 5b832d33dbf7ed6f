/*
 * Turns the JSON dataset into a LocalizationData whose sheets GetLocalizationSet can index without
 * throwing on duplicates or gaps. Read deals with the file and the parsing, then ReadData goes
 * down through ReadSheet to ReadCodes, ReadRows and ReadRow. A defect costs the unit it sits in,
 * be it a text, a column, a row, a sheet or the whole file, and loading goes on with the rest.
 * Column codes are settled before the rows, because a row's texts are stored by their position in
 * that list.
 */
using System.Text.Json;

namespace Quokka.Distribution;

// Reading the dataset file. Rows name their texts by language code: { "key": "Generic_Play", "EN": "PLAY", "RU": ... }.
public static partial class LocalizationIO
{
    /// <summary>
    /// Reserved in a row for its key, so ReadCodes refuses a language column of this name in any
    /// casing.
    /// </summary>
    private const string KeyProperty = "key";
    private const int KeysNamedPerProblem = 5;

    /// <summary>
    /// Without these options a comment or trailing comma would raise JsonException and cost the
    /// whole file.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads a dataset file, keeping what can be used; each problem is logged with the file and the reason.</summary>
    public static LocalizationData Read(string path)
    {
        var data = new LocalizationData();
        string json;
        try
        {
            RegularFile.Check(path);
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both missing-file exceptions derive from IOException, so this handler must stay
            // ahead of the general one.
            Problem(path, "the file is missing");
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem(path, $"the file cannot be read ({e.Message})");
            return data;
        }
        try
        {
            // The elements are valid only until the document is disposed at the end of this block;
            // what is kept must be copied out as strings before then.
            using var doc = JsonDocument.Parse(json, JsonOptions);
            ReadData(path, doc.RootElement, data);
        }
        catch (JsonException e)
        {
            Problem(path, $"it is not valid JSON ({e.Message})");
            return new LocalizationData();
        }
        return data;
    }

    /// <summary>
    /// Fills the given dataset in place; on an unusable top level it stays without sheets and with
    /// index -1.
    /// </summary>
    private static void ReadData(string path, JsonElement root, LocalizationData data)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Problem(path, "the top level is not an object");
            return;
        }
        if (!root.TryGetProperty("sheetVersions", out var sheets) || sheets.ValueKind != JsonValueKind.Array)
        {
            Problem(path, "there is no \"sheetVersions\" list");
            return;
        }
        var selected = root.TryGetProperty("selectedSheetIndex", out var s) && s.TryGetInt32(out var i) ? i : -1;
        // Position in the file of each kept sheet, to translate the selected index. If sheet 0 of
        // three is left out, this holds 1, 2, and a selected 2 becomes list index 1.
        var kept = new List<int>();
        var index = 0;
        foreach (var element in sheets.EnumerateArray())
        {
            if (ReadSheet(path, element, index) is { } sheet)
            {
                data.sheetVersions.Add(sheet);
                kept.Add(index);
            }
            // Counts left-out sheets too, so messages give file positions and the range test after
            // the loop sees the full count.
            index++;
        }
        if (data.sheetVersions.Count == 0) return;
        data.selectedSheetIndex = kept.IndexOf(selected);
        if (data.selectedSheetIndex >= 0) return;
        // A dataset with sheets must have one selected; the first usable one is the sensible stand-in.
        Problem(path, selected < 0 || selected >= index
            ? $"\"selectedSheetIndex\" {selected} names no sheet; the first sheet is used"
            : $"the selected sheet {selected} is left out; the first usable sheet is used");
        data.selectedSheetIndex = 0;
    }

    /// <summary>
    /// Returns null for a sheet to be left out; the index serves only the messages and the name of
    /// an unnamed sheet.
    /// </summary>
    private static LocalizationSheet? ReadSheet(string path, JsonElement element, int index)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Problem(path, $"sheet {index} is not an object; it is left out");
            return null;
        }
        var name = element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : $"#{index}";
        var where = $"sheet \"{name}\"";
        var codes = ReadCodes(path, element, where);
        // At least one column is required: RegistryOf falls back to the set's first language when
        // English is absent.
        if (codes.Count == 0)
        {
            Problem(path, $"{where} has no language columns; it is left out");
            return null;
        }
        if (!element.TryGetProperty("translationRows", out var rows) || rows.ValueKind != JsonValueKind.Array)
        {
            Problem(path, $"{where} has no \"translationRows\" list; it is left out");
            return null;
        }
        return new LocalizationSheet
        {
            name = name,
            languageCodes = codes.ToArray(),
            translationRows = ReadRows(path, rows, codes, where),
        };
    }

    private static List<string> ReadCodes(string path, JsonElement sheet, string where)
    {
        var codes = new List<string>();
        // An absent list is not reported here, since ReadSheet reports the empty result.
        if (!sheet.TryGetProperty("languageCodes", out var list) || list.ValueKind != JsonValueKind.Array) return codes;
        foreach (var c in list.EnumerateArray())
        {
            // Anything but a string becomes empty and is refused below. Codes keep their casing
            // but are compared without it, because GetLocalizationSet upper-cases them and would
            // throw on "en" beside "EN".
            var code = c.ValueKind == JsonValueKind.String ? c.GetString()!.Trim() : "";
            if (code.Length == 0 || code.Equals(KeyProperty, StringComparison.OrdinalIgnoreCase))
                Problem(path, $"{where} has a language column without a usable code ({c.GetRawText()}); it is left out");
            else if (codes.Exists(x => x.Equals(code, StringComparison.OrdinalIgnoreCase)))
                Problem(path, $"{where} has the language \"{code}\" twice; the second column is left out");
            else
                codes.Add(code);
        }
        return codes;
    }

    private static LocalizationRow[] ReadRows(string path, JsonElement rows, List<string> codes, string where)
    {
        var result = new List<LocalizationRow>();
        // Keys differing only in case count as different; an exact repeat would make
        // GetLocalizationSet throw.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        // One list per column, parallel to the codes and filled by ReadRow, so a language gets one
        // message instead of one per key.
        var missing = codes.ConvertAll(_ => new List<string>());
        var number = 0;
        foreach (var element in rows.EnumerateArray())
        {
            // Rows are numbered from 1, left-out ones included, whereas sheets are numbered from
            // 0.
            number++;
            if (element.ValueKind != JsonValueKind.Object ||
                !element.TryGetProperty(KeyProperty, out var k) || k.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(k.GetString()))
            {
                Problem(path, $"{where}, row {number} has no \"key\"; it is left out");
                continue;
            }
            var key = k.GetString()!;
            if (!keys.Add(key))
            {
                Problem(path, $"{where} has the key \"{key}\" twice; the later row is left out");
                continue;
            }
            result.Add(ReadRow(path, element, key, codes, missing, where));
        }
        var instead = codes.Exists(c => c.Equals(LocalizationLanguageCode.English, StringComparison.OrdinalIgnoreCase))
            ? "the English text" : "the text of another column";
        for (var c = 0; c < codes.Count; c++)
        {
            if (missing[c].Count == 0) continue;
            // With 7 keys missing, five are named and "and 2 more" follows.
            var named = string.Join(", ", missing[c].Take(KeysNamedPerProblem).Select(x => $"\"{x}\""));
            var more = missing[c].Count > KeysNamedPerProblem ? $" and {missing[c].Count - KeysNamedPerProblem} more" : "";
            Problem(path, $"{where} has no \"{codes[c]}\" text for {named}{more}; {instead} is shown instead");
        }
        return result.ToArray();
    }

    /// <summary>
    /// Builds a row with exactly one text per code, in column order, and adds its key to the
    /// missing list of each column it had to fill.
    /// </summary>
    private static LocalizationRow ReadRow(string path, JsonElement element, string key, List<string> codes, List<List<string>> missing, string where)
    {
        var texts = new string?[codes.Count];
        foreach (var p in element.EnumerateObject())
        {
            if (p.NameEquals(KeyProperty)) continue;
            // Casing is ignored, so "en" fills the column "EN". The first usable text for a column
            // wins; an empty or non-string value leaves it null, to be filled below.
            var column = codes.FindIndex(c => c.Equals(p.Name, StringComparison.OrdinalIgnoreCase));
            if (column < 0)
                Problem(path, $"{where}, key \"{key}\" has a text for \"{p.Name}\", which is not one of its languages; it is ignored");
            else if (texts[column] == null && p.Value.ValueKind == JsonValueKind.String && p.Value.GetString()!.Length > 0)
                texts[column] = p.Value.GetString();
        }
        var english = codes.FindIndex(c => c.Equals(LocalizationLanguageCode.English, StringComparison.OrdinalIgnoreCase));
        // English comes first, then the first text in column order, then empty. With columns EN,
        // RU, DE and only a Russian text, EN and DE both get the Russian one.
        var fallback = (english >= 0 ? texts[english] : null) ?? Array.Find(texts, t => t != null) ?? "";
        for (var c = 0; c < codes.Count; c++)
        {
            if (texts[c] != null) continue;
            missing[c].Add(key);
            texts[c] = fallback;
        }
        // The loop above has filled each null, which is what the null-forgiving operator relies
        // on.
        return new LocalizationRow { key = key, translations = texts! };
    }

    private static void Problem(string path, string reason) => Debug.LogError($"Localization data {path}: {reason}.");
}
