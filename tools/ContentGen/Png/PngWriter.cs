/*
 * Builds a PNG file in memory from an image's pixels, and Save puts it on disk. Encode writes the
 * signature and then the IHDR, IDAT and IEND chunks, in that order. The pixel data passes through
 * Filter, which makes rows easier to pack, and then Compress, before WriteChunk frames it with a
 * length and a CRC. PngReader undoes these steps, so a change to the layout or the filters must be
 * made on both sides.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace DigWall.ContentGen.Png;

/// <summary>Encodes an <see cref="RgbaImage"/> as an 8-bit RGBA, non-interlaced PNG.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Returns the PNG file bytes; the same image always gives the same bytes.</summary>
    public static byte[] Encode(RgbaImage image)
    {
        using var file = new MemoryStream();
        file.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type: truecolour with alpha
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(Filter(image)));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Encodes and writes <paramref name="image"/> to <paramref name="path"/>.</summary>
    public static void Save(RgbaImage image, string path)
    {
        string? dir = Path.GetDirectoryName(path);
        // A bare file name has an empty directory part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(image));
    }

    private static byte[] Compress(byte[] raw)
    {
        using var packed = new MemoryStream();
        // The inner using disposes the compressor before ToArray runs, because only disposal
        // writes out the last of the stream. leaveOpen keeps that from closing packed.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(raw);
        return packed.ToArray();
    }

    // Each row gets the filter whose output has the smallest sum of absolute signed bytes,
    // the usual heuristic; flat-colour art then packs to a few kilobytes.
    private static byte[] Filter(RgbaImage image)
    {
        int stride = image.Width * 4;
        var output = new byte[(stride + 1) * image.Height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        // Stands in for the row above the first one, where the format counts missing neighbours as
        // 0.
        var zero = new byte[stride];
        for (int y = 0; y < image.Height; y++)
        {
            ReadOnlySpan<byte> row = image.Pixels.AsSpan(y * stride, stride);
            ReadOnlySpan<byte> above = y > 0 ? image.Pixels.AsSpan((y - 1) * stride, stride) : zero;
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    // Predictions use the unfiltered pixels, the same values the reader has
                    // rebuilt by the time it needs them.
                    int left = i >= 4 ? row[i - 4] : 0;
                    int upLeft = i >= 4 ? above[i - 4] : 0;
                    int predicted = type switch
                    {
                        0 => 0,
                        1 => left,
                        2 => above[i],
                        3 => (left + above[i]) >> 1,
                        _ => Paeth(left, above[i], upLeft),
                    };
                    byte v = (byte)(row[i] - predicted);
                    candidate[i] = v;
                    // Reads the byte as signed and adds its size: 3 counts 3, while 255 stands for
                    // -1 and counts 1.
                    score += v < 128 ? v : 256 - v;
                }
                // The strict comparison gives a tie to the lowest filter type, so an all-zero
                // first row keeps type 0.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    // candidate is overwritten by the next filter type, so the leading row has to
                    // be copied out.
                    candidate.CopyTo(best, 0);
                }
            }
            int o = y * (stride + 1);
            output[o] = bestType;
            best.CopyTo(output, o + 1);
        }
        return output;
    }

    /// <summary>
    /// Returns whichever neighbour (a left, b above, c above left) lies closest to a + b - c, with
    /// ties going to a, then b. For a = 10, b = 20, c = 12 the estimate is 18 and the distances are
    /// 8, 2 and 6, so b wins. The tie order is part of the format and must not change.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
            return a;
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, whereas the CRC below covers type and data; word is
        // reused for both numbers.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        uint crc = Crc32.Update(Crc32.Update(0, typeBytes), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }
}
