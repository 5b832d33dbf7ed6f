using System.Formats.Tar;
using System.IO.Compression;

namespace DigWall.Smoke;

/// <summary>
/// The release archives, made once for all release tests by the release tool itself
/// (<c>dotnet run -c Release --project tools/Release</c>) into a temporary dist folder; the Linux archive is unpacked
/// into an empty folder, as a player would.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    public const string Version = "1.0.0";

    private readonly Lazy<Outcome> _outcome;

    public ReleaseBuild()
    {
        Temp = Directory.CreateTempSubdirectory("digwall-release-").FullName;
        _outcome = new Lazy<Outcome>(Make);
    }

    /// <summary>A folder for the tests' own files, removed at the end.</summary>
    public string Temp { get; }

    public string Dist => Path.Combine(Temp, "dist");

    /// <summary>The unpacked Linux release folder (DigWall-1.0.0-linux-x64), built on first use.</summary>
    public string LinuxFolder => Built().LinuxFolder;

    public string LinuxExecutable => Path.Combine(LinuxFolder, "DigWall");

    public string Archive(string rid) => Path.Combine(Built().Dist, $"DigWall-{Version}-{rid}{(rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}");

    public void Dispose()
    {
        try { Directory.Delete(Temp, true); }
        catch (IOException) { }
    }

    private sealed record Outcome(string Dist, string LinuxFolder, string? SkipReason);

    private Outcome Built()
    {
        var o = _outcome.Value;
        Skip.If(o.SkipReason != null, o.SkipReason);
        return o;
    }

    private Outcome Make()
    {
        var root = RepoRoot();
        var r = AppProcess.Run("dotnet", ["run", "-c", "Release", "--project", Path.Combine(root, "tools", "Release"), "--", "--out", Dist],
            TimeSpan.FromMinutes(20));
        var said = r.StdOut + r.StdErr;
        if (r.ExitCode != 0)
        {
            // The native compiler is a NuGet package: a machine whose package source does not serve it cannot build the native release.
            if (said.Contains("ILCompiler", StringComparison.OrdinalIgnoreCase) && (said.Contains("NU1101") || said.Contains("NU1102") || said.Contains("NU1103")))
                return new Outcome(Dist, "", "the NativeAOT compiler package (Microsoft.DotNet.ILCompiler) cannot be restored here:\n" + Tail(said));
            throw new InvalidOperationException($"the release tool failed with exit code {r.ExitCode}:\n{Tail(said)}");
        }
        // An empty folder, nothing else in it: what a player has after unpacking the download.
        var unpacked = Path.Combine(Temp, "unpacked");
        Directory.CreateDirectory(unpacked);
        using (var file = File.OpenRead(Path.Combine(Dist, $"DigWall-{Version}-linux-x64.tar.gz")))
        using (var gzip = new GZipStream(file, CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, unpacked, overwriteFiles: false);
        return new Outcome(Dist, Path.Combine(unpacked, $"DigWall-{Version}-linux-x64"), null);
    }

    internal static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "DigWall.sln"))) return d.FullName;
        throw new DirectoryNotFoundException($"No DigWall.sln above {AppContext.BaseDirectory}.");
    }

    internal static string Tail(string s) => s.Length > 4000 ? s[^4000..] : s;
}

/// <summary>
/// A release test: skipped, naming the packages, when the native Linux build cannot be made here (it needs clang and
/// zlib's development files; .ci/run installs them).
/// </summary>
public sealed class ReleaseFactAttribute : SkippableFactAttribute
{
    public ReleaseFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the native release is built and run on Linux only.";
        else if (AppProcess.Which("clang") == null || !File.Exists("/usr/include/zlib.h"))
            Skip = "the native release needs clang and zlib1g-dev (apt-get install -y clang zlib1g-dev; .ci/run does this).";
    }
}

/// <summary>A table of release test cases, skipped like <see cref="ReleaseFactAttribute"/>.</summary>
public sealed class ReleaseTheoryAttribute : SkippableTheoryAttribute
{
    public ReleaseTheoryAttribute()
    {
        Skip = new ReleaseFactAttribute().Skip;
    }
}
