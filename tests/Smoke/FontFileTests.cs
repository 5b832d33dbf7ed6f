/*
 * Loads the installed fonts straight from disk and checks which face serves each character, how
 * fallback faces are scaled to the main one, and what a damaged file reports. DefaultStack builds
 * a stack with DejaVu Sans as face 0 and the fallbacks after it, Load fetches one file by name,
 * and GameTexts supplies the real texts from the localization table. Tests that need installed
 * fonts carry FontsFact or FontsTheory and are skipped when those are missing.
 */
using System.Text;
using System.Text.Json;
using DigWall.Engine;
using DigWall.Engine.Raylib;

namespace DigWall.Smoke;

/// <summary>The font files the window draws text with, read without a window: what each covers, where each script goes, and what a bad file gives.</summary>
public sealed class FontFileTests : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("digwall-fonts-").FullName;

    public void Dispose()
    {
        // A file that is still in use makes the deletion fail; the directory is then left behind
        // instead of failing a test that passed.
        try { Directory.Delete(_tmp, true); }
        catch (IOException) { }
    }

    [FontsFact]
    public void Every_character_of_every_language_has_a_face_and_each_script_its_intended_file()
    {
        var texts = GameTexts();
        // Adding or removing a language in the localization table means changing this number.
        Assert.Equal(15, texts.Count);
        foreach (var bold in new[] { false, true })
        {
            var stack = DefaultStack(bold);
            var missing = new List<string>();
            // Shaping comes first because it turns Arabic letters into their joined forms, and
            // those are the codepoints a face must have.
            foreach (var (lang, text) in texts)
                foreach (var r in ArabicShaper.Shape(text).EnumerateRunes())
                {
                    if (Rune.IsWhiteSpace(r) || CombiningMarks.IsInvisible(r.Value)) continue;
                    var face = stack.Find(r.Value);
                    // Gaps are collected rather than asserted one by one, so a single failure
                    // lists every missing character with its language.
                    if (face < 0) { missing.Add($"{lang} U+{r.Value:X4}"); continue; }
                    var file = Path.GetFileName(stack.File(face)!.Path);
                    // Hangul is tested before CJK because it must come from exactly
                    // DroidSansFallback.ttf, while other CJK characters may come from any file
                    // whose name starts that way. Prefixes also admit names such as
                    // DejaVuSans-Bold.ttf in the bold pass.
                    var wanted = FallbackFont.IsHangul(r.Value) ? "DroidSansFallback.ttf"
                        : FallbackFont.IsCjk(r.Value) ? "DroidSansFallback"
                        : r.Value is >= 0x0E00 and <= 0x0E7F ? "Loma"
                        : "DejaVuSans";
                    Assert.True(file.StartsWith(wanted, StringComparison.Ordinal), $"{lang} U+{r.Value:X4} is drawn from {file}, not {wanted}");
                }
            Assert.True(missing.Count == 0, $"no face for: {string.Join(", ", missing.Distinct())}");
        }
    }

    [FontsFact]
    public void Joined_arabic_letters_all_come_from_dejavu_sans()
    {
        var stack = DefaultStack(false);
        var arabic = string.Concat(GameTexts().Where(t => t.Lang == "AR").Select(t => t.Text));
        var shaped = ArabicShaper.Shape(arabic);
        var forms = shaped.Where(c => c is >= '\uFB50' and <= '\uFEFC').Distinct().ToList();
        // Assert.All passes on an empty list, so this count first makes sure that shaping really
        // produced joined forms.
        Assert.True(forms.Count > 40, $"only {forms.Count} presentation forms in the Arabic texts");
        Assert.All(forms, c => Assert.True(stack.Find(c) == 0, $"U+{(int)c:X4} is not in DejaVu Sans"));
    }

    [FontsTheory]
    [InlineData("DejaVuSans.ttf", 'A', true)]
    [InlineData("DejaVuSans.ttf", 0xFEFB, true)]    // lam-alef ligature
    [InlineData("DejaVuSans.ttf", 0x4E00, false)]
    [InlineData("DejaVuSans.ttf", 0x0E01, false)]
    [InlineData("Loma.ttf", 0x0E01, true)]          // format 4 character map
    [InlineData("Loma.ttf", 0x4E00, false)]
    [InlineData("DroidSansFallback.ttf", 0xAC00, true)]
    [InlineData("DroidSansFallback.ttf", 0x3042, true)]
    [InlineData("DroidSansFallback.ttf", 0x0E01, false)]
    public void The_character_map_tells_which_codepoints_a_file_has(string file, int codepoint, bool has)
    {
        var font = Load(file);
        Assert.Equal(has, font.Has(codepoint));
        // A codepoint the file lacks has no advance. The reverse holds for these rows because none
        // is a combining mark, which can be present with zero width.
        Assert.Equal(has, font.AdvanceEms(codepoint) > 0f);
    }

    [FontsFact]
    public void Thai_marks_take_no_width_in_the_thai_face_and_letters_do()
    {
        var loma = Load("Loma.ttf");
        foreach (var mark in new[] { 0x0E31, 0x0E34, 0x0E35, 0x0E38, 0x0E48, 0x0E49, 0x0E4C })
        {
            Assert.True(CombiningMarks.IsThaiMark(mark));
            Assert.True(loma.Has(mark), $"U+{mark:X4} missing");
            Assert.Equal(0f, loma.AdvanceEms(mark));
        }
        // An ordinary letter must have a width, which shows that the zeros above belong to the
        // marks and not to the whole Thai range.
        Assert.InRange(loma.AdvanceEms(0x0E01), 0.3f, 1f);
    }

    [FontsFact]
    public void Fallback_faces_are_scaled_to_the_same_em_and_baseline_as_dejavu()
    {
        var stack = DefaultStack(false);
        var thai = stack.Find(0x0E01);
        var cjk = stack.Find(0x4E00);
        // Face 0 is the main font and a negative index means none was found, so above 0 proves
        // that a fallback was chosen.
        Assert.True(thai > 0 && cjk > 0);
        foreach (var face in new[] { thai, cjk })
        {
            // For example, with a main face 1.2 em high and a fallback 1.5 em high, the ratio has
            // to be 1.25, as 1 / 1.2 and 1.25 / 1.5 are both about 0.833.
            var f = stack.File(face)!;
            // Same em in pixels: the size ratio makes up for the files' different ascender-to-descender heights.
            Assert.Equal(1f / stack.Primary.HeightInEms, stack.SizeRatio(face) / f.HeightInEms, 4);
            // Same baseline: the main face's baseline share equals the fallback's, moved and scaled.
            Assert.Equal(stack.Primary.BaselineShare, stack.BaselineDrop(face) + stack.SizeRatio(face) * f.BaselineShare, 4);
        }
        // Loma's tall line box would otherwise make Thai letters a quarter smaller than the Latin ones beside them.
        Assert.True(stack.SizeRatio(thai) > 1.2f);
        // The size is the height from ascender to descender, not the em: at 36 pixels a face 1.2
        // em high has an em of 30, so a letter 0.7 em wide advances 21.
        Assert.Equal(stack.Advance(0, 'A', 36f), 36f * stack.Primary.AdvanceEms('A') / stack.Primary.HeightInEms, 3);
    }

    [Theory]
    [InlineData(new byte[0], "too short")]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 12 }, "collection")]
    [InlineData(new byte[] { 0x3C, 0x68, 0x74, 0x6D, 0x6C, 0x3E, 0x6E, 0x6F, 0x74, 0x20, 0x61, 0x20 }, "not a TrueType")]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0, 0x63, 0x6D, 0x61, 0x70 }, "cut short")]
    public void A_bad_font_file_gives_a_reason_instead_of_a_font(byte[] bytes, string reason)
    {
        var path = Path.Combine(_tmp, "bad.ttf");
        File.WriteAllBytes(path, bytes);

        // Load reports failure by returning null and filling in the error; an exception for any of
        // these rows would fail the test.
        Assert.Null(TrueTypeFile.Load(path, out var error));
        Assert.Contains(reason, error);
    }

    [FontsFact]
    public void A_font_file_cut_in_half_gives_a_reason()
    {
        var dejavu = FontLocator.Find(DigWall.Engine.Font.Default, false)!;
        var bytes = File.ReadAllBytes(dejavu);
        var path = Path.Combine(_tmp, "half.ttf");
        // Half of a real file keeps its genuine header, so the loader gets past the first checks
        // and must notice that later data is missing.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);

        Assert.Null(TrueTypeFile.Load(path, out var error));
        // Which data is lost depends on the installed file, so any reason will do here, whereas
        // the absent file below must be named.
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Null(TrueTypeFile.Load(Path.Combine(_tmp, "absent.ttf"), out error));
        Assert.Contains("absent.ttf", error);
    }

    private static FontStack DefaultStack(bool bold)
    {
        var main = TrueTypeFile.Load(FontLocator.Find(DigWall.Engine.Font.Default, bold)!, out _)!;
        // Fallbacks are fetched by their index in FallbackFont.All; one that is not installed or
        // cannot be read gives null, and the stack has to manage without it.
        return new FontStack(main, FallbackFont.All.Length,
            i => FontLocator.Find(FallbackFont.All[i], bold) is { } p ? TrueTypeFile.Load(p, out _) : null, [], bold, cache: null);
    }

    private static TrueTypeFile Load(string file)
    {
        // Any name starting with DejaVu gives the regular default font, and other names must equal
        // the file name of an installed fallback.
        string? path = file.StartsWith("DejaVu", StringComparison.Ordinal) ? FontLocator.Find(DigWall.Engine.Font.Default, false)
            : FallbackFont.All.Select(f => FontLocator.Find(f, false)).FirstOrDefault(p => p != null && Path.GetFileName(p) == file);
        Assert.True(path != null, $"{file} not found");
        var font = TrueTypeFile.Load(path!, out var error);
        Assert.True(font != null, error);
        return font!;
    }

    /// <summary>Every text of the game's localization table, by language.</summary>
    private static List<(string Lang, string Text)> GameTexts()
    {
        // Climbs from the test output directory to the folder that holds DigWall.sln, since the
        // table is read from the source tree.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "DigWall.sln"))) dir = dir.Parent;
        Assert.True(dir != null, "no DigWall.sln above the test assembly");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir!.FullName, "content", "data", "LocData.json")));
        var sheet = doc.RootElement.GetProperty("sheetVersions")[0];
        var result = new List<(string, string)>();
        foreach (var lang in sheet.GetProperty("languageCodes").EnumerateArray().Select(l => l.GetString()!))
        {
            var all = new StringBuilder();
            // A row without this language is skipped. The line break after each text keeps the
            // last letter of one from joining the first of the next when Arabic is shaped.
            foreach (var row in sheet.GetProperty("translationRows").EnumerateArray())
                if (row.TryGetProperty(lang, out var t)) all.Append(t.GetString()).Append('\n');
            result.Add((lang, all.ToString()));
        }
        return result;
    }
}
