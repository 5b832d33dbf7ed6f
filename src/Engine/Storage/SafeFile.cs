using System.Globalization;

namespace DigWall.Engine;

/// <summary>
/// The one way the game writes its files. A whole file is written to a fresh temp file in the same folder, synced
/// to disk and renamed over the old one, so a crash at any moment leaves either the old file or the new one. A record
/// is appended on a line of its own. A file found unusable is moved (or copied) aside under a name no earlier copy has.
/// Nothing here follows a symbolic link: the temp file is always created new (a link planted at its name makes the
/// create fail rather than write through the link), and an append refuses a link.
/// </summary>
public static class SafeFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; returns null when done, else the reason (nothing is thrown).</summary>
    public static string? Write(string path, ReadOnlySpan<byte> bytes)
    {
        string? temp = null;
        try
        {
            temp = CreateTemp(path, out FileStream stream);
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (temp is not null) TryDelete(temp);
            return e.Message;
        }
    }

    /// <summary>
    /// Appends <paramref name="line"/> (which ends with its own line break) to <paramref name="path"/>, synced to disk.
    /// When the file's last line was torn (no line break at its end: power loss, a full disk) the record starts on a
    /// new line, so that one torn line never swallows the next record. Returns null when done, else the reason.
    /// </summary>
    public static string? AppendLine(string path, ReadOnlySpan<byte> line)
    {
        try
        {
            if (IsLink(path)) return $"'{path}' is a symbolic link; the game only writes its own regular files";
            using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
            long length = stream.Seek(0, SeekOrigin.End);
            if (length > 0)
            {
                stream.Position = length - 1;
                bool torn = stream.ReadByte() != '\n';
                stream.Position = length;
                if (torn) stream.WriteByte((byte)'\n');
            }
            stream.Write(line);
            stream.Flush(flushToDisk: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Moves an unusable file to "<paramref name="path"/>.corrupt-<i>stamp</i>", with "-1", "-2"… added when an earlier
    /// copy has that name; returns the new name. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when the file cannot be moved.
    /// </summary>
    public static string MoveAside(string path, DateTime stamp)
    {
        foreach (string target in AsideNames(path, stamp))
        {
            if (Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Exists(target) && Exists(path))
            {
                // Another copy took the name between the look and the move: try the next one.
            }
        }
        throw new IOException($"no free name to move '{path}' aside");
    }

    /// <summary>Keeps <paramref name="bytes"/> (a file's original content) as a new aside copy beside <paramref name="path"/>; returns its name.</summary>
    public static string KeepCopy(string path, ReadOnlySpan<byte> bytes, DateTime stamp)
    {
        foreach (string target in AsideNames(path, stamp))
        {
            FileStream stream;
            try
            {
                stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (Exists(target))
            {
                continue;
            }
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            return target;
        }
        throw new IOException($"no free name to keep a copy of '{path}'");
    }

    private static IEnumerable<string> AsideNames(string path, DateTime stamp)
    {
        string first = $"{path}.corrupt-{stamp.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        yield return first;
        for (int n = 1; n < 1_000; n++) yield return $"{first}-{n}";
    }

    // A temp file created new, never one that was there: first the usual name (a stale one from a crash is removed,
    // which removes a planted link itself and not what it points at), then a random one if something keeps that name.
    private static string CreateTemp(string path, out FileStream stream)
    {
        string usual = path + TempSuffix;
        if (File.Exists(usual) || IsLink(usual)) TryDelete(usual);
        string[] names = [usual, $"{path}{TempSuffix}-{Guid.NewGuid():N}"];
        for (int i = 0; ; i++)
        {
            try
            {
                stream = new FileStream(names[i], FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return names[i];
            }
            catch (IOException) when (i + 1 < names.Length && Exists(names[i]))
            {
                // Still there (a directory, or it came back): the random name is ours alone.
            }
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is harmless: the next write starts from a new one.
        }
    }
}
