namespace DigWall.Game;

/// <summary>The faces of translated texts: the game's own, and a condensed one for Russian, whose words run long on buttons.</summary>
public static class LocalizationFonts
{
    // Where Linux distributions put DejaVu; elsewhere the Russian face falls back to the default one.
    private static readonly string[] Folders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/local/share/fonts"];

    public static Font Base => Font.Default;

    public static Font Russian { get; } = new("DejaVu Sans Condensed Bold", Find("DejaVuSansCondensed-Bold.ttf"), bold: true);

    private static string? Find(string file) =>
        Folders.Select(dir => Path.Combine(dir, file)).FirstOrDefault(File.Exists);
}
