using System.Runtime.InteropServices;
using System.Text;

namespace DigWall.Game;

/// <summary>
/// What a path names before anything opens it: a regular file, a folder, something else (a pipe, a device, a socket),
/// or nothing. Opening a pipe for reading waits for a writer and a device can stream forever, so only a regular file
/// is ever opened.
/// </summary>
internal static class WallFileCheck
{
    public enum Kind { Regular, Missing, Folder, Special }

    public static Kind Inspect(string path)
    {
        if (Directory.Exists(path)) return Kind.Folder;
        var info = new FileInfo(path);
        if (!info.Exists) return Kind.Missing;
        if (UnixType(path) is { } type) return type == RegularType ? Kind.Regular : type == FolderType ? Kind.Folder : Kind.Special;
        // Without the file type, pipes and devices still show a length of 0, and an empty file is no picture either.
        return info.Length > 0 ? Kind.Regular : Kind.Special;
    }

    private const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000;

    private static readonly unsafe delegate* unmanaged<int, byte*, int, uint, byte*, int> Statx = FindStatx();

    // statx's record has the same layout on every Linux architecture: the mode is the 16-bit field at byte 28.
    private static unsafe int? UnixType(string path)
    {
        if (Statx == null) return null;
        var name = Encoding.UTF8.GetBytes(path + "\0");
        var buffer = stackalloc byte[256];
        int result;
        fixed (byte* p = name) result = Statx(AtCurrentDirectory, p, 0, StatxType, buffer);
        if (result != 0) return null;
        return *(ushort*)(buffer + 28) & TypeMask;
    }

    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 1;

    private static unsafe delegate* unmanaged<int, byte*, int, uint, byte*, int> FindStatx()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var lib in new[] { "libc.so.6", "libc.musl-x86_64.so.1", "libc" })
        {
            if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
            if (NativeLibrary.TryGetExport(handle, "statx", out var fn)) return (delegate* unmanaged<int, byte*, int, uint, byte*, int>)fn;
        }
        return null;
    }
}
