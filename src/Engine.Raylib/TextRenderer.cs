using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DigWall.Engine.Raylib;

/// <summary>
/// Real fonts for labels: DejaVu Sans (or the label's own file) for Latin, Cyrillic, Greek, Hebrew and Arabic,
/// with fallback faces for the scripts it lacks (Thai; Chinese, Japanese and Korean), in size buckets. The main
/// face's atlases hold a fixed set of codepoints; the fallbacks' hold only the codepoints texts have asked for,
/// rebuilt at the start of the frame after new ones appear. raylib's built-in font stands in (with one warning)
/// when no main font file is found. Nothing is allocated per frame once the glyph sets are stable.
/// </summary>
internal sealed partial class TextRenderer : ITextMeasurer, IDisposable
{
    private static readonly int[] Buckets = [16, 24, 36, 54, 72];
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(Font, bool), FontStack?> _stackOf = new();
    private readonly Dictionary<(string Path, bool Bold), FontStack> _stacks = new();
    private readonly Dictionary<string, TrueTypeFile?> _files = new();
    private readonly Dictionary<(int Fallback, bool Bold), string?> _fallbackPaths = new();
    private readonly HashSet<string> _warned = new();
    private readonly HashSet<int> _warnedCodepoints = new();
    private readonly AtlasCache _atlases;
    private FontFace? _builtin;

    public TextRenderer() => _atlases = new AtlasCache(Warn);

    /// <summary>Whether a real TrueType face was found for the default font.</summary>
    public bool HasRealFont => Stack(Font.Default, false) != null;

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Add(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Add(0x20, 0x7E);     // ASCII
        Add(0xA0, 0xFF);     // Latin-1
        Add(0x100, 0x17F);   // Latin Extended-A
        Add(0x370, 0x3FF);   // Greek
        Add(0x400, 0x4FF);   // Cyrillic
        Add(0x590, 0x5FF);   // Hebrew
        Add(0x600, 0x6FF);   // Arabic
        Add(0xFE70, 0xFEFC); // Arabic presentation forms (what the shaper writes)
        Add(0x2000, 0x206F); // General Punctuation
        Add(0x20A0, 0x20BF); // currency signs
        Add(0x2190, 0x2193); // arrows
        foreach (var c in new[] { 0x2122, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2716, 0xFFFD }) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Rebuilds the atlases that texts asked new codepoints of; call at the start of a frame, before anything is drawn.</summary>
    public void BeginFrame()
    {
        _atlases.RebuildPending();
    }

    /// <summary>The faces a font is drawn with, or none when its file (and DejaVu Sans) cannot be found or read.</summary>
    private FontStack? Stack(Font font, bool bold)
    {
        if (_stackOf.TryGetValue((font, bold), out var stack)) return stack;
        var b = bold || font.Bold;
        var path = FontLocator.Find(font, b);
        if (path == null)
            Warn("Text: no DejaVu Sans font was found (looked in /usr/share/fonts and asked fc-match); using raylib's built-in font (Latin letters only). Install fonts-dejavu-core for all scripts.");
        else if (!_stacks.TryGetValue((path, b), out stack) && LoadFile(path) is { } primary)
        {
            stack = NewStack(primary, b);
            _stacks[(path, b)] = stack;
        }
        if (path != null && stack == null)
            Warn($"Text: cannot use the font file \"{path}\"; using raylib's built-in font (Latin letters only).");
        _stackOf[(font, bold)] = stack;
        return stack;
    }

    // Apart from Stack so that the lookup there allocates no closure.
    private FontStack NewStack(TrueTypeFile primary, bool bold) =>
        new(primary, FallbackFont.All.Length, i => Fallback(i, bold), Codepoints, bold, _atlases);

    private TrueTypeFile? Fallback(int index, bool bold)
    {
        if (!_fallbackPaths.TryGetValue((index, bold), out var path))
        {
            path = FontLocator.Find(FallbackFont.All[index], bold);
            _fallbackPaths[(index, bold)] = path;
        }
        return path == null ? null : LoadFile(path);
    }

    private TrueTypeFile? LoadFile(string path)
    {
        if (_files.TryGetValue(path, out var file)) return file;
        file = TrueTypeFile.Load(path, out var error);
        if (file == null) Warn($"Text: cannot read the font file \"{path}\": {error}.");
        _files[path] = file;
        return file;
    }

    /// <summary>Says once why a codepoint no face has is drawn as '?': the missing fallback file and its package, or that no installed font has it.</summary>
    private void ReportMissing(int codepoint, bool bold)
    {
        if (_warnedCodepoints.Contains(codepoint)) return;
        _warnedCodepoints.Add(codepoint);
        for (var i = 0; i < FallbackFont.All.Length; i++)
        {
            var f = FallbackFont.All[i];
            if (!f.IsFor(codepoint) || Fallback(i, bold) != null) continue;
            var looked = string.Join(", ", f.Folders.Take(2));
            Warn($"Text: {f.Scripts} need the font {f.Family} ({f.Files[0]}, Debian package {f.Package}), which was not found in {looked} or by fc-match; they are drawn as '?'.");
            return;
        }
        if (_warnedCodepoints.Count <= 20)
            Warn($"Text: no installed font has a glyph for U+{codepoint:X4} ('{char.ConvertFromUtf32(codepoint)}'); it is drawn as '?'.");
    }

    private FontFace Builtin() => _builtin ??= new FontFace(GetFontDefault(), owned: false);

    private void Warn(string message)
    {
        if (_warned.Add(message)) Debug.LogWarning(message);
    }

    private static int Bucket(float pixelSize)
    {
        foreach (var b in Buckets)
            if (b >= pixelSize * 0.95f) return b;
        return Buckets[^1];
    }

    /// <summary>How many of a text's codepoints no face can draw (for checks and tests).</summary>
    public int CountMissing(string text, bool bold = false)
    {
        var stack = Stack(Font.Default, bold);
        var missing = 0;
        foreach (var r in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(r) || CombiningMarks.IsInvisible(r.Value)) continue;
            if (stack == null ? !Builtin().Has(r.Value) : stack.Find(r.Value) < 0) missing++;
        }
        return missing;
    }

    public void Dispose()
    {
        _atlases.Dispose();
        _stacks.Clear();
        _stackOf.Clear();
    }
}
