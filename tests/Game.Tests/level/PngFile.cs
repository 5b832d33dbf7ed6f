using System.Buffers.Binary;
using System.IO.Compression;

namespace DigWall.Game.Tests.Level;

/// <summary>Writes a plain RGBA8 PNG (rows top first, as the file format has them) for loader tests.</summary>
internal static class PngFile
{
    public static void Write(string path, int width, int height, Func<int, int, Color> pixelTopDown)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
            {
                var c = pixelTopDown(x, y);
                raw.Write([c.R8, c.G8, c.B8, c.A8]);
            }
        }
        Save(path, width, height, 8, raw);
    }

    /// <summary>A 16-bit RGBA PNG of white pixels whose alpha (0 to 65535) the function gives.</summary>
    public static void Write16(string path, int width, int height, Func<int, int, ushort> alphaTopDown)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
            {
                var a = alphaTopDown(x, y);
                raw.Write([255, 255, 255, 255, 255, 255, (byte)(a >> 8), (byte)a]);
            }
        }
        Save(path, width, height, 16, raw);
    }

    // Rows already filtered (each led by its filter byte), packed and framed as an RGBA PNG of the given depth.
    private static void Save(string path, int width, int height, byte bitDepth, MemoryStream raw)
    {
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);
        using var file = File.Create(path);
        SignatureAndHeader(file, width, height, bitDepth);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    /// <summary>A PNG whose header declares this size but carries only a few bytes of pixel data.</summary>
    public static void WriteHeaderOnly(string path, int width, int height)
    {
        using var file = File.Create(path);
        SignatureAndHeader(file, width, height);
        Chunk(file, "IDAT", [0x78, 0x01, 0x01, 0x00, 0x00]);
        Chunk(file, "IEND", []);
    }

    private static void SignatureAndHeader(Stream file, int width, int height, byte bitDepth = 8)
    {
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = 6;
        Chunk(file, "IHDR", header);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length, hence the slice from 4.
        var crc = Crc(head.AsSpan(4), data);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    private static uint Crc(ReadOnlySpan<byte> type, byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in type) c = Step(c, b);
        foreach (var b in data) c = Step(c, b);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint Step(uint c, byte b)
    {
        c ^= b;
        // CRC-32 one bit at a time, lowest bit first, with the reversed polynomial.
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }
}
