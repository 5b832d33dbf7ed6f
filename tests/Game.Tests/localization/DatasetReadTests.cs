/*
 * Feeds LocalizationIO.Read files it can and cannot use, and checks both halves of the outcome:
 * the sheets that survive and the messages logged about the rest. A LogRecorder is opened before
 * the read so that it catches the errors, and ReadText turns literal JSON into a temporary file
 * and hands back the path that the messages quote. Messages are compared in wording and order, so
 * a reworded message has to be changed here too. The last test uses a LocRig instead and follows a
 * sheet change from LocalizationIO through to Localization.
 */
using Quokka.Distribution;

namespace DigWall.Game.Tests.Texts;

public sealed class DatasetReadTests
{
    /// <summary>
    /// Returns the path as well, since each expected message starts with it; the GUID in the name
    /// keeps tests that run at the same time from sharing a file.
    /// </summary>
    private static LocalizationData ReadText(string text, out string path)
    {
        path = Path.Combine(Path.GetTempPath(), $"LocData-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        // The file is gone when this returns, even if Read throws, so the data must not need the
        // file later and the path serves only for comparing messages.
        try { return LocalizationIO.Read(path); }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_missing_file_is_logged_with_its_path_and_gives_no_sheets()
    {
        using var log = new LogRecorder();
        // The folder is not created either, so this covers a missing directory along with a
        // missing file. Read has to answer with an empty data object, not with null or an
        // exception.
        var path = Path.Combine(Path.GetTempPath(), "no-such-dir", "LocData.json");
        var data = LocalizationIO.Read(path);
        Assert.Empty(data.sheetVersions);
        Assert.Null(data.SelectedSheet);
        Assert.Equal([$"Localization data {path}: the file is missing."], log.Errors);
    }

    [Fact]
    public void A_named_pipe_or_a_folder_is_named_and_never_opened()
    {
        using var log = new LogRecorder();
        var dir = Directory.CreateTempSubdirectory("digwall-locdata-").FullName;
        var fifo = Path.Combine(dir, "LocData.json");
        // Needs a system with the mkfifo command. Waiting for it to exit makes sure the pipe
        // exists before it is read. Opening a pipe that has no writer blocks, so a Read that
        // opened it would hang here, not fail.
        using (var p = System.Diagnostics.Process.Start("mkfifo", [fifo])) p.WaitForExit();
        try
        {
            Assert.Empty(LocalizationIO.Read(fifo).sheetVersions);
            Assert.Empty(LocalizationIO.Read(dir).sheetVersions);
            // Each path appears twice, once in the common prefix and once in the reason, and the
            // messages come in the order of the two reads.
            Assert.Equal(
                [$"Localization data {fifo}: the file cannot be read ('{fifo}' is a named pipe (FIFO), not a file).",
                 $"Localization data {dir}: the file cannot be read ('{dir}' is a folder, not a file)."],
                log.Errors);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The cases go from the outside in: broken JSON, wrong top level, no sheet list, then a sheet
    /// without languages and one without rows. In the last two the only sheet is dropped, which
    /// leaves the list empty.
    /// </summary>
    [Theory]
    [InlineData("{ \"sheetVersions\": [ { \"name\": ", "it is not valid JSON")]
    [InlineData("[]", "the top level is not an object")]
    [InlineData("{ \"sheets\": [] }", "there is no \"sheetVersions\" list")]
    [InlineData("{ \"selectedSheetIndex\": 0, \"sheetVersions\": [ { \"name\": \"A\", \"translationRows\": [] } ] }", "sheet \"A\" has no language columns; it is left out")]
    [InlineData("{ \"selectedSheetIndex\": 0, \"sheetVersions\": [ { \"name\": \"A\", \"languageCodes\": [\"EN\"] } ] }", "sheet \"A\" has no \"translationRows\" list; it is left out")]
    public void A_file_that_cannot_be_used_names_the_file_and_the_reason(string text, string reason)
    {
        using var log = new LogRecorder();
        var data = ReadText(text, out var path);
        Assert.Empty(data.sheetVersions);
        // Exactly one message is allowed. When the only sheet is left out, selectedSheetIndex 0
        // names nothing any more, yet no second message about the selection may follow.
        var error = Assert.Single(log.Errors);
        // Only the start is compared, so a message may carry more detail after the reason.
        Assert.StartsWith($"Localization data {path}: {reason}", error);
    }

    [Fact]
    public void A_missing_text_shows_english_and_each_language_lists_its_missing_keys()
    {
        using var log = new LogRecorder();
        var text = LocRig.Json(["EN", "FR", "DE"],
        [
            ("A", ["a", "", "a-de"]),
            ("B", ["b", "", ""]),
            ("C", ["c", "c-fr", "c-de"]),
        ]);
        var sheet = ReadText(text, out var path).SelectedSheet!;
        // Row A lacks only French, so "a" fills the middle place and "a-de" stays; row B lacks
        // both and becomes "b" three times. The gaps are filled while reading, so later lookups
        // cannot tell a filled text from a real one.
        Assert.Equal(["a", "a", "a-de"], sheet.translationRows[0].translations);
        Assert.Equal(["b", "b", "b"], sheet.translationRows[1].translations);
        // There is one message per language, in column order, with its keys in row order. "C" is
        // complete and is not named.
        Assert.Equal(
        [
            $"Localization data {path}: sheet \"Test\" has no \"FR\" text for \"A\", \"B\"; the English text is shown instead.",
            $"Localization data {path}: sheet \"Test\" has no \"DE\" text for \"B\"; the English text is shown instead.",
        ], log.Errors);
    }

    [Fact]
    public void A_language_missing_everywhere_is_one_message_naming_the_first_keys()
    {
        using var log = new LogRecorder();
        // Eight rows lack Japanese: the message names the first five keys and counts the other 8 -
        // 5 = 3.
        var rows = Enumerable.Range(1, 8).Select(i => ($"K{i}", new[] { $"k{i}", "" })).ToArray();
        ReadText(LocRig.Json(["EN", "JA"], rows), out var path);
        Assert.Equal([$"Localization data {path}: sheet \"Test\" has no \"JA\" text for \"K1\", \"K2\", \"K3\", \"K4\", \"K5\" and 3 more; the English text is shown instead."], log.Errors);
    }

    [Fact]
    public void Duplicate_keys_and_codes_keep_the_first_and_are_logged()
    {
        using var log = new LogRecorder();
        const string text = """
            { "selectedSheetIndex": 0, "sheetVersions": [ { "name": "S", "languageCodes": ["EN", "ru", "RU", ""],
              "translationRows": [
                { "key": "A", "EN": "first", "ru": "первый" },
                { "key": "A", "EN": "second", "ru": "второй" },
                { "EN": "keyless" },
                { "key": "B", "EN": "b", "RU": "б", "XX": "?" } ] } ] }
            """;
        var sheet = ReadText(text, out var path).SelectedSheet!;
        // Codes are compared without regard to case, so "RU" repeats "ru", and the spelling that
        // came first stays.
        Assert.Equal(["EN", "ru"], sheet.languageCodes);
        Assert.Equal(["A", "B"], sheet.translationRows.Select(r => r.key));
        Assert.Equal(["first", "первый"], sheet.translationRows[0].translations);
        // Row B writes its text under "RU" while the kept column is "ru"; it still lands there, so
        // the names of a row's texts ignore case too.
        Assert.Equal(["b", "б"], sheet.translationRows[1].translations);
        // Column problems come first, then row problems in file order. Rows are counted from 1 and
        // dropped rows count as well, so the keyless one is row 3.
        Assert.Equal(
        [
            $"Localization data {path}: sheet \"S\" has the language \"RU\" twice; the second column is left out.",
            $"Localization data {path}: sheet \"S\" has a language column without a usable code (\"\"); it is left out.",
            $"Localization data {path}: sheet \"S\" has the key \"A\" twice; the later row is left out.",
            $"Localization data {path}: sheet \"S\", row 3 has no \"key\"; it is left out.",
            $"Localization data {path}: sheet \"S\", key \"B\" has a text for \"XX\", which is not one of its languages; it is ignored.",
        ], log.Errors);
    }

    /// <summary>
    /// Dropping "Broken" at index 1 moves "Three" from 2 to 1, so a selection of 2 must become 1
    /// without a message. Selecting 1 hits the dropped sheet itself and falls back to 0, as do -1
    /// and 9, which are out of range.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "\"selectedSheetIndex\" -1 names no sheet; the first sheet is used")]
    [InlineData(9, 0, "\"selectedSheetIndex\" 9 names no sheet; the first sheet is used")]
    [InlineData(1, 0, "the selected sheet 1 is left out; the first usable sheet is used")]
    [InlineData(2, 1, null)]
    public void Sheets_that_are_left_out_keep_the_selection_on_the_same_sheet(int selected, int index, string? problem)
    {
        using var log = new LogRecorder();
        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stay as they are.
        var text = $$"""
            { "selectedSheetIndex": {{selected}}, "sheetVersions": [
              { "name": "One", "languageCodes": ["EN"], "translationRows": [] },
              { "name": "Broken" },
              { "name": "Three", "languageCodes": ["EN"], "translationRows": [] } ] }
            """;
        var data = ReadText(text, out var path);
        // An empty "translationRows" list is enough to keep a sheet; only a missing one drops it.
        Assert.Equal(["One", "Three"], data.sheetVersions.Select(s => s.name));
        Assert.Equal(index, data.selectedSheetIndex);
        var expected = new List<string> { $"Localization data {path}: sheet \"Broken\" has no language columns; it is left out." };
        if (problem != null) expected.Add($"Localization data {path}: {problem}.");
        Assert.Equal(expected, log.Errors);
    }

    [Fact]
    public void Sheet_selection_is_by_name_and_index_and_an_index_out_of_range_changes_nothing()
    {
        const string text = """
            { "selectedSheetIndex": 0, "sheetVersions": [
              { "name": "Old", "languageCodes": ["EN"], "translationRows": [ { "key": "Title", "EN": "Old title" } ] },
              { "name": "New", "languageCodes": ["EN"], "translationRows": [ { "key": "Title", "EN": "New title" } ] } ] }
            """;
        using var rig = new LocRig(text);
        Assert.Equal(["Old", "New"], LocalizationIO.GetSheetNames());
        // The whole name has to match: "Newer" does not find "New", and an unknown name gives -1.
        Assert.Equal(-1, LocalizationIO.SheetIndexOf("Newer"));
        Assert.Equal("Old title", Localization.GetTranslation("Title", null, true));
        var changes = 0;
        Action counter = () => changes++;
        // The event is static and would keep the handler after the test, so it is removed in the
        // finally block; holding the delegate in a variable lets the same one be taken off.
        LocalizationIO.sheetChanged += counter;
        try
        {
            // With two sheets, index 5 must raise no event, so listeners do not refresh for
            // nothing.
            LocalizationIO.SelectSheet(5);
            Assert.Equal(0, changes);
            LocalizationIO.SelectSheet(LocalizationIO.SheetIndexOf("New"));
            Assert.Equal(1, changes);
        }
        finally { LocalizationIO.sheetChanged -= counter; }
        Assert.Equal("New title", Localization.GetTranslation("Title", null, true));
    }
}
