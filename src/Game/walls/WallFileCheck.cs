namespace DigWall.Game;

/// <summary>
/// What a path names before anything opens it: a regular file, a folder, something else (a pipe, a device, a socket),
/// or nothing. Opening a pipe for reading waits for a writer and a device can stream forever, so only a regular file
/// is ever opened. The engine's <see cref="RegularFile"/> looks; this sorts its answer for the importer's messages.
/// </summary>
internal static class WallFileCheck
{
    public enum Kind { Regular, Missing, Folder, Special }

    public static Kind Inspect(string path)
    {
        if (Directory.Exists(path)) return Kind.Folder;
        return RegularFile.Problem(path) switch
        {
            null => Kind.Regular,
            RegularFile.Missing => Kind.Missing,
            _ => Kind.Special,
        };
    }
}
