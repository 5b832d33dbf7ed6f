/*
 * Checks the wording RegularFile.Problem gives for paths that are not ordinary files, and that it
 * gives null for those that are. The tests build real file system entries in a temp folder: files,
 * symbolic links and named pipes. Links are judged by what they lead to. The expected sentences
 * are compared whole, so a change of wording in RegularFile must be made here too.
 */
using System.Diagnostics;

namespace DigWall.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("digwall-regular-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Fifo(string name)
    {
        var path = Path.Combine(_dir, name);
        // Pipes are made by running the mkfifo command, so this test needs a system that has it on
        // the path; a non-zero exit code fails the test here.
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    [Fact]
    public void A_regular_file_and_a_link_to_one_pass()
    {
        var file = Path.Combine(_dir, "a.json");
        File.WriteAllText(file, "{}");
        var link = Path.Combine(_dir, "link.json");
        File.CreateSymbolicLink(link, file);

        Assert.Null(RegularFile.Problem(file));
        Assert.Null(RegularFile.Problem(link));
        Assert.True(RegularFile.Is(file));
    }

    [Fact]
    public void A_named_pipe_is_named_without_being_opened()
    {
        // Opening a FIFO with no writer would wait forever; the check returns at once.
        var fifo = Fifo("config.json");
        var link = Path.Combine(_dir, "to-fifo.json");
        File.CreateSymbolicLink(link, fifo);

        Assert.Equal("is a named pipe (FIFO), not a file", RegularFile.Problem(fifo));
        Assert.Equal("is a named pipe (FIFO), not a file", RegularFile.Problem(link));
        Assert.False(RegularFile.Is(fifo));
    }

    [Fact]
    public void Folders_devices_and_missing_paths_say_what_they_are()
    {
        Assert.Equal("is a folder, not a file", RegularFile.Problem(_dir));
        Assert.Equal("is a character device, not a file", RegularFile.Problem("/dev/null"));
        Assert.Equal("does not exist", RegularFile.Problem(Path.Combine(_dir, "none.json")));
        // Here the parent folder is missing as well, and the answer must be the same as for a
        // missing file.
        Assert.Equal("does not exist", RegularFile.Problem(Path.Combine(_dir, "none", "deeper.json")));
        Assert.Equal("is an empty path", RegularFile.Problem(""));
    }

    [Fact]
    public void A_file_over_the_limit_gives_its_size()
    {
        var file = Path.Combine(_dir, "big.json");
        File.WriteAllBytes(file, new byte[3 * 1024 * 1024]);

        // The limit is inclusive: 3,145,728 bytes pass under a limit of exactly that many, and are
        // refused under 2,097,152.
        Assert.Null(RegularFile.Problem(file, 3 * 1024 * 1024));
        Assert.Equal("is 3 MB, more than the 2 MB such a file may be", RegularFile.Problem(file, 2 * 1024 * 1024));
    }
}
