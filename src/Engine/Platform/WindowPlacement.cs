using System.Text.Json;

namespace DigWall.Engine;

/// <summary>One connected screen: its name and its area on the desktop, in pixels.</summary>
public sealed record ScreenArea(string Name, int X, int Y, int Width, int Height);

/// <summary>
/// Where the window was when the game last closed: its windowed rectangle (top-left of the drawing area on the
/// desktop, and size), whether it was fullscreen, and the name of the screen it was on. Kept in
/// <c>window.json</c> beside prefs.json, written through <see cref="SafeFile"/>.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen, string Screen)
{
    public const string FileName = "window.json";
    private const long MaxFileBytes = 4096;

    /// <summary>The smallest window that is restored (smaller is the default size again).</summary>
    public const int MinWidth = 90, MinHeight = 160;

    /// <summary>
    /// The placement to restore on these screens, or none (the default window): the screen it was on must still be
    /// connected, and the windowed rectangle, at least the smallest size, must lie wholly on it.
    /// </summary>
    public WindowPlacement? FitOn(IReadOnlyList<ScreenArea> screens)
    {
        if (Width < MinWidth || Height < MinHeight) return null;
        foreach (var s in screens)
        {
            if (s.Name != Screen) continue;
            var inside = X >= s.X && Y >= s.Y && (long)X + Width <= (long)s.X + s.Width && (long)Y + Height <= (long)s.Y + s.Height;
            if (inside) return this;
        }
        return null;
    }

    /// <summary>Reads the file in the folder; none when it is missing, or (with a warning naming it and why) unusable.</summary>
    public static WindowPlacement? Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        if (RegularFile.Problem(path, MaxFileBytes) is { } problem)
        {
            Debug.LogWarning($"Window: {path} {problem}; the window opens at its default size.");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var r = doc.RootElement;
            var p = new WindowPlacement(r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(),
                r.GetProperty("width").GetInt32(), r.GetProperty("height").GetInt32(),
                r.GetProperty("fullscreen").GetBoolean(), r.GetProperty("screen").GetString() ?? "");
            return p;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Window: {path} cannot be read ({e.Message}); the window opens at its default size.");
            return null;
        }
    }

    /// <summary>Writes the file in the folder; returns why not, or null when done.</summary>
    public string? Save(string folder)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("x", X);
            w.WriteNumber("y", Y);
            w.WriteNumber("width", Width);
            w.WriteNumber("height", Height);
            w.WriteBoolean("fullscreen", Fullscreen);
            w.WriteString("screen", Screen);
            w.WriteEndObject();
        }
        return SafeFile.Write(Path.Combine(folder, FileName), buffer.ToArray());
    }
}
