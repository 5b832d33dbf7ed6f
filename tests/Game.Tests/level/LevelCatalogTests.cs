/*
 * Tests how the level list and its pictures are loaded, and that bad content costs only the level
 * it belongs to. Each test writes a small content folder under the temp directory, loads a
 * LevelCatalog from it and checks the levels kept and the messages logged. Trouble shows at two
 * moments: Load finds what the list, the paths and the picture headers reveal, while bad or blank
 * pixels come out only when a picture is decoded, through CheckAll or when a wall is built. If no
 * level is usable, a generated one takes its place, so the game still has a wall.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Level;

public sealed class LevelCatalogTests : IDisposable
{
    /// <summary>
    /// A new folder name for each test instance, so tests cannot see each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "digwall-levels-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogKind Kind, string Message)> _log = new();

    public LevelCatalogTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        Directory.CreateDirectory(Path.Combine(_root, "levels"));
        Directory.CreateDirectory(Path.Combine(_root, "materials"));
        // The handler is subscribed in wrapped form through OwnLog.Only, so Dispose takes it off
        // through the matching OwnLog.Drop. The log event outlives the test, and a handler left on
        // it would go on collecting.
        Debug.LogMessageReceived += OwnLog.Only(OnLog);
    }

    public void Dispose()
    {
        Debug.LogMessageReceived -= OwnLog.Drop(OnLog);
        Directory.Delete(_root, recursive: true);
    }

    private void OnLog(string message, string stackTrace, LogKind kind) => _log.Add((kind, message));

    /// <summary>
    /// Evaluated anew on each use, so it also shows errors logged later. Tests that need a fixed
    /// set copy it with ToList.
    /// </summary>
    private IEnumerable<string> Errors => _log.Where(e => e.Kind == LogKind.Error).Select(e => e.Message);

    // Top half of the file opaque: in the engine's bottom-up rows that is the upper half of the wall.
    private void Level(string name, int size = 800)
    {
        // The file's rows count from the top, so y below size / 2 is the upper half. The alpha is
        // either full or zero, which leaves no doubt about any cell.
        PngFile.Write(Path.Combine(_root, "levels", name + ".png"), size, size, (_, y) => y < size / 2 ? Color.White : Color.Clear);
        // The 80 by 80 texture holds its own column and row in red and green, so a flipped row can
        // be seen in a single pixel.
        PngFile.Write(Path.Combine(_root, "materials", name + ".png"), 80, 80, (x, y) => Color.FromBytes((byte)x, (byte)y, 7));
    }

    /// <summary>
    /// In this raw string single braces are plain JSON, and only the doubled ones insert a value.
    /// </summary>
    private static string Entry(string name) => $$"""{ "name": "{{name}}", "image": "levels/{{name}}.png", "texture": "materials/{{name}}.png" }""";

    private void List(string json) => File.WriteAllText(Path.Combine(_root, "data", "levels.json"), json);

    [Fact]
    public void TheShippedContent_LoadsEveryListedLevel_WithoutComplaint()
    {
        var catalog = LevelCatalog.Load(ContentPaths.Root);
        // Load alone does not decode the pixels. CheckAll does so for all the levels, so a blank
        // or damaged shipped picture would be logged before the next check.
        catalog.CheckAll();
        Assert.DoesNotContain(_log, e => e.Kind is LogKind.Error or LogKind.Warning);
        Assert.True(catalog.Normal.Count >= 12);
        Assert.Equal(catalog.Normal.Count, catalog.Normal.Select(l => l.Name).Distinct().Count());
        Assert.NotEmpty(catalog.House);
        Assert.All(catalog.Normal.Append(catalog.Bonus), l =>
        {
            // The generator reads pixels up to 795 on each axis, so a smaller picture could not
            // fill the grid.
            Assert.True(l.Image.Width >= 796 && l.Image.Height >= 796);
            // At most 6399 of the 6400 cells may be solid, so each shipped picture has at least
            // one hole.
            Assert.InRange(LevelImages.CountOpaque(l.Image), 300, 6399);
        });
        Assert.Equal(LevelCatalog.DefaultTiling, catalog.Tiling);
    }

    [Fact]
    public void AGoodList_GivesTheLevelsInOrder_TheirRowsFromTheBottom_AndItsTiling()
    {
        Level("a");
        Level("b");
        Level("c");
        List($$"""{ "tiling": [2, 0.25], "normal": [{{Entry("a")}}, {{Entry("b")}}], "house": [{{Entry("c")}}], "bonus": {{Entry("c")}} }""");
        var catalog = LevelCatalog.Load(_root);
        Assert.Empty(Errors);
        Assert.Equal(["a", "b"], catalog.Normal.Select(l => l.Name));
        Assert.Equal("c", catalog.House.Single().Name);
        Assert.Equal("c", catalog.Bonus.Name);
        Assert.Equal(new Vec2(2, 0.25f), catalog.Tiling);
        var image = catalog.Normal[0].Image;
        // Row 795 from the bottom is row 4 of the file, in its opaque half, and row 5 from the
        // bottom is in the clear half.
        Assert.Equal(255, image.GetAlpha8(5, 795));
        Assert.Equal(0, image.GetAlpha8(5, 5));
        // Row 2 from the bottom was written as file row 79 - 2 = 77, which is the green value
        // expected here.
        Assert.Equal(Color.FromBytes(3, 79 - 2, 7), catalog.Normal[0].Texture.GetPixel(3, 2));
    }

    [Fact]
    public void MissingCorruptTooSmallOrBlankPictures_AreReportedByFile_AndOnlyTheirLevelIsSkipped()
    {
        Level("good");
        Level("small", size: 700);
        Level("broken");
        Level("blank");
        // Overwrites the good picture with one of the right size that has nothing in it. Its
        // header gives no hint of that.
        PngFile.Write(Path.Combine(_root, "levels", "blank.png"), 800, 800, (_, _) => Color.Clear);
        File.WriteAllBytes(Path.Combine(_root, "levels", "broken.png"), [1, 2, 3, 4, 5]);
        // Good is placed among the bad entries, so skipping the ones around it must not drop or
        // move it. The entry without paths comes last and is reported by its place in the list,
        // normal[5].
        List($$"""
        { "normal": [{{Entry("missing")}}, {{Entry("good")}}, {{Entry("broken")}}, {{Entry("small")}}, {{Entry("blank")}}, { "name": "pathless" }],
          "house": [{{Entry("good")}}], "bonus": {{Entry("good")}} }
        """);
        var catalog = LevelCatalog.Load(_root);
        // The blank picture is found out when its pixels are decoded: here all at once, in the game when first needed.
        catalog.CheckAll();
        Assert.Equal(["good"], catalog.Normal.Select(l => l.Name));
        var errors = Errors.ToList();
        // Five bad entries give five errors, so none is reported twice or lost.
        Assert.Equal(5, errors.Count);
        Assert.Contains(errors, e => e.Contains(Path.Combine("levels", "missing.png")) && e.Contains("skipped"));
        Assert.Contains(errors, e => e.Contains(Path.Combine("levels", "broken.png")) && e.Contains("not a readable picture"));
        Assert.Contains(errors, e => e.Contains(Path.Combine("levels", "small.png")) && e.Contains("700 x 700"));
        Assert.Contains(errors, e => e.Contains(Path.Combine("levels", "blank.png")) && e.Contains("no visible pixel"));
        Assert.Contains(errors, e => e.Contains("levels.json") && e.Contains("normal[5]"));
    }

    [Theory]
    [InlineData(new[] { "torn" }, "good")]
    [InlineData(new[] { "torn", "blank" }, "good")]
    [InlineData(new[] { "torn", "blank", "good" }, "fallback")]
    public void A_picture_whose_header_reads_but_whose_pixels_fail_skips_its_level_when_its_wall_is_built(string[] bad, string builtFrom)
    {
        Level("good");
        Level("torn");
        Level("blank");
        PngFile.Write(Path.Combine(_root, "levels", "blank.png"), 800, 800, (_, _) => Color.Clear);
        // Torn files have a valid 800 by 800 header but no readable pixels. Blank is left out
        // because it decodes well and fails only for having nothing visible.
        foreach (var name in bad.Where(n => n != "blank"))
            PngFile.WriteHeaderOnly(Path.Combine(_root, "levels", name + ".png"), 800, 800);
        // Good goes last, so the builder meets the bad levels first and has to work past them.
        // When good itself is torn as well, nothing usable is left and the generated level is
        // expected.
        List($$"""{ "normal": [{{string.Join(", ", bad.Where(n => n != "good").Append("good").Select(Entry))}}], "house": [{{Entry("good")}}], "bonus": {{Entry("good")}} }""");

        var catalog = LevelCatalog.Load(_root);
        // The headers are sound: every level is listed until its pixels are decoded.
        Assert.Empty(Errors);
        Assert.Equal(bad.Where(n => n != "good").Append("good"), catalog.Normal.Select(l => l.Name));

        // The first wall is level 0's, the first listed picture.
        var rig = new WallRig(setup: c => WallBuilder.AssignLevels(c, catalog));

        var errors = Errors.ToList();
        Assert.Contains(errors, e => e.Contains(Path.Combine("levels", "torn.png")) && e.Contains("not a readable picture") && e.Contains("level \"torn\" skipped"));
        if (bad.Contains("blank")) Assert.Contains(errors, e => e.Contains(Path.Combine("levels", "blank.png")) && e.Contains("no visible pixel") && e.Contains("level \"blank\" skipped"));
        // The failed levels are taken out of the catalogue as the wall is built, leaving one. The
        // creator's own picture list must have shrunk with it, or a later level number could pick
        // a skipped picture.
        var built = catalog.Normal.Single();
        Assert.Equal(builtFrom, built.Name);
        Assert.Same(built.Image, rig.Creator._sprite.Single());
        Assert.Equal(LevelImages.CountOpaque(built.Image), rig.Map.blocks.Count);
        Assert.True(rig.Map.blocks.Count > 0);
        // A skipped picture is told once: building the next level again logs nothing new.
        rig.Creator.GenerateLevel();
        // Errors is read again here, so anything logged by the second build would raise the count.
        Assert.Equal(errors.Count, Errors.Count());
    }

    /// <summary>
    /// Makes a real named pipe with the mkfifo command, so these tests need a system that has it.
    /// The exit code is checked so that a failed setup is not taken for a result of the loader.
    /// </summary>
    private string Fifo(string relative)
    {
        var path = Path.Combine(_root, relative);
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    [Fact]
    public void A_huge_declared_picture_or_a_named_pipe_is_skipped_unread_and_only_its_level_is_lost()
    {
        Level("good");
        Level("huge");
        Level("pipe");
        // 16000 x 16000 pixels would take 1 GB to decode, and as much again to turn: refused from its header.
        PngFile.WriteHeaderOnly(Path.Combine(_root, "levels", "huge.png"), 16_000, 16_000);
        // The picture has to go first, because mkfifo refuses a path that already exists.
        File.Delete(Path.Combine(_root, "levels", "pipe.png"));
        Fifo(Path.Combine("levels", "pipe.png"));
        // Huge stands both in the normal list and as the bonus level, so one bad file is tested
        // against two fallbacks: a skipped entry and a generated picture.
        List($$"""{ "normal": [{{Entry("huge")}}, {{Entry("good")}}, {{Entry("pipe")}}], "house": [{{Entry("good")}}], "bonus": {{Entry("huge")}} }""");

        var catalog = LevelCatalog.Load(_root);

        Assert.Equal(["good"], catalog.Normal.Select(l => l.Name));
        var errors = Errors.ToList();
        Assert.True(errors.Any(e => e.Contains(Path.Combine("levels", "huge.png")) && e.Contains("declares 16000 x 16000 pixels") && e.Contains("level \"huge\" skipped")), string.Join("\n", errors));
        Assert.Contains(errors, e => e.Contains(Path.Combine("levels", "pipe.png")) && e.Contains("is a named pipe (FIFO)") && e.Contains("level \"pipe\" skipped"));
        // The bonus level was the huge one: the bonus wall falls back on a generated picture, the normal levels stay.
        Assert.Equal("fallback_bonus", catalog.Bonus.Name);
    }

    /// <summary>
    /// Three ways out of the folder: straight up, up again after going down into a real subfolder,
    /// and an absolute path.
    /// </summary>
    [Theory]
    [InlineData("../outside.png")]
    [InlineData("levels/../../outside.png")]
    [InlineData("/etc/passwd")]
    public void A_level_path_out_of_the_content_folder_is_refused_with_a_message(string path)
    {
        Level("good");
        List($$"""{ "normal": [{ "name": "escape", "image": "{{path}}", "texture": "materials/good.png" }, {{Entry("good")}}], "house": [{{Entry("good")}}], "bonus": {{Entry("good")}} }""");

        var catalog = LevelCatalog.Load(_root);

        Assert.Equal(["good"], catalog.Normal.Select(l => l.Name));
        // Only the escaping entry is reported. The good level after it loads without an error.
        var error = Assert.Single(Errors);
        Assert.Contains($"normal[0] \"image\" path \"{path}\" leads out of the content folder", error);
        Assert.Contains("level skipped", error);
    }

    [Fact]
    public void A_level_list_that_is_a_named_pipe_is_not_opened_and_a_generated_level_stands_in()
    {
        // Opening a pipe to read normally waits for a writer. None ever comes here, so a loader
        // that opened the list would hang instead of failing.
        Fifo(Path.Combine("data", "levels.json"));
        var catalog = LevelCatalog.Load(_root);
        Assert.Contains(Errors, e => e.Contains("levels.json") && e.Contains("is a named pipe (FIFO)"));
        Assert.Equal("fallback", Assert.Single(catalog.Normal).Name);
    }

    /// <summary>
    /// In turn: no file at all, broken JSON, a root that is not an object, and a valid list with no
    /// levels in it. All four must end with the same generated level.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"normal\": [ }")]
    [InlineData("[]")]
    [InlineData("{ \"normal\": [] }")]
    public void WithNoUsableLevel_TheGameGetsAGeneratedOne(string? json)
    {
        if (json != null) List(json);
        var catalog = LevelCatalog.Load(_root);
        Assert.Contains(Errors, e => e.Contains("levels.json"));
        var level = Assert.Single(catalog.Normal);
        // Keeps the generated picture between a nearly empty wall and a full one.
        Assert.InRange(LevelImages.CountOpaque(level.Image), 2000, 6000);
        Assert.InRange(LevelImages.CountOpaque(catalog.Bonus.Image), 2000, 6000);
        Assert.Single(catalog.House);
        Assert.Equal(80, level.Texture.Width);
    }

    [Fact]
    public void TheGeneratedLevel_BuildsAPlayableWall()
    {
        // An empty object is valid JSON but names no level, so the catalogue's only normal level
        // is the generated one.
        List("{}");
        var catalog = LevelCatalog.Load(_root);
        var rig = new WallRig(catalog.Normal[0].Image);
        Assert.Equal(LevelImages.CountOpaque(catalog.Normal[0].Image), rig.Map.blocks.Count);
    }

    [Fact]
    public void ABadTiling_IsReported_AndTheDefaultUsed()
    {
        Level("a");
        // Both tiling values are unusable, a zero and a string. This is logged as a warning and
        // not as an error, since no level is lost by it.
        List($$"""{ "tiling": [0, "x"], "normal": [{{Entry("a")}}], "house": [{{Entry("a")}}], "bonus": {{Entry("a")}} }""");
        var catalog = LevelCatalog.Load(_root);
        Assert.Equal(LevelCatalog.DefaultTiling, catalog.Tiling);
        Assert.Contains(_log, e => e.Kind == LogKind.Warning && e.Message.Contains("tiling"));
    }
}
