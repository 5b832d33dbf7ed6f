namespace DigWall.Game;

/// <summary>Where the shipped content lives: the "content" folder next to the program or above it (a source checkout).</summary>
public static class ContentPaths
{
    private static string? _root;

    /// <summary>The content folder; overridable for tests and tools.</summary>
    public static string Root
    {
        get => _root ??= Find(AppContext.BaseDirectory) ?? Find(Directory.GetCurrentDirectory()) ?? Path.Combine(AppContext.BaseDirectory, "content");
        set => _root = value;
    }

    /// <summary>A path inside the content folder, from parts such as ("data", "levels.json").</summary>
    public static string Get(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "data", "levels.json"))) return candidate;
        }
        return null;
    }
}
