/*
 * Turns one build target into a downloadable archive. Make runs dotnet publish into an emptied
 * folder, copies the wanted files into a stage folder and writes that folder as a zip or a gzipped
 * tar. Both writers take their entries from Entries and their permissions from ModeOf, so the two
 * formats hold the same layout. Working files lie under work and the target's Rid, and the
 * instance holds only its four strings, so Make can run for several targets at once. Expected
 * failures are thrown as ReleaseException.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using DigWall.ContentGen.Png;
using DigWall.Game;

namespace DigWall.Release;

/// <summary>Publishes the game for one target, lays out its folder and packs it as the player downloads it.</summary>
public sealed class Packer(string root, string version, string work, string output)
{
    /// <summary>
    /// One bit per permission, in groups for owner, group and others: this is octal 755, and Plain
    /// below is octal 644.
    /// </summary>
    private const UnixFileMode Executable = (UnixFileMode)0b111_101_101;
    private const UnixFileMode Plain = (UnixFileMode)0b110_100_100;
    private const UnixFileMode Folder = Executable;

    /// <summary>Builds and packs one target; returns the archive's path.</summary>
    public string Make(Target target)
    {
        var publish = Fresh(Path.Combine(work, target.Rid, "publish"));
        Publish(target, publish);

        var name = $"DigWall-{version}-{target.Rid}";
        // The stage folder has the archive's top folder name, so what is unpacked lands in one
        // folder that names version and target.
        var stage = Fresh(Path.Combine(work, target.Rid, name));
        // Only these two files are taken from the publish output; anything else the build leaves
        // there does not reach the player.
        CopyFrom(publish, target.Executable, stage);
        CopyFrom(publish, target.NativeLibrary, stage);
        CopyTree(Path.Combine(root, "content"), Path.Combine(stage, "content"));
        File.WriteAllText(Path.Combine(stage, "THIRD-PARTY-NOTICES.txt"), Notices());
        if (target.Native)
        {
            File.WriteAllBytes(Path.Combine(stage, "DigWall.png"), IconPng(256));
            foreach (var f in new[] { "DigWall.desktop", "install.sh", "uninstall.sh" })
                File.Copy(Path.Combine(root, "tools", "Release", "linux", f), Path.Combine(stage, f));
        }

        var archive = Path.Combine(output, target.ArchiveName(version));
        // Opening a zip in Create mode fails if the file exists, so an archive from an earlier run
        // has to go first. Delete does nothing when there is none, but the output folder itself
        // must exist.
        File.Delete(archive);
        if (target.Zip) WriteZip(stage, name, archive, target);
        else WriteTarGz(stage, name, archive, target);
        return archive;
    }

    /// <summary>
    /// The licences of what the game ships with: the notes beside this tool, then the physics library's own licence
    /// file as it is kept with its source.
    /// </summary>
    private string Notices() =>
        File.ReadAllText(Path.Combine(root, "tools", "Release", "THIRD-PARTY-NOTICES.head.txt"))
        + File.ReadAllText(Path.Combine(root, "lib", "Aether.Physics2D", "LICENSE.txt"));

    /// <summary>The game's icon as a PNG file of the given size.</summary>
    public static byte[] IconPng(int size)
    {
        var icon = AppIcon.Draw(size);
        var image = new RgbaImage(size, size);
        var row = size * 4;
        // Copies the rows in reverse order, turning the picture upside down: for size 256, target
        // row 0 comes from source row 255, at byte 255 x 1024 = 261,120.
        for (var y = 0; y < size; y++)
            icon.Pixels.Slice((size - 1 - y) * row, row).CopyTo(image.Pixels.AsSpan(y * row, row));
        return PngWriter.Encode(image);
    }

    // Each target builds in an artifacts folder of its own (the restore's files and every project's intermediate
    // output), so the targets can be published at the same time without writing over each other's obj/.
    private void Publish(Target target, string into)
    {
        var project = Path.Combine(root, "src", "DigWall", "DigWall.csproj");
        var artifacts = Path.Combine(work, target.Rid, "artifacts");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false, WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", target.Rid, "-o", into, "--artifacts-path", artifacts, "--nologo", "-v:q" })
            start.ArgumentList.Add(a);
        foreach (var p in target.PublishProperties) start.ArgumentList.Add(p);
        using var process = Process.Start(start) ?? throw new ReleaseException("dotnet could not be started.");
        // Both streams are read while the process runs. Waiting for the exit first could hang,
        // because a child that fills a pipe nobody reads stops and never ends.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var said = (stdout.Result + stderr.Result).Trim();
        if (process.ExitCode != 0)
            throw new ReleaseException($"dotnet publish failed with exit code {process.ExitCode}:\n{said}");
        if (said.Length > 0) Console.WriteLine($"[{target.Rid}] {said}");
    }

    /// <summary>
    /// Empties the folder by deleting and recreating it, so files of an earlier run cannot slip
    /// into the archive. It also lets the copies below go without overwriting, which would throw on
    /// a file already there.
    /// </summary>
    private static string Fresh(string dir)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static void CopyFrom(string from, string file, string to)
    {
        var source = Path.Combine(from, file);
        if (!File.Exists(source))
            throw new ReleaseException($"the build did not produce {file} in {from}.");
        File.Copy(source, Path.Combine(to, file));
    }

    private static void CopyTree(string from, string to)
    {
        // Checked before anything is copied, so that a wrong root ends in a clear message and not
        // in an archive without levels.
        if (!File.Exists(Path.Combine(from, "data", "levels.json")))
            throw new ReleaseException($"{from} holds no game content (data/levels.json is missing).");
        // Folders come first, because File.Copy does not create the folder it copies into.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    // Entries in a fixed order with fixed permissions, so an archive does not depend on the builder's umask.
    private static IEnumerable<(string Path, string Name, bool IsDirectory)> Entries(string stage, string top)
    {
        yield return (stage, top + "/", true);
        // Ordinal order puts a folder before its contents, since its path is a prefix of theirs,
        // and does not vary with the machine's culture.
        var all = Directory.EnumerateFileSystemEntries(stage, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        foreach (var path in all)
        {
            // Archive names use forward slashes on every system, and folders end in one, which is
            // how a zip marks them: stage/content/data becomes top/content/data/.
            var name = top + "/" + Path.GetRelativePath(stage, path).Replace('\\', '/');
            var isDir = Directory.Exists(path);
            yield return (path, isDir ? name + "/" : name, isDir);
        }
    }

    private static UnixFileMode ModeOf(string name, bool isDirectory, Target target)
    {
        if (isDirectory) return Folder;
        // Judges by the last part of the name alone, at any depth: top/install.sh gives
        // install.sh, which becomes executable.
        var file = name[(name.LastIndexOf('/') + 1)..];
        return file == target.Executable || file.EndsWith(".sh", StringComparison.Ordinal) ? Executable : Plain;
    }

    private static void WriteTarGz(string stage, string top, string archive, Target target)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        // Disposed in reverse order: the tar writer adds its end blocks, then gzip flushes its
        // last data, then the file closes.
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var (path, name, isDir) in Entries(stage, top))
        {
            var entry = new PaxTarEntry(isDir ? TarEntryType.Directory : TarEntryType.RegularFile, name)
            {
                Mode = ModeOf(name, isDir, target),
                ModificationTime = File.GetLastWriteTimeUtc(path),
            };
            if (isDir)
            {
                tar.WriteEntry(entry);
                continue;
            }
            using var data = File.OpenRead(path);
            // The stream is read during WriteEntry, so it has to stay open until that call
            // returns.
            entry.DataStream = data;
            tar.WriteEntry(entry);
        }
    }

    private static void WriteZip(string stage, string top, string archive, Target target)
    {
        using var zip = ZipFile.Open(archive, ZipArchiveMode.Create);
        foreach (var (path, name, isDir) in Entries(stage, top))
        {
            var entry = zip.CreateEntry(name, isDir ? CompressionLevel.NoCompression : CompressionLevel.SmallestSize);
            // Unix permissions live in the high half of the external attributes (0x8000 file, 0x4000 folder).
            var kind = isDir ? 0x4000 : 0x8000;
            // For an executable file 0x8000 | 0x1ED (octal 755) = 0x81ED, shifted to 0x81ED0000; a
            // folder gets 0x41ED0000.
            entry.ExternalAttributes = (kind | (int)ModeOf(name, isDir, target)) << 16;
            // Has to be set before Open: in Create mode the time can no longer be changed once the
            // entry has been opened for writing.
            entry.LastWriteTime = File.GetLastWriteTime(path);
            if (isDir) continue;
            using var to = entry.Open();
            using var from = File.OpenRead(path);
            from.CopyTo(to);
        }
    }
}
