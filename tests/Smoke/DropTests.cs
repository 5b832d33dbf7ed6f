/*
 * Runs the application on a virtual X screen with one --drop argument for each file, then judges
 * the run by what it left behind: the log, the wall list, the wall's picture and a screenshot. The
 * fixture photo must become a wall, while a text file named like a picture and, on Linux, a named
 * pipe must be refused. The data all lies in a temporary folder that Dispose deletes.
 */
using System.Runtime.InteropServices;

namespace DigWall.Smoke;

/// <summary>Files dropped on the running window (through the window's own drop path) become walls, or are refused.</summary>
public sealed class DropTests : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("digwall-drop-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_tmp, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The runtime looks up libc only at the first call, so the declaration does no harm on systems
    /// where the Linux check skips that call.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    [Fact]
    public void A_photo_dropped_on_the_window_becomes_a_wall_and_bad_files_are_refused_without_a_hang()
    {
        var xvfb = AppProcess.Which("xvfb-run");
        Assert.True(xvfb != null, "xvfb-run is not installed: install Debian's xvfb and xauth (apt-get install -y xvfb xauth); .ci/run does this.");
        var data = Directory.CreateDirectory(Path.Combine(_tmp, "data")).FullName;
        var photo = Path.Combine(AppContext.BaseDirectory, "fixtures", "shape.jpg");
        var text = Path.Combine(_tmp, "notes.png");
        File.WriteAllText(text, "not a picture");
        var drops = new List<string> { photo, text };
        if (OperatingSystem.IsLinux())
        {
            // Opening a pipe for reading blocks until something opens it for writing, which
            // nothing here does. Only a check made before opening keeps the run from hanging.
            var fifo = Path.Combine(_tmp, "pipe.jpg");
            // 0x1B6 is octal 666: read and write for everyone, before the umask.
            Assert.Equal(0, MakeFifo(fifo, 0x1B6));
            drops.Add(fifo);
        }
        var shot = Path.Combine(_tmp, "shot.png");
        // Long enough for the import to finish on a busy machine (other tests run beside this one).
        string[] args = ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll, "--seconds", "12", "--screenshot", shot, "--data-dir", data,
            "--seed", "1", .. drops.SelectMany(d => new[] { "--drop", d })];
        var r = AppProcess.Run(xvfb!, args, TimeSpan.FromSeconds(120));
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}; stderr:\n{r.StdErr}");
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("became wall \"shape\"", log);
        Assert.Contains("notes.png\" was not added: NotAPicture", log);
        if (OperatingSystem.IsLinux()) Assert.Contains("pipe.jpg\" was not added: NotAFile", log);
        var list = File.ReadAllText(Path.Combine(data, "walls", "walls.json"));
        Assert.Contains("\"name\": \"shape\"", list);
        Assert.True(File.Exists(Path.Combine(data, "walls", "shape.png")));
        Assert.True(PictureCheck.Load(shot).DistinctColours >= 8);
    }
}
