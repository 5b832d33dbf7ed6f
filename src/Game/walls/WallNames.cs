using System.Text;

namespace DigWall.Game;

/// <summary>Safe, unique names for stored walls, made from the picture's file name.</summary>
public static class WallNames
{
    public const int MaxLength = 60;

    /// <summary>
    /// The file name without folder parts or extension, with characters no file system takes (and controls) made
    /// "_", no leading dots or trailing dots and spaces; letters of every script are kept. Never empty, never "." or "..".
    /// </summary>
    public static string Safe(string sourceName)
    {
        var name = sourceName.Replace('\\', '/');
        name = name[(name.LastIndexOf('/') + 1)..];
        var dot = name.LastIndexOf('.');
        if (dot > 0) name = name[..dot];
        return Clean(name);
    }

    /// <summary>Whether <paramref name="name"/> is a name the store could have made (as read back from walls.json).</summary>
    public static bool IsSafe(string name) => Clean(name) == name;

    private static string Clean(string name)
    {
        var b = new StringBuilder(name.Length);
        foreach (var ch in name.Normalize(NormalizationForm.FormC))
            b.Append(char.IsControl(ch) || "<>:\"/\\|?*".Contains(ch) ? '_' : ch);
        var safe = b.ToString().Trim().TrimStart('.').TrimEnd('.', ' ');
        if (safe.Length > MaxLength) safe = safe[..MaxLength].TrimEnd('.', ' ');
        // A lone surrogate half left at the cut is not a character.
        if (safe.Length > 0 && char.IsHighSurrogate(safe[^1])) safe = safe[..^1];
        if (safe.Length == 0 || IsReserved(safe)) safe = "wall";
        return safe;
    }

    /// <summary><paramref name="safe"/>, or "name 2", "name 3", ... when the name is taken (ignoring case).</summary>
    public static string Unique(string safe, Func<string, bool> taken)
    {
        if (!taken(safe)) return safe;
        for (var n = 2; ; n++)
        {
            var candidate = $"{safe} {n}";
            if (!taken(candidate)) return candidate;
        }
    }

    // The store's own folders, and names Windows gives to devices.
    private static bool IsReserved(string name)
    {
        var upper = name.ToUpperInvariant();
        if (upper is "IMPORT" or "EXPORT" or "WALLS") return true;
        var stem = upper.Split('.')[0];
        return stem is "CON" or "PRN" or "AUX" or "NUL"
            || (stem.Length == 4 && (stem.StartsWith("COM", StringComparison.Ordinal) || stem.StartsWith("LPT", StringComparison.Ordinal)) && char.IsDigit(stem[3]));
    }
}
