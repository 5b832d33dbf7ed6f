/*
 * Runs up to two stages chosen by the command line: generating the content with its checks, then
 * drawing a contact sheet. Any failure or fault in the first stage returns before the second
 * starts. The exit code is 0 on success, 1 when writing, checking or drawing finds a problem, and
 * 2 for wrong usage.
 */
using DigWall.ContentGen;
using DigWall.ContentGen.Art;
using DigWall.ContentGen.Output;

// Writes DigWall's level images, wall textures and level manifest, checks them, and draws a contact sheet.
string? outDir = null, preview = null, contentDir = null;
for (int i = 0; i < args.Length; i++)
{
    // Steps i onto the value, so the loop's own increment moves on to the next option. An option
    // in last place gets null.
    string? Value() => i + 1 < args.Length ? args[++i] : null;
    switch (args[i])
    {
        case "--out": outDir = Value(); break;
        case "--preview": preview = Value(); break;
        case "--content": contentDir = Value(); break;
        default:
            Console.Error.WriteLine($"unknown option \"{args[i]}\"");
            return Usage();
    }
}
// Each accepted option takes exactly one value, so an odd count means the last one lacks its
// value. Giving only --content is refused too, since it asks for no output.
if ((outDir == null && preview == null) || args.Length % 2 != 0)
    return Usage();

if (outDir != null)
{
    IReadOnlyList<(LevelArt Level, Picture Picture)> written;
    try
    {
        written = ContentWriter.WriteAll(outDir, Catalog.Levels);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot write the content to {outDir}: {e.Message}");
        return 1;
    }
    // The checks need the finished files as well as the pictures, so they follow the writing; both
    // kinds of fault end up in one list.
    var faults = ContentCheck.Run(outDir, written);
    faults.AddRange(ContentCheck.CheckDrawing(written));
    foreach (var (level, picture) in written)
        Console.WriteLine($"{level.Set,-7} {level.Name,-20} {picture.Count,5} blocks  scale {level.Scale:0.000}");
    // Tested after the level table is printed, so the table appears even when there are faults.
    if (faults.Count > 0)
    {
        foreach (string f in faults)
            Console.Error.WriteLine($"FAULT {f}");
        Console.Error.WriteLine($"{faults.Count} faults in the content written to {outDir}");
        return 1;
    }
    Console.WriteLine($"{written.Count} levels written to {outDir} and read back without a fault");
}

if (preview != null)
{
    string root = contentDir ?? outDir ?? "content";
    List<string> problems;
    try
    {
        problems = ContactSheet.Write(root, preview);
    }
    catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot draw the contact sheet of {root}: {e.Message}");
        return 1;
    }
    foreach (string problem in problems)
        Console.Error.WriteLine($"contact sheet: wall left blank: {problem}");
    Console.WriteLine($"contact sheet of {root} written to {preview}");
    // Walls left blank do not stop the sheet from being written, but they still make the run fail.
    if (problems.Count > 0)
        return 1;
}
return 0;

static int Usage()
{
    Console.Error.WriteLine("usage: ContentGen [--out DIR] [--preview FILE [--content DIR]]");
    Console.Error.WriteLine("  --out DIR       write levels, textures and data/levels.json under DIR, then check them");
    Console.Error.WriteLine("  --preview FILE  write a contact sheet of the walls in DIR (the --out folder, else --content, else ./content)");
    return 2;
}
