using StbImageSharp;

namespace DigWall.Game;

/// <summary>Why a picture did not become a wall; each has its message for the player.</summary>
public enum WallRefusal
{
    None,
    NotAFile,
    FileTooLarge,
    PictureTooLarge,
    NotAPicture,
    Damaged,
    TooFewBlocks,
    CannotRead,
    CannotSave,
}

/// <summary>What one import gave: a wall, or the reason there is none.</summary>
public sealed record WallImport(string SourceName, WallRefusal Refusal, PlayerWall? Wall, string Detail = "")
{
    public bool Succeeded => Refusal == WallRefusal.None && Wall != null;
}

/// <summary>
/// Reads one of the player's pictures into a wall. Everything that can be refused is refused before the picture is
/// decoded: a path that is not a regular file is never opened, a file over 64 MB is never read, and the header's
/// size is checked before any pixel memory is taken. Safe to run on any thread.
/// </summary>
public static class WallImporter
{
    public const long MaxFileBytes = 64L * 1024 * 1024;
    public const int MaxSide = 16384;
    public const long MaxPixels = 64L * 1024 * 1024;

    public static WallImport Import(string path, int maxBlocks)
    {
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(path));
        try
        {
            switch (WallFileCheck.Inspect(path))
            {
                case WallFileCheck.Kind.Missing: return new WallImport(name, WallRefusal.CannotRead, null, "no such file");
                case WallFileCheck.Kind.Folder: return new WallImport(name, WallRefusal.NotAFile, null, "a folder");
                case WallFileCheck.Kind.Special: return new WallImport(name, WallRefusal.NotAFile, null, "a pipe, a device or an empty file");
            }
            byte[] bytes;
            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan))
            {
                if (file.Length > MaxFileBytes) return new WallImport(name, WallRefusal.FileTooLarge, null, $"{file.Length} bytes");
                var info = ImageInfo.FromStream(file);
                if (info is not { } header)
                {
                    // The image library gives up on a header claiming a giant picture; say which kind of refusal it is.
                    file.Position = 0;
                    return DeclaredSize(file) is { } size && (size.W > MaxSide || size.H > MaxSide)
                        ? new WallImport(name, WallRefusal.PictureTooLarge, null, $"{size.W} x {size.H}")
                        : new WallImport(name, WallRefusal.NotAPicture, null);
                }
                if (header.Width <= 0 || header.Height <= 0) return new WallImport(name, WallRefusal.Damaged, null, "no size in its header");
                if (header.Width > MaxSide || header.Height > MaxSide || (long)header.Width * header.Height > MaxPixels)
                    return new WallImport(name, WallRefusal.PictureTooLarge, null, $"{header.Width} x {header.Height}");
                file.Position = 0;
                bytes = ReadAll(file);
            }
            byte[] rgba;
            int width, height;
            try { rgba = Texture2D.DecodeRgba8(bytes, out width, out height); }
            catch (Exception e) { return new WallImport(name, WallRefusal.Damaged, null, e.Message); }
            bytes = [];
            var outcome = PictureToWall.Build(rgba, width, height, maxBlocks, out var wall);
            return outcome == PictureToWall.Outcome.Built
                ? new WallImport(name, WallRefusal.None, wall)
                : new WallImport(name, WallRefusal.TooFewBlocks, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new WallImport(name, WallRefusal.CannotRead, null, e.Message);
        }
    }

    // The size a PNG, GIF or BMP header declares, read from its fixed place.
    private static (long W, long H)? DeclaredSize(Stream file)
    {
        var head = new byte[26];
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return null;
        var span = head.AsSpan();
        if (span[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]))
            return (System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(span[16..]), System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(span[20..]));
        if (span[..3].SequenceEqual("GIF"u8))
            return (System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(span[6..]), System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(span[8..]));
        if (span[..2].SequenceEqual("BM"u8))
            return (Math.Abs((long)System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(span[18..])), Math.Abs((long)System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(span[22..])));
        return null;
    }

    // The length was checked; a file that grows while read is still cut at the limit.
    private static byte[] ReadAll(FileStream file)
    {
        using var copy = new MemoryStream((int)Math.Min(file.Length, MaxFileBytes));
        var buffer = new byte[81920];
        int n;
        while ((n = file.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (copy.Length + n > MaxFileBytes) throw new IOException("the file grew past 64 MB while it was read");
            copy.Write(buffer, 0, n);
        }
        return copy.Length == copy.Capacity ? copy.GetBuffer() : copy.ToArray();
    }
}
