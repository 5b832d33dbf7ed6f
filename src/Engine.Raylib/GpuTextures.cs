using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = DigWall.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Engine textures uploaded on first use and again when their pixels change. Rows go up bottom first, so texture
/// coordinate v = 0 is the bottom row, as in the engine; 2D draws flip their source rectangle.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, (RlTexture Texture, int Version)> _cache = new(ReferenceEqualityComparer.Instance);

    public RlTexture Get(EngineTexture t)
    {
        if (_cache.TryGetValue(t, out var e) && e.Version == t.Version)
        {
            Apply(e.Texture, t);
            return e.Texture;
        }
        RlTexture tex;
        fixed (byte* p = t.Pixels)
        {
            if (e.Texture.Id != 0 && e.Texture.Width == t.Width && e.Texture.Height == t.Height)
            {
                tex = e.Texture;
                UpdateTexture(tex, p);
            }
            else
            {
                if (e.Texture.Id != 0) UnloadTexture(e.Texture);
                var img = new Raylib_cs.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = LoadTextureFromImage(img);
            }
        }
        Apply(tex, t);
        _cache[t] = (tex, t.Version);
        return tex;
    }

    private static void Apply(RlTexture tex, EngineTexture t)
    {
        SetTextureFilter(tex, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        SetTextureWrap(tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var (_, e) in _cache) UnloadTexture(e.Texture);
        _cache.Clear();
    }
}
