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

    /// <summary>The face every label uses unless it names another.</summary>
    public static Font Default { get; set; } = new("Default");

    public override string ToString() => Name;
}
