using System.Diagnostics;

namespace DigWall.Smoke;

/// <summary>Starts the built application (DigWall.dll next to src/DigWall's build output) and waits for it.</summary>
internal static class AppProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    /// <summary>The application's DLL, built with the same configuration as this test assembly.</summary>
    public static string AppDll
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var config = new DirectoryInfo(here).Parent?.Name ?? "Debug";   // .../bin/<config>/net10.0/
            var root = FindRepoRoot(here);
            var dll = Path.Combine(root, "src", "DigWall", "bin", config, "net10.0", "DigWall.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException($"The application is not built: {dll} is missing (build DigWall.sln first).", dll);
            return dll;
        }
    }

    private static string FindRepoRoot(string from)
    {
        for (var d = new DirectoryInfo(from); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "DigWall.sln"))) return d.FullName;
        throw new DirectoryNotFoundException($"No DigWall.sln above {from}.");
    }

    /// <summary>Runs a program to its end (killed after the timeout), with environment changes (null removes a variable).</summary>
    public static Result Run(string file, IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string?>? env = null,
        string? workingDirectory = null)
    {
        var psi = new ProcessStartInfo(file)
        {
            WorkingDirectory = workingDirectory ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"Could not start {file}.");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish within {timeout.TotalSeconds:0} s.");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Whether window tests open their windows on the desktop's own display (./test sets this when one answers).</summary>
    public static bool OnHostDisplay =>
        Environment.GetEnvironmentVariable("DIGWALL_TEST_DISPLAY") == "host" && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The command line that runs the application in a window: on the host's display, or under xvfb-run.</summary>
    /// <remarks>
    /// Without vsync unless the test asks for it (<c>--vsync on</c>): the pictures and logs the window tests read do not
    /// depend on the display's refresh, and a virtual screen's frames then come as fast as the game draws them.
    /// </remarks>
    public static (string File, string[] Args) WindowCommand(IEnumerable<string> appArgs)
    {
        string[] given = [.. appArgs];
        appArgs = given.Contains("--vsync") ? given : [.. given, "--vsync", "off"];
        if (OnHostDisplay) return ("dotnet", [AppDll, .. appArgs]);
        var xvfb = Which("xvfb-run");
        Assert.True(xvfb != null, "xvfb-run is not installed: install Debian's xvfb and xauth (apt-get install -y xvfb xauth); ./test does this.");
        return (xvfb!, ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppDll, .. appArgs]);
    }

    /// <summary>Runs the application in a window to its end (see <see cref="WindowCommand"/>).</summary>
    public static Result RunWindow(IEnumerable<string> appArgs, TimeSpan timeout)
    {
        var (file, args) = WindowCommand(appArgs);
        return Run(file, args, timeout);
    }

    /// <summary>Starts a program with its output collected, to be waited for by the caller.</summary>
    public static Process Start(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi) ?? throw new InvalidOperationException($"Could not start {file}.");
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>The process itself when it runs the application, else its child (or grandchild) that does (e.g. under xvfb-run); 0 when none yet.</summary>
    public static int GameProcessId(Process started)
    {
        if (RunsTheGame(started.Id)) return started.Id;
        var parents = new Dictionary<int, int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                parents[pid] = int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        bool Below(int pid) { for (var p = pid; parents.TryGetValue(p, out var up) && up > 1; p = up) if (up == started.Id) return true; return false; }
        return parents.Keys.FirstOrDefault(pid => Below(pid) && RunsTheGame(pid));
    }

    // "dotnet .../DigWall.dll ...": not a wrapper such as xvfb-run that only has the game in its arguments.
    private static bool RunsTheGame(int pid)
    {
        var argv = CommandLine(pid).Split('\0');
        return argv.Length > 1 && Path.GetFileName(argv[0]) == "dotnet" && argv[1].EndsWith("DigWall.dll", StringComparison.Ordinal);
    }

    private static string CommandLine(int pid)
    {
        try { return File.ReadAllText($"/proc/{pid}/cmdline"); }
        catch (IOException) { return ""; }
        catch (UnauthorizedAccessException) { return ""; }
    }

    /// <summary>Sends a signal (e.g. "TERM") to a process.</summary>
    public static void Signal(int pid, string signal)
    {
        var r = Run("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)], TimeSpan.FromSeconds(10));
        Assert.True(r.ExitCode == 0, $"kill -{signal} {pid}: {r.StdErr}");
    }

    /// <summary>A file another process is still writing, read without getting in its way ("" while it is missing).</summary>
    public static string ReadShared(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(f);
            return reader.ReadToEnd();
        }
        catch (FileNotFoundException) { return ""; }
        catch (DirectoryNotFoundException) { return ""; }
    }

    /// <summary>The path of a program on PATH, or none.</summary>
    public static string? Which(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
