using System.Runtime.InteropServices;

namespace DigWall.Engine;

/// <summary>
/// Checks, without opening it, that a path names an ordinary file before the game reads it: opening a named pipe
/// (FIFO) waits for a writer forever, a device may never end, and a folder cannot be read as a file.
/// </summary>
public static partial class RegularFile
{
    /// <summary>
    /// Null when <paramref name="path"/> is a regular file (or a link to one) of at most <paramref name="maxBytes"/>;
    /// otherwise what it is, to follow the path in a message: "does not exist", "is a folder", "is a named pipe (FIFO)",
    /// "is a character device", "is 3 GB, more than the 64 MB allowed" and so on.
    /// </summary>
    public static string? Problem(string path, long maxBytes = long.MaxValue)
    {
        if (string.IsNullOrEmpty(path)) return "is an empty path";
        if (Directory.Exists(path)) return "is a folder, not a file";
        if (OperatingSystem.IsLinux() && TypeOf(path) is { } type && type != FileType.Regular)
            return type switch
            {
                FileType.Missing => Missing,
                FileType.Fifo => "is a named pipe (FIFO), not a file",
                FileType.CharacterDevice => "is a character device, not a file",
                FileType.BlockDevice => "is a block device, not a file",
                FileType.Socket => "is a socket, not a file",
                FileType.Directory => "is a folder, not a file",
                FileType.Unreadable => "cannot be looked at (no permission to its folder)",
                _ => "is not a regular file",
            };
        FileInfo info;
        try
        {
            info = new FileInfo(path);
            if (!info.Exists) return Missing;
            if (info.Length > maxBytes) return $"is {Size(info.Length)}, more than the {Size(maxBytes)} such a file may be";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot be looked at ({e.Message})";
        }
        return null;
    }

    /// <summary>What <see cref="Problem"/> says of a path that names nothing.</summary>
    public const string Missing = "does not exist";

    /// <summary>The most a data file of the game (JSON tables, the store) may be: they are kilobytes.</summary>
    public const long DataFileMaxBytes = 16 << 20;

    /// <summary>
    /// Throws, before a read, what reading would for a missing path (<see cref="FileNotFoundException"/>) and an
    /// <see cref="IOException"/> saying what the path is when it is not a regular file of at most <paramref name="maxBytes"/>.
    /// </summary>
    public static void Check(string path, long maxBytes = DataFileMaxBytes)
    {
        if (Problem(path, maxBytes) is not { } what) return;
        if (what == Missing) throw new FileNotFoundException($"'{path}' {Missing}", path);
        throw new IOException($"'{path}' {what}");
    }

    /// <summary>Whether <paramref name="path"/> names a regular file (or a link to one).</summary>
    public static bool Is(string path) => Problem(path) == null;

    private static string Size(long bytes) => bytes switch
    {
        >= 1L << 30 => $"{bytes / (double)(1L << 30):0.#} GB",
        >= 1L << 20 => $"{bytes / (double)(1L << 20):0.#} MB",
        >= 1L << 10 => $"{bytes / (double)(1L << 10):0.#} KB",
        _ => $"{bytes} bytes",
    };

    private enum FileType { Regular, Directory, Fifo, CharacterDevice, BlockDevice, Socket, Other, Missing, Unreadable }

    // statx's layout is the same on every Linux architecture (stx_mode is the 16 bits at byte 28), unlike stat's.
    private static FileType? TypeOf(string path)
    {
        const int atFdCwd = -100, statxType = 0x1, enoent = 2, enotdir = 20, eacces = 13;
        Span<byte> buffer = stackalloc byte[256];
        int result;
        try
        {
            unsafe
            {
                fixed (byte* b = buffer) result = Statx(atFdCwd, path, 0, statxType, b);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;   // a libc without statx: the checks through .NET above and below still hold
        }
        if (result != 0)
            return Marshal.GetLastPInvokeError() switch
            {
                enoent or enotdir => FileType.Missing,
                eacces => FileType.Unreadable,
                _ => null,
            };
        return (BitConverter.ToUInt16(buffer[28..30]) & 0xF000) switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Directory,
            0x1000 => FileType.Fifo,
            0x2000 => FileType.CharacterDevice,
            0x6000 => FileType.BlockDevice,
            0xC000 => FileType.Socket,
            _ => FileType.Other,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);
}
