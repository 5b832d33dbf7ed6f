using System.Runtime.InteropServices;

namespace DigWall.Engine;

/// <summary>Finds and creates the folder that holds the player's preferences, log and other saved files.</summary>
public static class DataDirectory
{
    public const string AppFolderName = "DigWall";

    /// <summary>The override if given, else the per-user data folder for this OS; created if missing.</summary>
    /// <exception cref="IOException">The folder cannot be found or created; the message names it and says why.</exception>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, CurrentOs(), Environment.GetEnvironmentVariable);

    internal static string Resolve(string? overrideDir, OSPlatform os, Func<string, string?> env)
    {
        string dir = string.IsNullOrWhiteSpace(overrideDir) ? DefaultFor(os, env) : Absolute(overrideDir);
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot create the data directory '{dir}': {e.Message}", e);
        }
        return dir;
    }

    /// <summary>The per-user data folder: XDG data home on Linux, %APPDATA% on Windows, Application Support on macOS.</summary>
    internal static string DefaultFor(OSPlatform os, Func<string, string?> env)
    {
        if (os == OSPlatform.Windows)
        {
            string? appData = NonEmpty(env("APPDATA")) ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
            return Path.Combine(appData ?? throw Missing("APPDATA"), AppFolderName);
        }

        string home = NonEmpty(env("HOME")) ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            ?? throw Missing("HOME");
        if (os == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", AppFolderName);

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = NonEmpty(env("XDG_DATA_HOME"));
        string dataHome = xdg is not null && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, AppFolderName);
    }

    private static string Absolute(string dir)
    {
        try
        {
            return Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new IOException($"Cannot use '{dir}' as the data directory: {e.Message}", e);
        }
    }

    private static OSPlatform CurrentOs() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static IOException Missing(string variable) =>
        new($"Cannot find the per-user data folder: {variable} is not set; pass a data directory explicitly.");
}
