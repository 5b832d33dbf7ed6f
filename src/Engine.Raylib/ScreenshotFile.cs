namespace DigWall.Engine.Raylib;

/// <summary>Where a screenshot may be written: its folder exists or is one new folder in an existing one.</summary>
public static class ScreenshotFile
{
    /// <summary>Why a picture cannot be saved at <paramref name="path"/>, or null; <paramref name="create"/> makes the one missing folder.</summary>
    public static string? Check(string path, bool create = false)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable path ({e.Message})";
        }
        if (Directory.Exists(full)) return $"'{path}' is a folder";
        if (File.Exists(full) && RegularFile.Problem(full) is { } what) return $"'{path}' {what}";
        var dir = Path.GetDirectoryName(full);
        if (dir == null) return $"'{path}' names no file";
        if (Directory.Exists(dir)) return null;
        if (File.Exists(dir)) return $"'{dir}' is a file, not a folder";
        var parent = Path.GetDirectoryName(dir);
        if (parent == null || !Directory.Exists(parent))
            return $"the folder '{parent}' does not exist (only the picture's own folder is made)";
        if (!create) return null;
        try
        {
            Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot make the folder '{dir}': {e.Message}";
        }
    }

    /// <summary>Makes the picture's folder if needed and makes sure the file can be written; null when it can, else why not.</summary>
    internal static string? Prepare(string full)
    {
        if (Check(full, create: true) is { } problem) return problem;
        try
        {
            // Opening it first gives the system's reason (read-only, no space, no permission) that the PNG writer hides.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write '{full}': {e.Message}";
        }
    }
}
