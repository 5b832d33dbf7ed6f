namespace DigWall.Engine;

/// <summary>A typeface for text labels: a name and, when loaded from a file, its path. Backends rasterise it.</summary>
public sealed class Font
{
    public Font(string name, string? path = null, bool bold = false)
    {
        Name = name;
        Path = path;
        Bold = bold;
    }

    public string Name { get; }

    /// <summary>The TrueType file, or none for the backend's default face.</summary>
    public string? Path { get; }

    public bool Bold { get; }

    /// <summary>The backend's own face: what every runtime starts with as its default.</summary>
    public static Font Builtin { get; } = new("Default");

    /// <summary>The face every label uses unless it names another: the current runtime's <see cref="Runtime.DefaultFont"/>, else <see cref="Builtin"/>.</summary>
    public static Font Default => Runtime.TryCurrent?.DefaultFont ?? Builtin;

    public override string ToString() => Name;
}
