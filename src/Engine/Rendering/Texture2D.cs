using StbImageSharp;

namespace DigWall.Engine;

/// <summary>
/// An RGBA8 image readable per pixel, with (0, 0) at the bottom-left corner. Loaded from PNG (alpha kept) or made in
/// code. Backends upload it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    // RGBA rows from the bottom up; null for a picture loaded with its colours kept compressed until asked for.
    private byte[]? _pixels;
    // Such a picture's shape (one bit a pixel, set where its alpha is above zero, same order) and its file, decoded
    // again on the first read of its colours or exact alpha.
    private ulong[]? _visible;
    private byte[]? _file;
    private string? _label;
    // A picture from OpenShape: the largest side it may decode to, and why its pixels failed (null until they do).
    private int _maxSide = DefaultMaxSide;
    private string? _shapeProblem;
    private readonly object _decodeGate = new();

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    private Texture2D(int width, int height, string name, byte[]? bottomUpRgba)
    {
        Width = width;
        Height = height;
        Name = name;
        _pixels = bottomUpRgba;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Smooth (bilinear) or crisp (nearest) sampling when drawn.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat or clamp texture coordinates outside [0, 1] when drawn.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Bumped on every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the colours are in memory: always for a picture made or fully loaded, for a shape picture only once they were read.</summary>
    public bool ColoursInMemory => _pixels != null;

    /// <summary>Pixels as RGBA bytes, rows from the bottom up.</summary>
    public ReadOnlySpan<byte> Pixels => Rgba();

    /// <summary>
    /// Like <see cref="Load"/>, but the picture keeps only its shape (which pixels are visible, one bit each: see
    /// <see cref="IsVisible"/>) and its (compressed) file: a thirty-second of the memory for pictures that are mostly read
    /// for their shape (the level pictures: 80 KB instead of 2.5 MB each at 800 x 800). Colours and exact alpha are decoded
    /// again on the first read of <see cref="Pixels"/>, <see cref="GetPixel"/>, <see cref="GetAlpha8"/> or a write, and
    /// then kept; <see cref="PeekPixels"/> decodes them without keeping them.
    /// </summary>
    public static Texture2D LoadShape(string path, int maxSide = DefaultMaxSide)
    {
        var t = OpenShape(path, maxSide);
        t.DecodeShape();
        return t;
    }

    /// <summary>
    /// Reads the file and checks the picture's header (a regular file, a readable format, at most
    /// <paramref name="maxSide"/> a side) like <see cref="LoadShape"/>, but leaves the pixels undecoded: their size is
    /// known at once, the shape is decoded on its first read or by <see cref="DecodeShape"/> (from any thread).
    /// </summary>
    public static Texture2D OpenShape(string path, int maxSide = DefaultMaxSide)
    {
        var file = ReadChecked(path, maxSide);
        var (w, h) = CheckHeader(file, path, maxSide);
        return new Texture2D(w, h, Path.GetFileNameWithoutExtension(path), null) { _file = file, _label = path, _maxSide = maxSide };
    }

    /// <summary>
    /// Decodes the shape of a picture from <see cref="OpenShape"/> if it is not decoded yet; throws
    /// <see cref="InvalidDataException"/> naming the file when its pixels cannot be read (again on every later call).
    /// </summary>
    public void DecodeShape()
    {
        if (Volatile.Read(ref _visible) != null || _pixels != null) return;
        lock (_decodeGate)
        {
            if (_visible != null || _pixels != null) return;
            if (_shapeProblem != null) throw new InvalidDataException(_shapeProblem);
            try
            {
                var visible = DecodeVisible(_file!, _label!, _maxSide, out var w, out var h);
                if (w != Width || h != Height)
                    throw new InvalidDataException($"Image \"{_label}\" decodes to {w} x {h} pixels, not the {Width} x {Height} its header declares");
                Volatile.Write(ref _visible, visible);
            }
            catch (InvalidDataException e)
            {
                _shapeProblem = e.Message;
                throw;
            }
        }
    }

    private byte[] Rgba()
    {
        if (_pixels != null) return _pixels;
        // The picture's file was decoded (or its header checked) once already, so it decodes again to the same size.
        lock (_decodeGate)
        {
            if (_pixels != null) return _pixels;
            _pixels = DecodeColours();
            _visible = null;
            _file = null;
        }
        return _pixels!;
    }

    /// <summary>The widest and tallest picture <see cref="Load"/> decodes unless told otherwise (256 MB of pixels).</summary>
    public const int DefaultMaxSide = 8192;

    /// <summary>
    /// Loads a PNG (or any format stb_image reads) of at most <paramref name="maxSide"/> pixels a side; throws
    /// <see cref="InvalidDataException"/> naming the file when it cannot. The path must be a regular file (a named
    /// pipe is never opened) and the size the picture declares is checked before any pixel is decoded.
    /// </summary>
    public static Texture2D Load(string path, int maxSide = DefaultMaxSide) =>
        FromBytes(ReadChecked(path, maxSide), Path.GetFileNameWithoutExtension(path), path, maxSide);

    private static byte[] ReadChecked(string path, int maxSide)
    {
        // A compressed picture is smaller than its pixels; a file larger than them is not the picture it claims.
        var maxBytes = (long)maxSide * maxSide * 4 + (1 << 20);
        if (RegularFile.Problem(path, maxBytes) is { } what) throw new InvalidDataException($"Image \"{path}\" {what}");
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Cannot read image \"{path}\": {e.Message}", e);
        }
    }

    private static (int Width, int Height) CheckHeader(byte[] fileBytes, string label, int maxSide)
    {
        var info = CheckHeaderInfo(fileBytes, label, maxSide);
        return (info.Width, info.Height);
    }

    // The size and depth the picture declares, refused before any pixel is decoded when it is not a picture or too big.
    private static ImageInfo CheckHeaderInfo(byte[] fileBytes, string label, int maxSide)
    {
        ImageInfo? info;
        try
        {
            using var header = new MemoryStream(fileBytes, writable: false);
            info = ImageInfo.FromStream(header);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"Image \"{label}\" is not a readable picture: {e.Message}", e);
        }
        if (info is not { } size) throw new InvalidDataException($"Image \"{label}\" is not a readable picture: unknown format or damaged header");
        if (size.Width <= 0 || size.Height <= 0 || size.Width > maxSide || size.Height > maxSide)
            throw new InvalidDataException($"Image \"{label}\" declares {size.Width} x {size.Height} pixels, more than the {maxSide} x {maxSide} it may have");
        return size;
    }

    // Checks the size the picture declares, then decodes it: 8 bits a channel, <paramref name="components"/> of them
    // (a 16-bit picture comes back as RGBA, so that a faint alpha is kept; see DecodeRgba8). Rows top first.
    private static byte[] Decode(byte[] fileBytes, string label, int maxSide, ColorComponents components, out int width, out int height, out int stride)
    {
        var bits = CheckHeaderInfo(fileBytes, label, maxSide).BitsPerChannel;
        try
        {
            if (bits == 16)
            {
                stride = 4;
                return Decode16(fileBytes, out width, out height);
            }
            var img = ImageResult.FromMemory(fileBytes, components);
            width = img.Width;
            height = img.Height;
            stride = components == ColorComponents.GreyAlpha ? 2 : 4;
            return img.Data;
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"Image \"{label}\" is not a readable picture: {e.Message}", e);
        }
    }

    // The shape of a picture, one bit a pixel with rows from the bottom up, set where alpha is above zero. An 8-bit
    // picture is decoded as grey and alpha into stb_image's own (native) buffer, which is freed at once: the level
    // pictures decoded in the background then leave no large arrays behind for the collector.
    private static unsafe ulong[] DecodeVisible(byte[] fileBytes, string label, int maxSide, out int width, out int height)
    {
        var bits = CheckHeaderInfo(fileBytes, label, maxSide).BitsPerChannel;
        if (bits == 16)
        {
            var rgba = Decode16(fileBytes, out width, out height);
            return VisibleBits(rgba, width, height, 4);
        }
        byte* data = null;
        try
        {
            using var stream = new MemoryStream(fileBytes, writable: false);
            int w, h, comp;
            data = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(stream), &w, &h, &comp, (int)ColorComponents.GreyAlpha);
            if (data == null) throw new InvalidDataException($"Image \"{label}\" is not a readable picture: {StbImage.stbi__g_failure_reason ?? "it cannot be decoded"}");
            width = w;
            height = h;
            return VisibleBits(new ReadOnlySpan<byte>(data, checked(w * h * 2)), w, h, 2);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"Image \"{label}\" is not a readable picture: {e.Message}", e);
        }
        finally
        {
            // stb_image's allocations are HGlobal blocks.
            if (data != null) System.Runtime.InteropServices.Marshal.FreeHGlobal((IntPtr)data);
        }
    }

    // Rows top first in, bottom first out; the last of each pixel's channels is its alpha.
    private static ulong[] VisibleBits(ReadOnlySpan<byte> topFirst, int w, int h, int stride)
    {
        var visible = new ulong[((long)w * h + 63) / 64];
        for (var y = 0; y < h; y++)
        {
            var row = topFirst.Slice((h - 1 - y) * w * stride, w * stride);
            var at = (long)y * w;
            for (var x = 0; x < w; x++, at++)
                if (row[x * stride + stride - 1] != 0) visible[at >> 6] |= 1UL << (int)(at & 63);
        }
        return visible;
    }

    public static Texture2D FromBytes(byte[] fileBytes, string name, string? pathForMessages = null, int maxSide = DefaultMaxSide)
    {
        var pixels = Decode(fileBytes, pathForMessages ?? name, maxSide, ColorComponents.RedGreenBlueAlpha, out var w, out var h, out _);
        // Rows are turned over in the decoder's own array: a second copy doubled the memory every picture took
        // while it loaded (25 level pictures of 800 x 800 decoded at once held 128 MB for nothing).
        var row = w * 4;
        var swap = new byte[row];
        for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.AsSpan(top * row, row);
            var b = pixels.AsSpan(bottom * row, row);
            a.CopyTo(swap);
            b.CopyTo(a);
            swap.CopyTo(b);
        }
        return new Texture2D(w, h, name, pixels);
    }

    /// <summary>
    /// Decodes any picture stb_image reads to RGBA bytes, rows top first. A 16-bit picture keeps every visible pixel
    /// visible: its alpha is cut to 8 bits as its colours are, except that a faint alpha under 1/255 becomes 1, not 0.
    /// </summary>
    public static byte[] DecodeRgba8(byte[] fileBytes, out int width, out int height)
    {
        ImageInfo? info;
        using (var probe = new MemoryStream(fileBytes, writable: false)) info = ImageInfo.FromStream(probe);
        if (info is { BitsPerChannel: 16 }) return Decode16(fileBytes, out width, out height);
        var img = ImageResult.FromMemory(fileBytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        width = img.Width;
        height = img.Height;
        return img.Data;
    }

    private static unsafe byte[] Decode16(byte[] fileBytes, out int width, out int height)
    {
        using var stream = new MemoryStream(fileBytes, writable: false);
        var context = new StbImage.stbi__context(stream);
        int w, h, comp;
        var data = StbImage.stbi__load_and_postprocess_16bit(context, &w, &h, &comp, 4);
        if (data == null) throw new InvalidDataException("the 16-bit picture cannot be decoded");
        try
        {
            var n = (long)w * h * 4;
            var bytes = new byte[n];
            for (long i = 0; i < n; i += 4)
            {
                bytes[i] = (byte)(data[i] >> 8);
                bytes[i + 1] = (byte)(data[i + 1] >> 8);
                bytes[i + 2] = (byte)(data[i + 2] >> 8);
                var a = data[i + 3];
                bytes[i + 3] = a == 0 ? (byte)0 : (byte)Math.Max(1, a >> 8);
            }
            width = w;
            height = h;
            return bytes;
        }
        finally
        {
            // stb_image's allocations are HGlobal blocks.
            System.Runtime.InteropServices.Marshal.FreeHGlobal((IntPtr)data);
        }
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var p = Rgba();
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>The alpha byte of a pixel, without building a colour (a shape picture decodes its colours for it).</summary>
    public byte GetAlpha8(int x, int y) => Rgba()[Index(x, y) + 3];

    /// <summary>Whether a pixel shows at all (its alpha is above zero); a shape picture answers from its shape alone.</summary>
    public bool IsVisible(int x, int y)
    {
        var i = Index(x, y) / 4;
        if (_pixels != null) return _pixels[i * 4 + 3] != 0;
        var visible = Volatile.Read(ref _visible);
        if (visible == null)
        {
            DecodeShape();
            if (_pixels != null) return _pixels[i * 4 + 3] != 0;
            visible = _visible!;
        }
        return (visible[i >> 6] & (1UL << (i & 63))) != 0;
    }

    /// <summary>
    /// The pixels as <see cref="Pixels"/> gives them; a shape picture whose colours are not decoded yet decodes them
    /// for this call only and stays small (for a one-time look at the colours: a thumbnail). The array must not be changed.
    /// </summary>
    public byte[] PeekPixels()
    {
        if (_pixels != null) return _pixels;
        lock (_decodeGate)
        {
            if (_pixels != null) return _pixels;
            return DecodeColours();
        }
    }

    // Under _decodeGate: the colours of a shape picture from its file, which must decode to the size its header gave.
    private byte[] DecodeColours()
    {
        if (_shapeProblem != null) throw new InvalidDataException(_shapeProblem);
        var decoded = FromBytes(_file!, Name, _label, _maxSide);
        if (decoded.Width != Width || decoded.Height != Height)
            throw new InvalidDataException($"Image \"{_label}\" decodes to {decoded.Width} x {decoded.Height} pixels, not the {Width} x {Height} its header declares");
        return decoded._pixels!;
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = Index(x, y);
        var p = Rgba();
        p[i] = c.R8;
        p[i + 1] = c.G8;
        p[i + 2] = c.B8;
        p[i + 3] = c.A8;
        Version++;
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color c)
    {
        var p = Rgba();
        for (var i = 0; i < p.Length; i += 4)
        {
            p[i] = c.R8;
            p[i + 1] = c.G8;
            p[i + 2] = c.B8;
            p[i + 3] = c.A8;
        }
        Version++;
    }

    /// <summary>Samples at texture coordinates with nearest-texel lookup, honouring <see cref="Repeat"/>.</summary>
    public Color Sample(float u, float v)
    {
        int x = Wrap((int)MathF.Floor(u * Width), Width), y = Wrap((int)MathF.Floor(v * Height), Height);
        return GetPixel(x, y);
    }

    private int Wrap(int i, int n) => Repeat ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Name} ({Width} x {Height}).");
        return (y * Width + x) * 4;
    }

    public override string ToString() => $"{Name} ({Width} x {Height})";
}
