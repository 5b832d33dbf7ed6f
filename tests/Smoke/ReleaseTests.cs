/*
 * Tests the release archives as a player would meet them. The ReleaseBuild fixture is shared by
 * the whole class and runs the release tool once, at the first use of LinuxFolder or Archive; that
 * use also skips the test when the native compiler package cannot be restored. The Linux tests
 * start the unpacked program or its install scripts as separate processes and judge exit codes,
 * logs and saved files. The archive test reads every platform's archive without unpacking it and
 * checks names, sizes and executable headers.
 */
using System.IO.Compression;
using System.Text.Json;

namespace DigWall.Smoke;

/// <summary>
/// The player's downloads: the native Linux release run from an empty folder without .NET, installed and removed, and
/// the Windows and macOS archives checked for what they must hold.
/// </summary>
public sealed class ReleaseTests(ReleaseBuild release) : IClassFixture<ReleaseBuild>
{
    // The game without .NET in reach: no dotnet on PATH and no runtime location to fall back on.
    private static readonly Dictionary<string, string?> NoDotnet = new()
    {
        ["PATH"] = "/usr/local/bin:/usr/bin:/bin",
        ["DOTNET_ROOT"] = "/nonexistent",
        ["LC_ALL"] = "C.UTF-8",
    };

    /// <summary>
    /// The fixture's folder is shared, so the random suffix keeps two requests for the same name,
    /// such as "home" or "data", from meeting each other's files. The fixture deletes them all at
    /// the end.
    /// </summary>
    private string NewDir(string name) => Directory.CreateDirectory(Path.Combine(release.Temp, name + "-" + Guid.NewGuid().ToString("N")[..8])).FullName;

    [ReleaseFact]
    public void The_native_release_plays_ten_minutes_headless_exactly_like_the_jit_build()
    {
        // Managed assemblies ship as .dll files, so none may be left in a native Linux build.
        // Asking for the folder here also makes the build happen before the timed runs start.
        Assert.Empty(Directory.EnumerateFiles(release.LinuxFolder, "*.dll", SearchOption.AllDirectories));
        var native = NewDir("native");
        var jit = NewDir("jit");
        // Both runs get the same seed and length, so differences in the result come from the
        // build. The 600 s must pass within a three-minute limit, so headless play has to run
        // faster than the clock.
        string[] play = ["--headless", "--autoplay", "--seconds", "600", "--seed", "11"];

        var a = AppProcess.Run(release.LinuxExecutable, [.. play, "--data-dir", native], TimeSpan.FromMinutes(3), NoDotnet);
        var b = AppProcess.Run("dotnet", [AppProcess.AppDll, .. play, "--data-dir", jit], TimeSpan.FromMinutes(3),
            new Dictionary<string, string?> { ["LC_ALL"] = "C.UTF-8" });

        Assert.True(a.ExitCode == 0, $"native exit code {a.ExitCode}:\n{ReleaseBuild.Tail(a.StdErr)}");
        Assert.True(b.ExitCode == 0, $"JIT exit code {b.ExitCode}:\n{ReleaseBuild.Tail(b.StdErr)}");
        var log = File.ReadAllLines(Path.Combine(native, "log.txt"));
        Assert.Contains($"DigWall {ReleaseBuild.Version} starting (headless)", log[0]);
        Assert.Contains("Memory: gen0 budget at most 2.0 MB, conserve-memory level 7", log[1]);
        // The quit message has to be the last line, which shows that the run reached its full
        // length and shut down in order.
        Assert.Contains("DigWall quit (600 s run)", log[^1]);
        Assert.DoesNotContain(log, l => l.Contains("[Warning]") || l.Contains("[Error]") || l.Contains("Exception"));

        var (moneyA, countersA) = Progress(native);
        var (moneyB, countersB) = Progress(jit);
        // Two runs that both earned nothing would also be equal, so the comparison means something
        // only once money was made.
        Assert.True(moneyA > 0, $"the built-in player earned nothing in ten minutes ({moneyA})");
        // The amounts are compared without a tolerance: a floating-point difference between the
        // two builds that changes the money at all fails here.
        Assert.Equal(moneyB, moneyA);
        // Compares every saved integer by name and value, whatever the order in the file, so a
        // counter added later is covered without a change here.
        Assert.Equal(countersB, countersA);
    }

