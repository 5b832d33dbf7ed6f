/*
 * Compares two ways of running the same game by starting it, and a benchmark of it, as child
 * processes again and again. Main reads the options and turns a BenchException into a message and
 * exit code 1. Run checks the needed tools, finds the native game, builds the rest, starts one
 * VirtualScreen and then measures figure after figure through its local Pair. A figure comes
 * either from Timed, which measures a process from outside, or from Figure, which picks a number
 * out of its output; both start it through Exec. The results gather in one table that is printed
 * only when all measuring is done.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace DigWall.ReleaseBench;

/// <summary>
/// The JIT build against the native release, side by side: runs alternate (JIT, native, JIT, ...) and every figure is
/// given as min / median / max with the median ratio. Whole-process time and peak memory come from GNU time.
/// Needs the native release made first (<c>dotnet run -c Release --project tools/Release -- --only linux-x64</c>), Xvfb
/// and /usr/bin/time.
/// </summary>
public static partial class Program
{
    private const string Usage = """
        Usage: dotnet run -c Release --project tools/ReleaseBench -- [--runs N] [--long-runs N] [--quick]

          --runs N        runs of each short figure per build (default 7)
          --long-runs N   runs of the 600 s headless and 60 s window memory figures (default 3)
          --quick         leave out the two long memory figures
        """;

    /// <summary>
    /// Keeps a decimal point in the numbers that are parsed and in those Stats writes, whatever the
    /// locale of the machine.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Exit codes: 0 for a finished benchmark or for help, 1 for a BenchException, 2 for a bad
    /// argument.
    /// </summary>
    public static int Main(string[] args)
    {
        int runs = 7, longRuns = 3;
        var quick = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard checks the value too, and i++ then steps over it. A value that is
                // missing, not a number or out of range fails the guard and falls to the default
                // case, so "--runs 0" is reported as bad argument '--runs' and ends with code 2.
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var r) && r is >= 1 and <= 100: runs = r; i++; break;
                case "--long-runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var l) && l is >= 1 and <= 20: longRuns = l; i++; break;
                case "--quick": quick = true; break;
                case "--help" or "-h": Console.WriteLine(Usage); return 0;
                default: Console.Error.WriteLine($"ReleaseBench: bad argument '{args[i]}'.\n{Usage}"); return 2;
            }
        }
        try
        {
            return Run(runs, longRuns, quick);
        }
        catch (BenchException e)
        {
            Console.Error.WriteLine($"ReleaseBench: {e.Message}");
            return 1;
        }
    }

    private static int Run(int runs, int longRuns, bool quick)
    {
        var root = FindCheckout();
        Require("/usr/bin/time", "GNU time (apt-get install time)");
        Require("/usr/bin/Xvfb", "Xvfb (apt-get install xvfb)");
        // A missing folder and a folder without a match both give null, so the single check below
        // covers either case.
        var native = Directory.Exists(Path.Combine(root, "obj", "release", "linux-x64"))
            ? Directory.EnumerateDirectories(Path.Combine(root, "obj", "release", "linux-x64"), "DigWall-*-linux-x64").FirstOrDefault()
            : null;
        var nativeGame = native == null ? null : Path.Combine(native, "DigWall");
        if (nativeGame == null || !File.Exists(nativeGame))
            throw new BenchException("no native release: make it first with dotnet run -c Release --project tools/Release -- --only linux-x64");

        Console.WriteLine("Building the JIT game and both GameBench builds ...");
        // All building comes before the first measurement, so no compiler works beside a timed
        // run. Exec throws if a build fails, which keeps old binaries from being measured after a
        // broken build.
        Exec(root, "dotnet", "build", Path.Combine(root, "src", "DigWall"), "-c", "Release", "--nologo", "-v:q");
        Exec(root, "dotnet", "build", Path.Combine(root, "tools", "GameBench"), "-c", "Release", "--nologo", "-v:q");
        var benchAot = Path.Combine(root, "obj", "bench", "gamebench-aot");
        Exec(root, "dotnet", "publish", Path.Combine(root, "tools", "GameBench"), "-c", "Release", "-r", "linux-x64", "-o", benchAot,
            "-p:PublishAot=true", "-p:OptimizationPreference=Speed", "--nologo", "-v:q");
        // Each command is an array whose first element is the program; Timed and Figure append
        // their arguments to it. The JIT commands go through the dotnet host, so its start counts
        // in their process times. The net10.0 folder must match the framework the projects target.
        string[] jitGame = ["dotnet", Path.Combine(root, "src", "DigWall", "bin", "Release", "net10.0", "DigWall.dll")];
        string[] aotGame = [nativeGame];
        string[] jitBench = ["dotnet", Path.Combine(root, "tools", "GameBench", "bin", "Release", "net10.0", "GameBench.dll")];
        string[] aotBench = [Path.Combine(benchAot, "GameBench")];

        var data = Directory.CreateTempSubdirectory("digwall-releasebench-").FullName;
        // Started before any figure is taken and disposed when Run is left, also by an exception.
        using var screen = VirtualScreen.Start();
        var headlessEnv = new Dictionary<string, string> { ["LC_ALL"] = "C.UTF-8" };
        // Headless runs get no DISPLAY from here; only the window runs are pointed at the virtual
        // screen.
        var windowEnv = new Dictionary<string, string>(headlessEnv) { ["DISPLAY"] = screen.Display };
        var table = new List<(string Figure, string Unit, List<double> Jit, List<double> Native)>();

        // Measures one figure for both builds and adds a row to the table. The caller's function
        // starts a process on each call, so a count of 7 means 16 processes: two warm-ups and
        // seven pairs.
        void Pair(string figure, string unit, int count, Func<string[], double> measure, string[] jit, string[] aot)
        {
            Console.WriteLine($"  {figure} ...");
            var a = new List<double>();
            var b = new List<double>();
            measure(jit); // a warm-up of each, not counted: file caches, first-run effects of the machine
            measure(aot);
            // Taking turns spreads a slow spell of the machine over both builds instead of letting
            // it fall on one.
            for (var i = 0; i < count; i++)
            {
                a.Add(measure(jit));
                b.Add(measure(aot));
            }
            table.Add((figure, unit, a, b));
        }

        // Called inside the measuring lambdas, so each run gets a new empty data folder and can't
        // start from files an earlier run saved.
        string Fresh() => Directory.CreateDirectory(Path.Combine(data, Guid.NewGuid().ToString("N"))).FullName;

        // The time covers the whole process, from its launch through one frame to its exit.
        Pair("start to first frame, headless", "ms", runs,
            g => Timed(g, ["--headless", "--frames", "1", "--seed", "1", "--data-dir", Fresh()], headlessEnv).Seconds * 1000, jitGame, aotGame);
        Pair("start to first frame, window (Xvfb running)", "ms", runs,
            g => Timed(g, ["--frames", "1", "--vsync", "off", "--seed", "1", "--data-dir", Fresh()], windowEnv).Seconds * 1000, jitGame, aotGame);
        // Here the number is the one GameBench prints about itself, so process start is not part
        // of it.
        Pair("first wall build in a fresh process (with the catalog's first read)", "ms", runs,
            g => Figure(g, ["firstwall"], FirstWall()), jitBench, aotBench);
        Pair("first wall build, catalog read before", "ms", runs,
            g => Figure(g, ["firstwall", "--catalog-first"], FirstWall()), jitBench, aotBench);
        // The same command as the first wall figure, run anew, but another line of its output is
        // read.
        Pair("warm wall build (catalog cached)", "ms", runs,
            g => Figure(g, ["firstwall"], WarmWall()), jitBench, aotBench);
        // Half as many runs, rounded down but at least one: 7 gives 3, and 1 gives 1 instead of 0,
        // which would leave Stats an empty list.
        Pair("dig, 500 loose blocks piled (game work per frame, median)", "ms", Math.Max(1, runs / 2),
            g => Figure(g, ["dig"], DigPile()), jitBench, aotBench);
        if (!quick)
        {
            Pair("peak RSS, 600 s headless autoplay", "MB", longRuns,
                g => Timed(g, ["--headless", "--autoplay", "--seconds", "600", "--seed", "7", "--data-dir", Fresh()], headlessEnv).PeakKb / 1024.0, jitGame, aotGame);
            Pair("peak RSS, 60 s window autoplay", "MB", longRuns,
                g => Timed(g, ["--autoplay", "--seconds", "60", "--seed", "7", "--data-dir", Fresh()], windowEnv).PeakKb / 1024.0, jitGame, aotGame);
        }

        Console.WriteLine();
        Console.WriteLine($"{"figure",-68} {"JIT min / median / max",-26} {"native min / median / max",-26} native/JIT");
        // The ratio divides medians, so below 1 the native build needs less: 50 ms against 200 ms
        // prints 0.25.
        foreach (var (figure, unit, jit, aot) in table)
            Console.WriteLine($"{figure,-68} {Stats(jit, unit),-26} {Stats(aot, unit),-26} {Median(aot) / Median(jit):0.00}");
        var dist = Path.Combine(root, "dist");
        if (Directory.Exists(dist))
        {
            Console.WriteLine();
            foreach (var f in Directory.EnumerateFiles(dist).Order(StringComparer.Ordinal))
                Console.WriteLine($"{Path.GetFileName(f),-40} {new FileInfo(f).Length / 1048576.0:0.0} MB");
        }
        // The figures are already printed, so a folder that can't be deleted does not turn the
        // benchmark into a failure.
        try { Directory.Delete(data, true); }
        catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// Group 1 holds the number Figure parses. The pattern repeats GameBench's wording, so a change
    /// to that output must be made here as well; the same holds for the two patterns below.
    /// </summary>
    [GeneratedRegex(@"^first wall build: ([0-9.]+) ms", RegexOptions.Multiline)]
    private static partial Regex FirstWall();

    [GeneratedRegex(@"^warm wall builds \(catalog already read\): median ([0-9.]+) ms", RegexOptions.Multiline)]
    private static partial Regex WarmWall();

    // The third dig case (the selling zone off, 500 blocks piled on the tray) is the heavy one the budget is about.
    [GeneratedRegex(@"selling zone switched off[^\n]*\n(?:[^\n]*\n)*?game work per frame \(ms\): median ([0-9.]+)")]
    private static partial Regex DigPile();

    /// <summary>
    /// Milliseconds get two decimals only while the largest value is under 10: 3.2, 4 and 9.5 print
    /// as "3.20 / 4.00 / 9.50 ms", but a largest value of 12 gives one decimal to all three. The
    /// list must not be empty.
    /// </summary>
    private static string Stats(List<double> v, string unit)
    {
        var s = v.Order().ToArray();
        var f = unit == "ms" && s[^1] < 10 ? "0.00" : "0.0";
        return $"{s[0].ToString(f, Inv)} / {Median(v).ToString(f, Inv)} / {s[^1].ToString(f, Inv)} {unit}";
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its run order. An even count takes the mean of the
    /// middle two: 1, 2, 4, 10 gives 3.
    /// </summary>
    private static double Median(List<double> v)
    {
        var s = v.Order().ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    /// <summary>Runs a command under GNU time: wall seconds (timed here, GNU time counts only hundredths) and the process's peak resident memory.</summary>
    private static (double Seconds, long PeakKb) Timed(string[] command, string[] args, Dictionary<string, string> env)
    {
        var report = Path.GetTempFileName();
        try
        {
            var clock = Stopwatch.StartNew();
            // With -o the memory figure goes to its own file and can't mix with what the command
            // prints. The clock also covers the start of GNU time itself, equally for both builds.
            Exec(null, ["/usr/bin/time", "-f", "%M", "-o", report, .. command, .. args], env);
            var seconds = clock.Elapsed.TotalSeconds;
            // GNU time can write a message line ahead of the figure, so only the last line is
            // parsed.
            return (seconds, long.Parse(File.ReadAllText(report).Trim().Split('\n')[^1], Inv));
        }
        finally
        {
            File.Delete(report);
        }
    }

    /// <summary>Runs a benchmark and reads one figure from what it prints.</summary>
    private static double Figure(string[] command, string[] args, Regex pattern)
    {
        var output = Exec(null, [.. command, .. args], new Dictionary<string, string> { ["LC_ALL"] = "C.UTF-8" });
        var m = pattern.Match(output);
        if (!m.Success) throw new BenchException($"{string.Join(' ', command)} {string.Join(' ', args)} did not print the expected figure:\n{output}");
        return double.Parse(m.Groups[1].Value, Inv);
    }

    /// <summary>
    /// Used for the build steps: runs in the checkout, inherits the environment and drops the
    /// output unless the command fails.
    /// </summary>
    private static void Exec(string root, params string[] command) => Exec(root, command, null);

    /// <summary>
    /// Runs a command to its end and returns its standard output. A non-zero exit code throws with
    /// both streams in the message, so callers only see output of runs that succeeded.
    /// </summary>
    private static string Exec(string? workingDirectory, string[] command, Dictionary<string, string>? env)
    {
        var start = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? "",
        };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        // These come on top of the inherited environment and replace variables of the same name.
        if (env != null)
            foreach (var (k, v) in env) start.Environment[k] = v;
        using var p = Process.Start(start) ?? throw new BenchException($"{command[0]} could not be started.");
        // Both pipes must be drained at once. If standard error were read only after standard
        // output, a child that filled the error pipe would stop and wait, and this process would
        // wait for it forever.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new BenchException($"{string.Join(' ', command)} failed with exit code {p.ExitCode}:\n{output}\n{err.Result}");
        return output;
    }

    private static void Require(string path, string what)
    {
        if (!File.Exists(path)) throw new BenchException($"{what} is needed: {path} is missing.");
    }

    /// <summary>
    /// Walks from the working directory up to the root, so the benchmark can be started from any
    /// folder inside the checkout.
    /// </summary>
    private static string FindCheckout()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DigWall.sln"))) return dir.FullName;
        throw new BenchException("DigWall.sln was not found above the working directory; run the benchmark from the checkout.");
    }
}

/// <summary>A failure that ends the benchmark with a message.</summary>
public sealed class BenchException(string message) : Exception(message);

/// <summary>One Xvfb server for the whole benchmark, so the window figures do not include a virtual screen's start.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    /// <summary>
    /// Tries displays 90 to 139 and returns once a server is ready. A server that exits early or
    /// isn't ready within 10 seconds is dropped and the next number is tried.
    /// </summary>
    public static VirtualScreen Start()
    {
        for (var n = 90; n < 140; n++)
        {
            // A lock file or a socket marks a display number as taken.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo("/usr/bin/Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var p = Process.Start(start)!;
            // The text is thrown away, but it has to be read: a full pipe would block the server
            // in the middle of the benchmark.
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited)
            {
                // The socket is what clients connect to, so its appearance is the sign that the
                // server can be used.
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualScreen(p, $":{n}");
                Thread.Sleep(50);
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new BenchException("no Xvfb server could be started on displays :90 to :139.");
    }

    /// <summary>
    /// Waits after the kill, so the server is gone when this returns.
    /// </summary>
    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
