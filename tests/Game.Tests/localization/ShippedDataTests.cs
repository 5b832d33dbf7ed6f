/*
 * Checks the shipped table of texts as data, without launching a game. LoadShipped reads it
 * through the game's own reader and fails on any log entry, so its callers first create a
 * LogRecorder. The test for gaps parses the raw JSON instead. Row checks gather the offenders
 * before asserting, so one failure names them all.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using DigWall.Game;
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

public sealed partial class ShippedDataTests
{
    /// <summary>
    /// The order matters: it must equal the sheet's own column order, and an index here is used as
    /// the index into a row's translations, with English at 0. ScreenFitTests also goes through
    /// this list.
    /// </summary>
    public static readonly string[] Languages = ["EN", "RU", "DE", "FR", "ES", "IT", "PT", "ID", "JA", "KO", "ZH-CN", "ZH-TW", "TH", "AR", "HE"];

    /// <summary>Keys that code asks for by name (the interface's own keys are checked on the built scene).</summary>
    public static readonly string[] KeysTheGameAsksFor =
    [
        .. Translation.Keys,
        .. MyWalls.TextKeys,
        "Generic_Level", "Generic_GetX", "Increment_Level", "Generic_On", "Generic_Off",
        "Mission_LevelComplete", "Mission_UpgradeLength", "Mission_PlayDays", "Mission_MakeMoney",
    ];

    private static string ShippedPath => ContentPaths.Get("data", LocalizationIO.DatasetName + ".json");

    /// <summary>
    /// The recorder must exist before this call, because complaints are raised while the table is
    /// read. IsType also rejects null, so callers get a real sheet.
    /// </summary>
    private static LocalizationSheet LoadShipped(LogRecorder log)
    {
        var data = LocalizationIO.Read(ShippedPath);
        Assert.Empty(log.All);
        return Assert.IsType<LocalizationSheet>(data.SelectedSheet);
    }

    [Fact]
    public void The_shipped_table_loads_without_a_single_complaint_and_has_every_language_in_order()
    {
        using var log = new LogRecorder();
        var sheet = LoadShipped(log);
        Assert.Equal(Languages, sheet.languageCodes);
        Assert.NotNull(sheet.GetLocalizationSet());
    }

    [Fact]
    public void Every_row_of_the_file_itself_has_a_text_for_every_language()
    {
        // Parsing the file directly shows a gap as it was written, whatever the reader would make
        // of it. Only the first sheet version is looked at.
        using var doc = JsonDocument.Parse(File.ReadAllText(ShippedPath));
        var rows = doc.RootElement.GetProperty("sheetVersions")[0].GetProperty("translationRows");
        var gaps = new List<string>();
        foreach (var row in rows.EnumerateArray())
        {
            var key = row.GetProperty("key").GetString();
            // A missing property, a JSON null and a blank text all count as a gap.
            foreach (var code in Languages)
                if (!row.TryGetProperty(code, out var text) || string.IsNullOrWhiteSpace(text.GetString())) gaps.Add($"{key}/{code}");
        }
        Assert.Empty(gaps);
    }

    [Fact]
    public void Every_key_the_game_asks_for_is_in_the_table()
    {
        using var log = new LogRecorder();
        var keys = LoadShipped(log).translationRows.Select(r => r.key).ToHashSet();
        var missing = KeysTheGameAsksFor.Where(k => !keys.Contains(k)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_translation_keeps_the_placeholders_of_its_english_text_and_no_stray_spaces()
    {
        using var log = new LogRecorder();
        var sheet = LoadShipped(log);
        var wrong = new List<string>();
        foreach (var row in sheet.translationRows)
        {
            var english = Placeholders(row.translations[0]);
            for (var i = 0; i < Languages.Length; i++)
            {
                var text = row.translations[i];
                // Trim catches a space or line break at either end; spaces inside the text are
                // left alone.
                if (Placeholders(text) != english || text != text.Trim()) wrong.Add($"{row.key}/{Languages[i]}: \"{text}\"");
            }
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("RU", @"\p{IsCyrillic}")]
    [InlineData("JA", @"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]")]
    [InlineData("KO", @"\p{IsHangulSyllables}")]
    [InlineData("ZH-CN", @"\p{IsCJKUnifiedIdeographs}")]
    [InlineData("ZH-TW", @"\p{IsCJKUnifiedIdeographs}")]
    [InlineData("TH", @"\p{IsThai}")]
    [InlineData("AR", @"\p{IsArabic}")]
    [InlineData("HE", @"\p{IsHebrew}")]
    public void Every_text_of_a_language_with_its_own_script_is_written_in_it(string code, string script)
    {
        using var log = new LogRecorder();
        var sheet = LoadShipped(log);
        var column = Array.IndexOf(sheet.languageCodes, code);
        // One character of the script is enough, so a Japanese text may also hold digits or Latin
        // letters, but one left wholly in English is reported.
        var notInScript = sheet.translationRows.Where(r => !Regex.IsMatch(r.translations[column], script)).Select(r => r.key);
        Assert.Empty(notInScript);
    }

    [Fact]
    public void Traditional_chinese_is_not_a_copy_of_simplified_chinese()
    {
        using var log = new LogRecorder();
        var sheet = LoadShipped(log);
        int cn = Array.IndexOf(sheet.languageCodes, "ZH-CN"), tw = Array.IndexOf(sheet.languageCodes, "ZH-TW");
        // The limit is a whole-number division: of 102 rows, 24 alike pass and 25 fail.
        var same = sheet.translationRows.Count(r => r.translations[cn] == r.translations[tw]);
        // A few short words are written alike in both (不用了, 燃料, 使用); a copied column would match everywhere.
        Assert.True(same < sheet.translationRows.Length / 4, $"{same} of {sheet.translationRows.Length} texts are the same in both");
    }

    /// <summary>
    /// Sorting lets a translation reorder its placeholders but not drop, add or repeat one: "{1} of
    /// {0}" and "{0}: {1}" both give "{0},{1}".
    /// </summary>
    private static string Placeholders(string text) => string.Join(",", PlaceholderPattern().Matches(text).Select(m => m.Value).Order());

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