    [ReleaseFact]
    public void The_native_release_opens_its_window_and_draws_the_game()
    {
        var xvfb = AppProcess.Which("xvfb-run");
        Assert.True(xvfb != null, "xvfb-run is not installed: install Debian's xvfb and xauth (apt-get install -y xvfb xauth); .ci/run does this.");
        var data = NewDir("window");
        var shot = Path.Combine(data, "shot.png");
        // The -a option picks a free display number, so runs side by side do not collide. The
        // limited PATH still has to reach the X server and xauth, which xvfb-run starts by name.
        var r = AppProcess.Run(xvfb!, ["-a", "-s", "-screen 0 1280x1024x24", release.LinuxExecutable,
            "--frames", "240", "--autoplay", "--seed", "2", "--screenshot", shot, "--data-dir", data], TimeSpan.FromMinutes(2), NoDotnet);
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}:\n{ReleaseBuild.Tail(r.StdErr)}");
        var pic = PictureCheck.Load(shot);
        Assert.Equal((540, 960), (pic.Width, pic.Height));
        // The two picture checks complete each other. A colour counts as distinct when it covers
        // at least 0.1 % of the picture, so a few small items on an empty background could pass
        // this one, but not the limit on the largest colour.
        Assert.True(pic.DistinctColours >= 8, $"only {pic.DistinctColours} clearly distinct colours");
        Assert.True(pic.LargestColourShare <= 0.9, $"one colour covers {pic.LargestColourShare:P0} of the picture");
        var log = File.ReadAllLines(Path.Combine(data, "log.txt"));
        Assert.Contains($"DigWall {ReleaseBuild.Version} starting (window)", log[0]);
        // A virtual screen has no sound device; that one warning is expected, no other.
        Assert.DoesNotContain(log, l => (l.Contains("[Warning]") && !l.Contains("no sound device")) || l.Contains("[Error]"));
    }

    [ReleaseFact]
    public void The_native_release_tells_its_name_and_version()
    {
        var r = AppProcess.Run(release.LinuxExecutable, ["--version"], TimeSpan.FromSeconds(30), NoDotnet);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal($"DigWall {ReleaseBuild.Version}", r.StdOut.Trim());
        // Ties three sources together: the version constant that names the archives, the answer of
        // the native program, and the AppInfo the tests are compiled against.
        Assert.Equal(DigWall.App.AppInfo.NameAndVersion, r.StdOut.Trim());
    }

    [ReleaseFact]
    public void The_native_release_finds_its_content_from_any_directory_and_through_a_symlink()
    {
        var elsewhere = NewDir("elsewhere");
        var link = Path.Combine(NewDir("bin"), "digwall");
        File.CreateSymbolicLink(link, release.LinuxExecutable);
        // Started through the link, the program's apparent folder is "bin", which holds no
        // content, and the working directory holds none either. Content is found only if the link
        // is resolved to the real executable.
        foreach (var program in new[] { release.LinuxExecutable, link })
        {
            var data = NewDir("data");
            var r = AppProcess.Run(program, ["--headless", "--frames", "120", "--seed", "4", "--data-dir", data],
                TimeSpan.FromMinutes(1), NoDotnet, workingDirectory: elsewhere);
            Assert.True(r.ExitCode == 0, $"{program}: exit code {r.ExitCode}:\n{ReleaseBuild.Tail(r.StdErr)}");
            var log = File.ReadAllText(Path.Combine(data, "log.txt"));
            Assert.DoesNotContain("[Warning]", log);
            Assert.DoesNotContain("[Error]", log);
        }
        // Shows that neither run wrote anything into the directory it was started from.
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
    }

    [ReleaseFact]
    public void Install_puts_the_game_and_its_menu_entry_in_place_and_uninstall_leaves_only_the_saves()
    {
        var home = NewDir("home");
        // The space in "Dig Wall" is deliberate input: an unquoted path in the scripts or in the
        // menu entry would be split there.
        var prefix = Path.Combine(home, "Games", "Dig Wall");
        // XDG_DATA_HOME outranks ~/.local/share, so an inherited value would send the menu entry
        // and saves outside the test's home, where the paths checked below do not look.
        var env = new Dictionary<string, string?>(NoDotnet) { ["HOME"] = home, ["XDG_DATA_HOME"] = null };

        // Twice: a second install over the first replaces it.
        for (var i = 0; i < 2; i++)
        {
            var install = AppProcess.Run("sh", [Path.Combine(release.LinuxFolder, "install.sh"), "--prefix", prefix], TimeSpan.FromMinutes(1), env);
            Assert.True(install.ExitCode == 0, $"install.sh: exit code {install.ExitCode}:\n{install.StdErr}");
        }
        var entry = Path.Combine(home, ".local", "share", "applications", "digwall.desktop");
        var desktop = File.ReadAllLines(entry);
        Assert.Contains("[Desktop Entry]", desktop);
        // Exec is read as a command line and needs quotes around a path with a space; Icon is a
        // plain value and takes the path as it is.
        Assert.Contains($"Exec=\"{prefix}/DigWall\"", desktop);
        Assert.Contains($"Icon={prefix}/DigWall.png", desktop);
        Assert.True(PictureCheck.Load(Path.Combine(prefix, "DigWall.png")).DistinctColours >= 8);

        // The installed game keeps its saves in the player's data folder, outside the install.
        var play = AppProcess.Run(Path.Combine(prefix, "DigWall"), ["--headless", "--autoplay", "--seconds", "60", "--seed", "5"],
            TimeSpan.FromMinutes(1), env, workingDirectory: home);
        Assert.True(play.ExitCode == 0, ReleaseBuild.Tail(play.StdErr));
        var saves = Path.Combine(home, ".local", "share", "DigWall");
        Assert.True(File.Exists(Path.Combine(saves, "prefs.json")), "the installed game saved no progress");
        // Read before the uninstall, so that the comparison at the end can show the saves were
        // kept unchanged and not merely left in place.
        var savedBefore = File.ReadAllText(Path.Combine(saves, "prefs.json"));

        // The script gets no --prefix: it runs from the folder it has to remove and must find the
        // install by itself.
        var uninstall = AppProcess.Run("sh", [Path.Combine(prefix, "uninstall.sh")], TimeSpan.FromMinutes(1), env);
        Assert.True(uninstall.ExitCode == 0, $"uninstall.sh: exit code {uninstall.ExitCode}:\n{uninstall.StdErr}");

        // Home started empty, so whatever is listed came from the install or the game. The saves
        // are filtered out; "Games" and the "applications" folder must be gone along with the
        // files in them.
        var left = Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(home, p))
            .Where(p => !p.StartsWith(Path.Combine(".local", "share", "DigWall"), StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        // Only the folders that hold the saves remain.
        Assert.Equal([".local", Path.Combine(".local", "share")], left);
        Assert.Equal(savedBefore, File.ReadAllText(Path.Combine(saves, "prefs.json")));
    }

    [ReleaseFact]
    public void A_second_install_elsewhere_is_refused_while_the_first_owns_the_menu_entry()
    {
        var home = NewDir("home");
        var env = new Dictionary<string, string?>(NoDotnet) { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        // Without --prefix the script chooses its default folder, which lies beside the saves
        // folder and not inside it.
        var first = AppProcess.Run("sh", [Path.Combine(release.LinuxFolder, "install.sh")], TimeSpan.FromMinutes(1), env);
        Assert.True(first.ExitCode == 0, first.StdErr);
        var installed = Path.Combine(home, ".local", "share", "DigWall-app");
        Assert.True(File.Exists(Path.Combine(installed, "DigWall")), "the default install folder is not ~/.local/share/DigWall-app");

        var second = AppProcess.Run("sh", [Path.Combine(release.LinuxFolder, "install.sh"), "--prefix", Path.Combine(home, "other")], TimeSpan.FromMinutes(1), env);
        Assert.Equal(1, second.ExitCode);
        Assert.Contains($"DigWall is also installed in '{installed}'", second.StdErr);
        // The refusal has to come before anything is written: the second folder must not exist,
        // and the menu entry must still start the first install.
        Assert.False(Directory.Exists(Path.Combine(home, "other")));
        Assert.Contains($"Exec=\"{installed}/DigWall\"", File.ReadAllLines(Path.Combine(home, ".local", "share", "applications", "digwall.desktop")));
    }

    [ReleaseFact]
    public void Install_refuses_a_folder_that_holds_other_files()
    {
        var home = NewDir("home");
        // The occupied folder lies outside the home folder, so the last check can demand that home
        // is still completely empty, without even a menu entry.
        var prefix = NewDir("busy");
        File.WriteAllText(Path.Combine(prefix, "notes.txt"), "mine");
        var env = new Dictionary<string, string?>(NoDotnet) { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        var r = AppProcess.Run("sh", [Path.Combine(release.LinuxFolder, "install.sh"), "--prefix", prefix], TimeSpan.FromMinutes(1), env);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("not a DigWall install", r.StdErr);
        Assert.Equal(["notes.txt"], Directory.EnumerateFileSystemEntries(prefix).Select(Path.GetFileName));
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
    }

    [ReleaseTheory]
    [InlineData("linux-x64", "DigWall", "libraylib.so", new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' })]
    [InlineData("win-x64", "DigWall.exe", "raylib.dll", new byte[] { (byte)'M', (byte)'Z' })]
    [InlineData("osx-arm64", "DigWall", "libraylib.dylib", new byte[] { 0xCF, 0xFA, 0xED, 0xFE })]
    [InlineData("osx-x64", "DigWall", "libraylib.dylib", new byte[] { 0xCF, 0xFA, 0xED, 0xFE })]
    public void Each_archive_holds_the_executable_the_native_library_and_all_content(string rid, string exe, string library, byte[] magic)
    {
        var top = $"DigWall-{ReleaseBuild.Version}-{rid}/";
        var files = ReadArchive(release.Archive(rid));
        Assert.True(files.TryGetValue(top + exe, out var program), $"{exe} is missing from the {rid} archive");
        // Checks the file format by its first bytes, which catches a program built for another
        // platform under the right name. The macOS bytes are the 64-bit Mach-O magic 0xFEEDFACF in
        // little-endian order.
        Assert.Equal(magic, program.Head[..magic.Length]);
        if (rid == "osx-arm64")
        {
            // macOS runs no unsigned arm64 code: both the program and the library carry (at least ad-hoc) signatures.
            Assert.True(HasMachOSignature(program.Head), $"{exe} in the {rid} archive is not signed");
            Assert.True(HasMachOSignature(files[top + library].Head), $"{library} in the {rid} archive is not signed");
        }
        if (rid == "win-x64")
            Assert.Equal(2, PeSubsystem(program.Head)); // a windowed program: no console opens beside the game
        Assert.True(program.Executable, $"{exe} in the {rid} archive is not executable");
        Assert.True(files.TryGetValue(top + library, out var lib), $"{library} is missing from the {rid} archive");
        // A size floor that an empty or placeholder library would not reach.
        Assert.True(lib.Size > 500_000, $"{library} is only {lib.Size} bytes");

        var content = Path.Combine(ReleaseBuild.RepoRoot(), "content");
        // The repository's content folder is the list of what must ship, so a new content file is
        // demanded from each archive at once. Only name and length are compared, not the bytes.
        foreach (var f in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
        {
            var name = top + "content/" + Path.GetRelativePath(content, f).Replace('\\', '/');
            Assert.True(files.TryGetValue(name, out var shipped), $"{name} is missing from the {rid} archive");
            Assert.Equal(new FileInfo(f).Length, shipped.Size);
        }
        // The libraries' licences go wherever the libraries go.
        Assert.True(files.TryGetValue(top + "THIRD-PARTY-NOTICES.txt", out var notices), $"THIRD-PARTY-NOTICES.txt is missing from the {rid} archive");
        Assert.True(notices.Size > new FileInfo(Path.Combine(ReleaseBuild.RepoRoot(), "lib", "Aether.Physics2D", "LICENSE.txt")).Length);
        if (rid == "linux-x64")
            foreach (var extra in new[] { "DigWall.desktop", "DigWall.png", "install.sh", "uninstall.sh" })
                Assert.True(files.ContainsKey(top + extra), $"{extra} is missing from the Linux archive");
        // Nothing outside the one top folder, so unpacking never scatters files.
        Assert.All(files.Keys, k => Assert.StartsWith(top, k));
    }

    /// <summary>
    /// Size is the full uncompressed length, while Head stops at 64 KiB, so lengths must be checked
    /// through Size.
    /// </summary>
    private sealed record Shipped(long Size, byte[] Head, bool Executable);

    /// <summary>
    /// Maps each regular file's full name in the archive, with forward slashes and the top folder,
    /// to its facts. Directories are left out in both formats, and names are matched by exact case.
    /// </summary>
    private static Dictionary<string, Shipped> ReadArchive(string path)
    {
        var files = new Dictionary<string, Shipped>(StringComparer.Ordinal);
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var e in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
            {
                using var s = e.Open();
                // The upper 16 bits of the attributes hold the Unix mode, and the mask is the
                // owner's execute bit. Mode 755 (0b111_101_101) keeps that bit and counts as
                // executable; 644 (0b110_100_100) gives 0.
                files[e.FullName] = new Shipped(e.Length, Head(s), ((e.ExternalAttributes >> 16) & 0b001_000_000) != 0);
            }
            return files;
        }
        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new System.Formats.Tar.TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is not (System.Formats.Tar.TarEntryType.RegularFile or System.Formats.Tar.TarEntryType.V7RegularFile)) continue;
            // The head is read before moving to the next entry, because the gzip stream cannot go
            // back. An entry without data has no stream and gets an empty head.
            files[entry.Name] = new Shipped(entry.Length, entry.DataStream is { } d ? Head(d) : [], entry.Mode.HasFlag(UnixFileMode.UserExecute));
        }
        return files;
    }

    // The start of a file: enough for the headers and load commands the checks read.
    private static byte[] Head(Stream s)
    {
        var buffer = new byte[65536];
        // A decompressing stream may return fewer bytes than asked for, so one plain Read could
        // cut the headers short. Files under 64 KiB are accepted and the buffer is trimmed to what
        // was read.
        var n = s.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return buffer[..n];
    }

    /// <summary>
    /// Walks the load commands of a 64-bit Mach-O file. Their count is at offset 16 and the first
    /// follows the 32-byte header; each begins with its type and its total size, four bytes each.
    /// This shows that a signature is present, not that it is valid.
    /// </summary>
    private static bool HasMachOSignature(byte[] head)
    {
        const uint codeSignature = 0x1d;
        var commands = BitConverter.ToUInt32(head, 16);
        var at = 32;
        // The bound keeps both four-byte reads inside the head, even if the commands run past it.
        for (var i = 0; i < commands && at + 8 <= head.Length; i++)
        {
            if (BitConverter.ToUInt32(head, at) == codeSignature) return true;
            // The size includes the command's own eight bytes: one of 72 bytes at 32 puts the next
            // at 104.
            at += (int)BitConverter.ToUInt32(head, at + 4);
        }
        return false;
    }

    private static int PeSubsystem(byte[] head)
    {
        // Offset 0x3C of the DOS header holds the position of the PE signature. If it is 128, the
        // subsystem is read at 128 + 4 + 20 + 68 = 220.
        var pe = BitConverter.ToInt32(head, 0x3C);
        // PE signature, 20 bytes of file header, then the optional header: its subsystem field is at offset 68.
        return BitConverter.ToUInt16(head, pe + 4 + 20 + 68);
    }

    /// <summary>
    /// Reads the saved progress as the money and all integer entries. A missing section or a
    /// non-integer entry throws, so an incomplete save fails the test instead of comparing as
    /// equal.
    /// </summary>
    private static (double Money, Dictionary<string, long> Counters) Progress(string dataDir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        var money = doc.RootElement.GetProperty("floats").GetProperty("Money").GetDouble();
        var counters = doc.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt64());
        return (money, counters);
    }
}
