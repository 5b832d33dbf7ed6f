using System.Reflection;

namespace DigWall.App;

/// <summary>The application's name and version, as --version prints them and the log's first line states them.</summary>
public static class AppInfo
{
    public const string Name = "DigWall";

    /// <summary>The version the build was stamped with (the Version property of the build).</summary>
    public static string Version { get; } =
        typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppInfo).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>"DigWall 1.0.0".</summary>
    public static string NameAndVersion => $"{Name} {Version}";
}
