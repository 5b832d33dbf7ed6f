namespace DigWall.Game;

/// <summary>
/// Where the shipped content lives: the "content" folder next to the program or above it (a source checkout),
/// wherever the game is started from; a program started through a symbolic link finds the folder beside its real file.
/// </summary>
public static class ContentPaths
{
    private static string? _root;

    /// <summary>The content folder; overridable for tests and tools.</summary>
    public static string Root
    {
        get => _root ??= Find(AppContext.BaseDirectory) ?? FindBesideProgram() ?? Find(Directory.GetCurrentDirectory())
            ?? Path.Combine(AppContext.BaseDirectory, "content");
        set => _root = value;
    }

    /// <summary>A path inside the content folder, from parts such as ("data", "levels.json").</summary>
    public static string Get(params string[] parts) => Path.Combine([Root, .. parts]);

    // The folder of the running program's real file, through any chain of symbolic links.
    private static string? FindBesideProgram()
    {
        try
        {
            if (Environment.ProcessPath is not { } program) return null;
            var real = File.ResolveLinkTarget(program, returnFinalTarget: true)?.FullName ?? program;
            return Path.GetDirectoryName(real) is { } dir ? Find(dir) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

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
