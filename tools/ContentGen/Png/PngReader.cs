/*
 * Turns PNG bytes back into an RgbaImage and refuses anything outside the narrow format it
 * handles. Load reads a file and adds its path to the message of a decoding fault. Decode walks
 * the chunks in file order, checks each CRC and collects the compressed data; Inflate then unpacks
 * it and Unfilter rebuilds the pixels. The filter arithmetic must stay the inverse of PngWriter's,
 * with which it shares Paeth.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace DigWall.ContentGen.Png;

/// <summary>Decodes the PNG files this tool writes (8-bit RGBA, non-interlaced) to check them.</summary>
public static class PngReader
{
    /// <summary>Decodes <paramref name="path"/>; throws <see cref="InvalidDataException"/> naming the file and the fault.</summary>
    public static RgbaImage Load(string path)
    {
        try
        {
            return Decode(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>Decodes PNG bytes.</summary>
    public static RgbaImage Decode(byte[] bytes)
    {
        if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G')
            throw new InvalidDataException("not a PNG file (bad signature)");

        int width = 0, height = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        bool ended = false;
        while (!ended)
        {
            // A chunk takes 12 bytes besides its data: 4 for the length, 4 for the type and 4 for
            // the CRC. Running out of bytes before IEND also ends here.
            if (pos + 12 > bytes.Length)
                throw new InvalidDataException("file ends inside a chunk header");
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            // The length is read as a signed number, so a field with its top bit set arrives
            // negative and is refused.
            if (length < 0 || pos + 12 + length > bytes.Length)
                throw new InvalidDataException($"chunk at byte {pos} runs past the end of the file");
            string type = Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(pos + 8 + length));
            // The CRC covers the type and the data but not the length, so the second call
            // continues from the first call's result.
            uint actual = Crc32.Update(Crc32.Update(0, bytes.AsSpan(pos + 4, 4)), data);
            if (stored != actual)
                throw new InvalidDataException($"chunk {type} has a bad CRC");
            // Other chunk types match no case: their CRC is checked, then they are skipped.
            switch (type)
            {
                case "IHDR":
                    if (length != 13)
                        throw new InvalidDataException($"IHDR chunk is {length} bytes, not 13");
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[9] != 6 || data[12] != 0)
                        throw new InvalidDataException($"only 8-bit RGBA non-interlaced PNG is read (depth {data[8]}, colour type {data[9]}, interlace {data[12]})");
                    break;
                case "IDAT":
                    // The compressed stream may be split over several IDAT chunks, so the pieces
                    // are joined before anything is inflated.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            pos += 12 + length;
        }
        // Both sizes are still 0 if no IHDR came by; an IHDR with a zero or negative size ends
        // here too.
        if (width <= 0 || height <= 0)
            throw new InvalidDataException("no IHDR chunk");

        var image = new RgbaImage(width, height);
        Unfilter(Inflate(idat.ToArray()), image);
        return image;
    }

    /// <summary>
    /// Corrupt zlib data makes ZLibStream throw InvalidDataException, which Load catches like the
    /// faults raised here.
    /// </summary>
    private static byte[] Inflate(byte[] packed)
    {
        using var z = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return raw.ToArray();
    }

    private static void Unfilter(byte[] raw, RgbaImage image)
    {
        int stride = image.Width * 4;
        // Every row carries one filter byte ahead of its pixels: a 2 x 2 image has a stride of 8
        // and needs (8 + 1) * 2 = 18 bytes.
        if (raw.Length != (stride + 1) * image.Height)
            throw new InvalidDataException($"image data is {raw.Length} bytes, expected {(stride + 1) * image.Height}");
        byte[] px = image.Pixels;
        for (int y = 0; y < image.Height; y++)
        {
            byte type = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int i = 0; i < stride; i++)
            {
                // Neighbours come from pixels already rebuilt, so rows must run top down and bytes
                // left to right. Four bytes back is the same channel of the previous pixel; a
                // neighbour outside the image counts as 0.
                int left = i >= 4 ? px[dst + i - 4] : 0;
                int up = y > 0 ? px[dst - stride + i] : 0;
                int upLeft = i >= 4 && y > 0 ? px[dst - stride + i - 4] : 0;
                int predicted = type switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    4 => PngWriter.Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"row {y} has unknown filter type {type}"),
                };
                // The cast wraps modulo 256, undoing the writer's subtraction: 250 + 10 = 260 is
                // stored as 4.
                px[dst + i] = (byte)(raw[src + i] + predicted);
            }
        }
    }
}
