using System.Diagnostics;

namespace DigWall.Engine.Raylib;

/// <summary>Finds TrueType files: the engine font's own path, then DejaVu Sans where Debian puts it, then fontconfig by name.</summary>
internal static class FontLocator
{
    private static readonly string[] Folders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/local/share/fonts"];

    public static string? Find(Font font, bool bold)
    {
        if (font.Path is { } p && File.Exists(p)) return p;
        var file = bold || font.Bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (var dir in Folders)
        {
            var candidate = Path.Combine(dir, file);
            if (File.Exists(candidate)) return candidate;
        }
        return FcMatch(bold || font.Bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans");
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var proc = Process.Start(psi);
            if (proc == null) return null;
            var path = proc.StandardOutput.ReadToEnd().Trim();
            proc.WaitForExit(2000);
            // fontconfig answers with its best substitute; only a DejaVu face has the scripts we need.
            return path.Length > 0 && File.Exists(path) && path.Contains("DejaVu", StringComparison.OrdinalIgnoreCase) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
