/*
 * Builds a visual proof sheet from content already on disk. The manifest's walls are laid out five
 * to a row: normal walls first, then the bonus, then the house walls. Each tile is rebuilt from
 * its level image and texture through the WallRules sampling methods, so the sheet shows what
 * those rules yield rather than the image files themselves. Write handles layout and errors, while
 * DrawWall paints one tile and returns its block count for the label.
 */
using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Output;

/// <summary>One PNG showing every wall of a content folder as the game would build it, for looking the art over.</summary>
public static class ContactSheet
{
    private const int BlockPixels = 4;
    private const int PerRow = 5;
    private const int Gap = 24;
    private const int LabelHeight = 22;
    private static readonly Rgba SkyTop = Rgba.Hex("#7FCFF5");
    private static readonly Rgba SkyBottom = Rgba.Hex("#D2F1FF");
    private static readonly Rgba Frame = Rgba.Hex("#A9E0F9");
    private static readonly Rgba LabelColour = Rgba.Hex("#1D3B5A");

    /// <summary>
    /// Reads the manifest under <paramref name="contentRoot"/> and writes the sheet to <paramref name="outputPath"/>.
    /// A wall whose files cannot be read is left blank; the returned list says which and why.
    /// </summary>
    public static List<string> Write(string contentRoot, string outputPath)
    {
        var problems = new List<string>();
        // The manifest is read outside the try below, so a missing or malformed one ends the whole
        // call with an exception, while a bad wall costs only its own tile.
        var (_, normal, house, bonus) = Manifest.Read(Path.Combine(contentRoot, Manifest.RelativePath));
        var walls = normal.Append(bonus).Concat(house).ToList();

        int tile = WallRules.Cells * BlockPixels;
        // Rounds up so a part-filled last row still gets its height: 11 walls make (11 + 4) / 5 =
        // 3 rows.
        int rows = (walls.Count + PerRow - 1) / PerRow;
        int width = Gap + PerRow * (tile + Gap);
        int height = Gap + rows * (tile + LabelHeight + Gap);
        var sheet = new RgbaImage(width, height);
        for (int y = 0; y < height; y++)
            sheet.FillRect(0, y, width, 1, SkyTop.Mix(SkyBottom, (float)y / height));

        for (int i = 0; i < walls.Count; i++)
        {
            int left = Gap + (i % PerRow) * (tile + Gap);
            int top = Gap + (i / PerRow) * (tile + LabelHeight + Gap);
            string label;
            try
            {
                label = $"{walls[i].Name} {DrawWall(sheet, contentRoot, walls[i], left, top)}";
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                problems.Add($"{walls[i].Name}: {e.Message}");
                label = $"{walls[i].Name} unreadable";
            }
            PixelFont.Draw(sheet, label, left, top + tile + 6, 2, LabelColour);
        }
        PngWriter.Save(sheet, outputPath);
        return problems;
    }

    private static int DrawWall(RgbaImage sheet, string root, Manifest.Entry wall, int left, int top)
    {
        int tile = WallRules.Cells * BlockPixels;
        // The frame goes on before the files are loaded, so an unreadable wall still shows an
        // empty frame above its label.
        FrameRect(sheet, left - 1, top - 1, tile + 2, tile + 2);
        RgbaImage image = PngReader.Load(Path.Combine(root, wall.Image));
        RgbaImage texture = PngReader.Load(Path.Combine(root, wall.Texture));
        // SampleAlpha answers 0 for pixels outside the image, so an undersized image would
        // otherwise pass as a wall with missing blocks. Throwing before any block is painted keeps
        // the failed tile blank.
        if (image.Width < WallRules.LevelImageSize || image.Height < WallRules.LevelImageSize)
            throw new InvalidDataException($"{wall.Image} is {image.Width} x {image.Height}, smaller than {WallRules.LevelImageSize} x {WallRules.LevelImageSize}");
        int blocks = 0;
        for (int c = 0; c < WallRules.Cells; c++)
            for (int r = 0; r < WallRules.Cells; r++)
            {
                if (WallRules.SampleAlpha(image, c, r) == 0)
                    continue;
                blocks++;
                Rgba colour = WallRules.SampleTexture(texture, c, r).WithAlpha(255);
                // Row 0 is the bottom of the wall while sheet y grows downwards: r = 0 lands at
                // top + 316 and r = 79 at top.
                int x = left + c * BlockPixels, y = top + (WallRules.Cells - 1 - r) * BlockPixels;
                // Lit cube faces: light on the top and left edges, shade on the bottom and right.
                sheet.FillRect(x, y, BlockPixels, BlockPixels, colour);
                sheet.FillRect(x, y, BlockPixels, 1, colour.Add(22));
                sheet.FillRect(x, y + 1, 1, BlockPixels - 1, colour.Add(12));
                sheet.FillRect(x + 1, y + BlockPixels - 1, BlockPixels - 1, 1, colour.Add(-30));
                sheet.FillRect(x + BlockPixels - 1, y + 1, 1, BlockPixels - 2, colour.Add(-18));
            }
        return blocks;
    }

    private static void FrameRect(RgbaImage sheet, int x, int y, int w, int h)
    {
        sheet.FillRect(x, y, w, 1, Frame);
        sheet.FillRect(x, y + h - 1, w, 1, Frame);
        sheet.FillRect(x, y, 1, h, Frame);
        sheet.FillRect(x + w - 1, y, 1, h, Frame);
    }
}
