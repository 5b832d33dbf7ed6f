/*
 * Draws short labels straight into an image by looking up each character's glyph, splitting it
 * into rows and filling one square per '#'. Dots are skipped, so what lies beneath shows through.
 */
using DigWall.ContentGen.Png;

namespace DigWall.ContentGen.Output;

/// <summary>A 3 x 5 pixel font (lower-case letters, digits, underscore, space; rows split by '|') for contact sheet labels.</summary>
public static class PixelFont
{
    /// <summary>
    /// Glyphs must stay three columns wide, since Draw advances by a fixed step whatever it has
    /// drawn. The space entry is also the fallback for characters not listed here, so it cannot be
    /// removed. The digit 0 has square corners and the letter o open ones, which keeps them apart.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['a'] = ".#.|#.#|###|#.#|#.#", ['b'] = "##.|#.#|##.|#.#|##.", ['c'] = ".##|#..|#..|#..|.##", ['d'] = "##.|#.#|#.#|#.#|##.",
        ['e'] = "###|#..|##.|#..|###", ['f'] = "###|#..|##.|#..|#..", ['g'] = ".##|#..|#.#|#.#|.##", ['h'] = "#.#|#.#|###|#.#|#.#",
        ['i'] = "###|.#.|.#.|.#.|###", ['j'] = "..#|..#|..#|#.#|.#.", ['k'] = "#.#|#.#|##.|#.#|#.#", ['l'] = "#..|#..|#..|#..|###",
        ['m'] = "#.#|###|###|#.#|#.#", ['n'] = "##.|#.#|#.#|#.#|#.#", ['o'] = ".#.|#.#|#.#|#.#|.#.", ['p'] = "##.|#.#|##.|#..|#..",
        ['q'] = ".#.|#.#|#.#|##.|.##", ['r'] = "##.|#.#|##.|#.#|#.#", ['s'] = ".##|#..|.#.|..#|##.", ['t'] = "###|.#.|.#.|.#.|.#.",
        ['u'] = "#.#|#.#|#.#|#.#|###", ['v'] = "#.#|#.#|#.#|#.#|.#.", ['w'] = "#.#|#.#|###|###|#.#", ['x'] = "#.#|#.#|.#.|#.#|#.#",
        ['y'] = "#.#|#.#|.#.|.#.|.#.", ['z'] = "###|..#|.#.|#..|###", ['0'] = "###|#.#|#.#|#.#|###", ['1'] = ".#.|##.|.#.|.#.|###",
        ['2'] = "##.|..#|.#.|#..|###", ['3'] = "##.|..#|.#.|..#|##.", ['4'] = "#.#|#.#|###|..#|..#", ['5'] = "###|#..|##.|..#|##.",
        ['6'] = ".##|#..|###|#.#|###", ['7'] = "###|..#|.#.|.#.|.#.", ['8'] = "###|#.#|###|#.#|###", ['9'] = "###|#.#|###|..#|##.",
        ['_'] = "...|...|...|...|###", [' '] = "...|...|...|...|...",
    };

    /// <summary>Draws <paramref name="text"/> with its top left at (x, y), each font pixel <paramref name="scale"/> pixels wide.</summary>
    public static void Draw(RgbaImage image, string text, int x, int y, int scale, Rgba colour)
    {
        foreach (char ch in text.ToLowerInvariant())
        {
            string glyph = Glyphs.TryGetValue(ch, out var g) ? g : Glyphs[' '];
            string[] rows = glyph.Split('|');
            for (int row = 0; row < rows.Length; row++)
                for (int col = 0; col < rows[row].Length; col++)
                    if (rows[row][col] == '#')
                        image.FillRect(x + col * scale, y + row * scale, scale, scale, colour);
            // Three columns plus one blank: at scale 2 the next character starts 8 pixels on.
            x += 4 * scale;
        }
    }
}
