/*
 * Checks that the machine can link the native build and tries to install what it lacks.
 * EnsureNativeToolchain asks Missing what is absent, picks a way to get root rights, runs apt-get
 * and asks Missing again. A false result comes with a message on the error stream, so the caller
 * only has to stop.
 */
using System.Diagnostics;

namespace DigWall.Release;

/// <summary>
/// The native Linux build links with clang against zlib. When they are missing they are installed from the
/// distribution's packages (as root, or through sudo without a password); otherwise the command is printed.
/// </summary>
public static class Prerequisites
{
    public static readonly string[] Packages = ["clang", "zlib1g-dev"];

    /// <summary>Whether clang and zlib's development files are present, installing them when that is possible.</summary>
    public static bool EnsureNativeToolchain()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("Release: the native Linux build needs a Linux machine (NativeAOT does not cross-compile between systems); use --only to leave linux-x64 out.");
            return false;
        }
        var missing = Missing();
        if (missing.Count == 0) return true;
        var line = $"apt-get install -y --no-install-recommends {string.Join(' ', missing)}";
        // An empty array means already root, so commands run without a prefix; null means no way
        // to become root. The trial "sudo -n true" fails instead of asking for a password, so an
        // unattended run does not hang.
        string[]? runner = IsRoot() ? [] : OnPath("sudo") != null && Succeeds("sudo", "-n", "true") ? ["sudo", "-n"] : null;
        if (runner == null || OnPath("apt-get") == null)
        {
            Console.Error.WriteLine($"Release: the native Linux build needs {string.Join(" and ", missing)}. Install them, e.g.:");
            Console.Error.WriteLine($"  sudo apt-get update && sudo {line}");
            return false;
        }
        Console.WriteLine($"Installing {string.Join(' ', missing)} for the native build ...");
        // The steps stop at the first failure. Splitting at spaces is enough because no argument
        // in the line contains one. The last check looks for the files themselves and does not
        // rely on apt-get's exit code.
        if (!Succeeds([.. runner, "apt-get", "update", "-qq"]) || !Succeeds([.. runner, .. line.Split(' ')]) || Missing().Count > 0)
        {
            Console.Error.WriteLine($"Release: installing {string.Join(' ', missing)} failed; install them by hand: sudo {line}");
            return false;
        }
        return true;
    }

    /// <summary>The packages of <see cref="Packages"/> that are not there.</summary>
    public static List<string> Missing()
    {
        var missing = new List<string>();
        if (OnPath("clang") == null) missing.Add("clang");
        if (!ZlibPresent()) missing.Add("zlib1g-dev");
        return missing;
    }

    private static bool ZlibPresent()
    {
        string[] places = ["/usr/include/zlib.h", "/usr/local/include/zlib.h"];
        return places.Any(File.Exists);
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when there is none or PATH is unset. It tests
    /// only that the file exists, not that it may be executed.
    /// </summary>
    public static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, program))
        .FirstOrDefault(File.Exists);

    private static bool IsRoot() => Environment.UserName == "root" || Environment.GetEnvironmentVariable("EUID") == "0";

    /// <summary>
    /// The first item is the program, the rest its arguments. A program that cannot be started
    /// counts as a failure like a non-zero exit code.
    /// </summary>
    private static bool Succeeds(params string[] command)
    {
        try
        {
            var start = new ProcessStartInfo(command[0]) { UseShellExecute = false };
            foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
            start.Environment["DEBIAN_FRONTEND"] = "noninteractive";
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
