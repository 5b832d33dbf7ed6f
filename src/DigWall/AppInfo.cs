using System.Globalization;
using System.Reflection;

namespace DigWall.App;

/// <summary>The application's name and version, as --version prints them and the log's first line states them; the collector's settings, on the second.</summary>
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

    /// <summary>
    /// The garbage collector's settings in effect, as the collector itself reports them, for the log's head:
    /// "Memory: gen0 budget at most 2.0 MB, conserve-memory level 7" (the runtime configuration sets both).
    /// </summary>
    public static string CollectorSettings
    {
        get
        {
            var config = GC.GetConfigurationVariables();
            var budget = config.TryGetValue("GCGen0MaxBudget", out var b) && Convert.ToInt64(b, CultureInfo.InvariantCulture) is > 0 and var bytes
                ? string.Create(CultureInfo.InvariantCulture, $"at most {bytes / 1048576.0:0.0} MB")
                : "the runtime's own";
            var conserve = config.TryGetValue("GCConserveMem", out var c) ? Convert.ToString(c, CultureInfo.InvariantCulture) : "0";
            return $"Memory: gen0 budget {budget}, conserve-memory level {conserve}";
        }
    }
}
