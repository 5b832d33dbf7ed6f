/*
 * Verifies generated content in two passes that share one style: helpers add texts to a fault
 * list, so one bad level does not hide the rest. Run needs the files to be on disk already; it
 * reloads each level's PNG files and the manifest and compares them with the pictures they were
 * written from. CheckDrawing reads no files: it redraws each level, compares encoded bytes and
 * hands the full-size drawing to CheckSize. Both take the level and picture pairs that
 * ContentWriter.WriteAll returns.
 */
using System.Text.RegularExpressions;
using DigWall.ContentGen.Art;
using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Output;

/// <summary>Reads the written content back the way the game does and lists every way it differs from the pictures.</summary>
public static partial class ContentCheck
{
    /// <summary>Faults found; empty when the content is sound.</summary>
    public static List<string> Run(string root, IReadOnlyList<(LevelArt Level, Picture Picture)> written)
    {
        var faults = new List<string>();
        CheckTexelMapping(faults);
        CheckNames(written.Select(w => w.Level).ToList(), faults);
        foreach (var (level, picture) in written)
            CheckLevel(root, level, picture, faults);
        CheckManifest(root, written.Select(w => w.Level).ToList(), faults);
        return faults;
    }

    /// <summary>
    /// Draws every level a second time and reports any whose files would not come out byte for byte the same,
    /// and any whose drawing is too small or whose shrunk picture strays from its corner or loses its blocks.
    /// </summary>
    public static List<string> CheckDrawing(IReadOnlyList<(LevelArt Level, Picture Picture)> written)
    {
        var faults = new List<string>();
        foreach (var (level, picture) in written)
        {
            Picture drawn = level.Draw();
            // CheckSize takes the full-size block count from drawn after this call, so Finish must
            // leave the picture it is given unchanged.
            Picture again = level.Finish(drawn);
            // Comparing encoded PNG bytes also catches an encoder whose output varies between
            // calls, not just a drawing that does.
            if (!PngWriter.Encode(ContentWriter.LevelImage(picture)).AsSpan().SequenceEqual(PngWriter.Encode(ContentWriter.LevelImage(again))) ||
                !PngWriter.Encode(ContentWriter.Texture(picture)).AsSpan().SequenceEqual(PngWriter.Encode(ContentWriter.Texture(again))))
                faults.Add($"{level.Name}: drawing it twice gives different files");
            CheckSize(level, drawn, picture, faults);
        }
        return faults;
    }

    /// <summary>
    /// The texture has one texel per cell, so the coordinate formula must floor to the cell's own
    /// index. For c = 79 it gives (0.00815 * 79 + 0.006) * 1.53374 * 80, about 79.74, hence texel
    /// 79. It stops at the first miss, because a wrong constant can shift many cells and would
    /// flood the list.
    /// </summary>
    private static void CheckTexelMapping(List<string> faults)
    {
        for (int c = 0; c < WallRules.Cells; c++)
            for (int r = 0; r < WallRules.Cells; r++)
            {
                var t = WallRules.Texel(c, r, Picture.Size, Picture.Size);
                if (t != (c, r))
                {
                    faults.Add($"tiling maps cell ({c}, {r}) to texel ({t.X}, {t.Y}) instead of its own");
                    return;
                }
            }
    }

    /// <summary>
    /// Levels are grouped first, so a repeated name gives one fault per name, not per level. The
    /// rules are tested apart: a house level called "Barn" breaks both the pattern and the prefix
    /// rule.
    /// </summary>
    private static void CheckNames(List<LevelArt> levels, List<string> faults)
    {
        foreach (var dup in levels.GroupBy(l => l.Name).Where(g => g.Count() > 1))
            faults.Add($"level name \"{dup.Key}\" is used {dup.Count()} times");
        foreach (var l in levels.Where(l => !NamePattern().IsMatch(l.Name)))
            faults.Add($"level name \"{l.Name}\" is not lower-case letters, digits and underscores");
        foreach (var l in levels.Where(l => l.Set == LevelSet.House && !l.Name.StartsWith("house_", StringComparison.Ordinal)))
            faults.Add($"house level \"{l.Name}\" does not start with house_");
    }

