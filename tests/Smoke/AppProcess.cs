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
