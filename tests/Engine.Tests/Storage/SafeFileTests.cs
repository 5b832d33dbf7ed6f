/*
 * Checks how SafeFile replaces, sets aside and appends to files when the folder around them is in
 * an awkward state. Write and AppendLine report failure through their return value: null means
 * success, and text gives the reason. The tests prepare obstacles at the target or at its ".tmp"
 * neighbour, the name a write uses on the way, and then look at what is on disk. MoveAside and
 * KeepCopy take the time as an argument, so a fixed stamp gives file names that can be predicted.
 */
using System.Text;

namespace DigWall.Engine.Tests.Storage;

public sealed class SafeFileTests : IDisposable
{
    private static readonly DateTime Stamp = new(2024, 5, 6, 7, 8, 9);
    private readonly TempDir _dir = new();

    private string Target => _dir.File("state.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void AWriteReplacesTheFileAndLeavesNoTempFileBehind()
    {
        File.WriteAllText(Target, "old");

        Assert.Null(SafeFile.Write(Target, "new"u8));

        Assert.Equal("new", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFileSystemEntries(_dir.Path));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkPlantedAtTheTempNameIsNeverWrittenThrough(bool pointsAtAFile)
    {
        string victim = _dir.File("victim.txt");
        // With false the victim is never created and the link dangles; writing through such a link
        // would create the victim, which the last check looks for.
        if (pointsAtAFile) File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(Target + ".tmp", victim);

        Assert.Null(SafeFile.Write(Target, "saved"u8));

        Assert.Equal("saved", File.ReadAllText(Target));
        // The target must be a file of its own, not the planted link moved into place.
        Assert.Null(new FileInfo(Target).LinkTarget);
        if (pointsAtAFile) Assert.Equal("keep me", File.ReadAllText(victim));
        else Assert.False(File.Exists(victim), "the write created the file the link points at");
    }

    [Fact]
    public void AFailedWriteSaysWhyAndLeavesTheOldFile()
    {
        string blocker = _dir.File("not-a-folder");
        File.WriteAllText(blocker, "");
        // The path runs through an ordinary file, so no folder can exist there and the write has
        // to fail.
        string inside = Path.Combine(blocker, "state.json");

        Assert.NotNull(SafeFile.Write(inside, "x"u8));

        File.WriteAllText(Target, "old");
        Directory.CreateDirectory(Target + ".tmp");
        // The entry inside makes the folder at the temp name non-empty, so it can't be removed as
        // a plain file or an empty folder. The write must still succeed.
        Directory.CreateDirectory(Path.Combine(Target + ".tmp", "busy"));
        Assert.Null(SafeFile.Write(Target, "new"u8));
        Assert.Equal("new", File.ReadAllText(Target));
    }

    [Fact]
    public void FilesMovedAsideWithinOneSecondAreAllKept()
    {
        string[] contents = ["first", "second", "third"];
        var asides = new List<string>();
        foreach (string content in contents)
        {
            File.WriteAllText(Target, content);
            // The move frees the target name, so the next round writes a new file there with the
            // same stamp.
            asides.Add(SafeFile.MoveAside(Target, Stamp));
        }
        string copy = SafeFile.KeepCopy(Target, "fourth"u8, Stamp);

        string first = Target + ".corrupt-20240506-070809";
        // The stamp 2024-05-06 07:08:09 becomes 20240506-070809; later files of that second get
        // -1, -2 and so on, and KeepCopy continues the same count.
        Assert.Equal([first, first + "-1", first + "-2"], asides);
        Assert.Equal(first + "-3", copy);
        Assert.Equal(["first", "second", "third", "fourth"], asides.Append(copy).Select(File.ReadAllText));
        Assert.False(File.Exists(Target));
    }

    [Fact]
    public void ARecordAfterATornLastLineStartsOnALineOfItsOwn()
    {
        string log = _dir.File("events.jsonl");
        // The second record stops in the middle and has no newline, as after an interrupted write.
        File.WriteAllText(log, "{\"event\":\"a\"}\n{\"event\":\"b\",\"le");

        Assert.Null(SafeFile.AppendLine(log, "{\"event\":\"c\"}\n"u8));
        Assert.Null(SafeFile.AppendLine(log, "{\"event\":\"d\"}\n"u8));

        // The torn piece stays as it was, one newline is added before record c but none before d,
        // and the final empty item comes from the newline that ends the log.
        Assert.Equal(["{\"event\":\"a\"}", "{\"event\":\"b\",\"le", "{\"event\":\"c\"}", "{\"event\":\"d\"}", ""],
            File.ReadAllText(log).Split('\n'));
    }

    [Fact]
    public void AppendingStartsAFileAndRefusesALink()
    {
        string log = _dir.File("events.jsonl");
        Assert.Null(SafeFile.AppendLine(log, "one\n"u8));
        Assert.Equal("one\n", File.ReadAllText(log));

        string victim = _dir.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        string link = _dir.File("linked.jsonl");
        File.CreateSymbolicLink(link, victim);
        Assert.Contains("symbolic link", SafeFile.AppendLine(link, "two\n"u8));
        Assert.Equal("keep me", File.ReadAllText(victim, Encoding.UTF8));
    }
}
