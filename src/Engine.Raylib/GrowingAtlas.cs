namespace DigWall.Engine.Raylib;

/// <summary>
/// One font file at one pixel size, rasterised only for the codepoints asked for: new ones are remembered while
/// text is drawn and the atlas is rebuilt with all of them at the next frame's start, before anything is drawn
/// with the old texture.
/// </summary>
internal sealed class GrowingAtlas(TrueTypeFile file, int pixelSize, int capacity) : IDisposable
{
    private readonly GlyphSet _set = new(capacity);
    private bool _failed;
    private bool _reportedFull;

    /// <summary>The atlas as last built (none before the first build).</summary>
    public FontFace? Face { get; private set; }

    public TrueTypeFile File { get; } = file;

    public int PixelSize { get; } = pixelSize;

    public bool NeedsRebuild => _set.HasNew && !_failed;

    /// <summary>Asks for a codepoint to be in the atlas from the next rebuild on; false when the atlas is full.</summary>
    public bool Ask(int codepoint) => _set.Ask(codepoint);

    /// <summary>True the first time it is called: for saying once that the atlas is full.</summary>
    public bool ReportFull()
    {
        if (_reportedFull) return false;
        _reportedFull = true;
        return true;
    }

    /// <summary>Rebuilds the atlas with every codepoint asked for so far; the reason when it could not be built (the old atlas then stays).</summary>
    public string? Rebuild()
    {
        var codepoints = _set.Commit();
        var face = FontAtlasBuilder.Build(File, PixelSize, codepoints, out var error);
        if (face == null)
        {
            _failed = true;
            return error;
        }
        Face?.Unload();
        Face = face;
        return null;
    }

    public void Dispose()
    {
        Face?.Unload();
        Face = null;
    }
}
