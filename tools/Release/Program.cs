/*
 * Runs the release from the command line. Main parses the options, finds the checkout, selects the
 * targets, makes sure of the native toolchain if one of them needs it, and then lets one shared
 * Packer build them in parallel. The exit code is 0 when all selected targets were packed, 1 when
 * the toolchain or a build failed, and 2 for bad arguments or a missing checkout.
 */
using System.Reflection;

namespace DigWall.Release;

/// <summary>
/// Makes the player releases into dist/: a native (NativeAOT) Linux x64 archive with an installer, and
/// self-contained single-file archives for Windows x64 and macOS arm64 and x64.
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: dotnet run -c Release --project tools/Release -- [options]

          --out DIR        where the archives go (default: dist/ in the checkout)
          --only RID,...   build only these of linux-x64, win-x64, osx-arm64, osx-x64
          --help           show this text
        """;

    public static int Main(string[] args)
    {
        ReleaseOptions options;
        try
        {
            options = ReleaseOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Release: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Usage);
            return 0;
        }

        var root = FindCheckout();
        if (root == null)
        {
            Console.Error.WriteLine("Release: DigWall.sln was not found above the working directory; run the tool from the checkout.");
            return 2;
        }
        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        // A relative --out is resolved against the working directory, while the default lies in
        // the checkout wherever the tool is started.
        var output = Path.GetFullPath(options.Output ?? Path.Combine(root, "dist"));
        var work = Path.Combine(root, "obj", "release");
        var targets = Target.All.Where(t => options.Only == null || options.Only.Contains(t.Rid)).ToList();

        // Runs once, before any build starts, so parallel tasks do not install packages at the
        // same time. If it fails, the other selected targets are not built either.
        if (targets.Any(t => t.Native) && !Prerequisites.EnsureNativeToolchain())
            return 1;

        Directory.CreateDirectory(output);
        var packer = new Packer(root, version, work, output);
        // The targets build side by side, each in its own folders; every one is finished (or has failed) before the end.
        var builds = targets.Select(target => Task.Run(() =>
        {
            Console.WriteLine($"Building {target.Rid} ({(target.Native ? "native" : "trimmed, self-contained single file")}) ...");
            try
            {
                var archive = packer.Make(target);
                Console.WriteLine($"  {Path.GetRelativePath(Directory.GetCurrentDirectory(), archive)}  {new FileInfo(archive).Length / 1048576.0:0.0} MB");
                return true;
            }
            catch (ReleaseException e)
            {
                Console.Error.WriteLine($"Release: {target.Rid}: {e.Message}");
                return false;
            }
        })).ToArray();
        Task.WaitAll(builds);
        return builds.All(b => b.Result) ? 0 : 1;
    }

    /// <summary>
    /// Walks up to the root of the drive, first from the working directory and then from the tool's
    /// own folder, and returns the nearest folder holding the solution file, or null.
    /// </summary>
    private static string? FindCheckout()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "DigWall.sln"))) return dir.FullName;
        return null;
    }
}

/// <summary>A failure that ends the release with a message (a build that failed, a file that is missing).</summary>
public sealed class ReleaseException(string message) : Exception(message);

/// <summary>The command line of the release tool.</summary>
public sealed record ReleaseOptions
{
    public string? Output { get; init; }
    /// <summary>
    /// Null means all targets; Parse never leaves an empty set here.
    /// </summary>
    public IReadOnlySet<string>? Only { get; init; }
    public bool Help { get; init; }

    public static ReleaseOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ReleaseOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index on to the value, so the loop does not read it again as an
            // option. In "--out --help" the next item starts with "--", so the index stays and the
            // message names --out.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--out": o = o with { Output = Value() }; break;
                case "--only":
                    // Spaces and empty parts are dropped and case counts: "win-x64, osx-x64,"
                    // gives two names, "Win-x64" is refused as unknown. A lone comma leaves
                    // nothing and is refused too.
                    var rids = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(StringComparer.Ordinal);
                    var unknown = rids.Where(r => Target.All.All(t => t.Rid != r)).ToList();
                    if (rids.Count == 0 || unknown.Count > 0)
                        throw new ArgumentException($"--only: unknown runtime '{string.Join("', '", unknown)}' (choose from {string.Join(", ", Target.All.Select(t => t.Rid))}).");
                    o = o with { Only = rids };
                    break;
                // Parsing goes on after this, so a wrong argument later in the line is still
                // reported as an error instead of showing the help.
                case "--help" or "-h": o = o with { Help = true }; break;
                default: throw new ArgumentException($"unknown argument '{args[i]}'.");
            }
        }
        return o;
    }
}