    private static void CheckLevel(string root, LevelArt level, Picture picture, List<string> faults)
    {
        RgbaImage image, texture;
        try
        {
            image = PngReader.Load(Path.Combine(root, level.ImagePath));
            texture = PngReader.Load(Path.Combine(root, level.TexturePath));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            faults.Add($"{level.Name}: cannot read back: {e.Message}");
            return;
        }
        if (image.Width != WallRules.LevelImageSize || image.Height != WallRules.LevelImageSize)
            faults.Add($"{level.ImagePath}: {image.Width} x {image.Height}, expected {WallRules.LevelImageSize} x {WallRules.LevelImageSize}");
        if (texture.Width != Picture.Size || texture.Height != Picture.Size)
            faults.Add($"{level.TexturePath}: {texture.Width} x {texture.Height}, expected {Picture.Size} x {Picture.Size}");

        // Mismatches are counted over the whole wall and reported as one line per kind, so a
        // shifted image does not give thousands of faults.
        int wrongMask = 0, wrongColour = 0, wrongImageColour = 0;
        for (int c = 0; c < WallRules.Cells; c++)
            for (int r = 0; r < WallRules.Cells; r++)
            {
                // Cells count rows from the bottom and pictures from the top, so r = 0 is picture
                // row 79.
                int x = c, y = Picture.Size - 1 - r;
                bool kept = picture.IsKept(x, y);
                byte alpha = WallRules.SampleAlpha(image, c, r);
                if (kept != (alpha != 0))
                    wrongMask++;
                // Empty cells have no picture colour to compare: the writer gives their texels
                // EmptyTexel and leaves their pixels clear.
                if (!kept)
                    continue;
                Rgba want = picture.ColourAt(x, y);
                if (WallRules.SampleTexture(texture, c, r) != want)
                    wrongColour++;
                // The sampled pixel must miss the bevel that ContentWriter.LevelImage paints round
                // each square. Cell (2, 0) samples (25, 5) from the bottom left, which is column
                // 5, row 4 from the top inside its 10 x 10 square.
                var (px, py) = WallRules.SamplePixel(c, r);
                if (image.Get(px, image.Height - 1 - py) != want)
                    wrongImageColour++;
            }
        if (wrongMask > 0)
            faults.Add($"{level.ImagePath}: {wrongMask} cells read back kept where the picture is empty or the other way round");
        if (wrongColour > 0)
            faults.Add($"{level.TexturePath}: {wrongColour} blocks get another colour than the picture's");
        if (wrongImageColour > 0)
            faults.Add($"{level.ImagePath}: {wrongImageColour} blocks are drawn in another colour than their texel");
    }

    private static void CheckManifest(string root, List<LevelArt> levels, List<string> faults)
    {
        string path = Path.Combine(root, Manifest.RelativePath);
        try
        {
            var (tiling, normal, house, bonus) = Manifest.Read(path);
            // Exact float comparison works because Manifest.Write prints the numbers in round-trip
            // form.
            if (tiling.Length != 2 || tiling[0] != WallRules.TilingU || tiling[1] != WallRules.TilingV)
                faults.Add($"{path}: tiling is [{string.Join(", ", tiling)}], expected [{WallRules.TilingU}, {WallRules.TilingV}]");
            Compare(path, "normal", normal, levels.Where(l => l.Set == LevelSet.Normal).ToList(), faults);
            Compare(path, "house", house, levels.Where(l => l.Set == LevelSet.House).ToList(), faults);
            Compare(path, "bonus", [bonus], levels.Where(l => l.Set == LevelSet.Bonus).ToList(), faults);
            foreach (var e in normal.Concat(house).Append(bonus))
                foreach (var file in new[] { e.Image, e.Texture })
                    if (!File.Exists(Path.Combine(root, file)))
                        faults.Add($"{path}: {e.Name} names {file}, which does not exist");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            faults.Add($"cannot read the manifest back: {e.Message}");
        }
    }

    /// <summary>
    /// Entry is a record, so SequenceEqual compares the name and both paths by value, and order
    /// counts too. The message prints names alone; when its two lists look the same, an image or
    /// texture path differs.
    /// </summary>
    private static void Compare(string path, string list, List<Manifest.Entry> read, List<LevelArt> expected, List<string> faults)
    {
        var want = expected.Select(l => new Manifest.Entry(l.Name, l.ImagePath, l.TexturePath)).ToList();
        if (!read.SequenceEqual(want))
            faults.Add($"{path}: the {list} list reads back as [{string.Join(", ", read.Select(e => e.Name))}], expected [{string.Join(", ", want.Select(e => e.Name))}]");
    }

    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex NamePattern();
}
