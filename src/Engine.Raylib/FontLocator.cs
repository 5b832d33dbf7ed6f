using System.Diagnostics;

namespace DigWall.Engine.Raylib;

/// <summary>Finds TrueType files: the engine font's own path, then known Debian folders, then fontconfig by family name (accepting only the intended files).</summary>
internal static class FontLocator
{
    private static readonly string[] DejaVuFolders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/local/share/fonts"];

    /// <summary>The main face: the font's own file, else DejaVu Sans (bold or regular).</summary>
    public static string? Find(Font font, bool bold)
    {
        if (font.Path is { } p && File.Exists(p)) return p;
        var file = bold || font.Bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        return InFolders([file], DejaVuFolders)
            ?? FcMatch(bold || font.Bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans", path => path.Contains("DejaVu", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>A fallback face's file (its bold file first when asked for bold, else the regular one), or none.</summary>
    public static string? Find(FallbackFont fallback, bool bold)
    {
        string[] files = bold ? [.. fallback.BoldFiles, .. fallback.Files] : fallback.Files;
        var style = bold && fallback.BoldFiles.Length > 0 ? ":style=Bold" : "";
        return InFolders(files, fallback.Folders)
            ?? FcMatch(fallback.Family + style, path => files.Contains(Path.GetFileName(path), StringComparer.OrdinalIgnoreCase));
    }

    private static string? InFolders(string[] files, string[] folders)
    {
        foreach (var file in files)
            foreach (var dir in folders)
            {
                var candidate = Path.Combine(dir, file);
                if (File.Exists(candidate)) return candidate;
            }
        return null;
    }

    private static string? FcMatch(string pattern, Func<string, bool> accept)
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
            // fontconfig answers with its best substitute, which may lack the script: only the intended files count.
            return path.Length > 0 && File.Exists(path) && accept(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
