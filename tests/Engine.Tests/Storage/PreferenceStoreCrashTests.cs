/*
 * Kills a separate writer process over and over and checks that the preference file it leaves
 * still loads whole. RunAndKill starts the StoreWriter program, reads the step numbers it prints
 * and kills it; the test then loads the file here and has Payload check the contents. The file
 * carries over between rounds, so each writer must resume from the step left on disk.
 */
using System.Diagnostics;
using System.Text;
using DigWall.StoreWriter;

namespace DigWall.Engine.Tests.Storage;

public sealed class PreferenceStoreCrashTests : IDisposable
{
    /// <summary>
    /// Limits the wait for a single line of output, so a writer that hangs fails the test instead
    /// of stalling it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void AWriterKilledAtRandomMomentsLeavesAWholeFile()
    {
        string path = _dir.File("prefs.json");
        // The fixed seed repeats the same flush counts, 1 to 24, in each run; where exactly the
        // kill lands still varies.
        var random = new Random(20240506);
        int lastFlushed = 0;
        for (int round = 0; round < 6; round++)
        {
            // Each writer goes on from the file the previous one was killed over.
            int flushesBeforeKill = random.Next(1, 25);
            int flushed = RunAndKill(path, flushesBeforeKill);
            Assert.True(flushed > lastFlushed, $"round {round}: the writer did not go on from step {lastFlushed}");

            using var log = new LogCapture();
            var store = new PreferenceStore(path);
            Assert.Empty(log.Entries);
            Assert.Null(Payload.Mismatch(store));
            int onDisk = store.ReadInt(Payload.CounterKey);
            // The file may be ahead of the report: the writer can flush step 13 after step 12 was
            // read here and before the kill arrives. It must never be behind.
            Assert.True(onDisk >= flushed, $"round {round}: step {flushed} was flushed, the file holds {onDisk}");
            lastFlushed = onDisk;
        }
    }

    // Starts a writer, waits until it reports the given number of flushes, kills it and returns the last step it reported.
    private static int RunAndKill(string path, int flushes)
    {
        var errors = new StringBuilder();
        using var child = new Process { StartInfo = WriterStartInfo(path) };
        // Read as it arrives, so the child can't block on a full error pipe. A null Data marks the
        // end of the stream.
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (errors) errors.AppendLine(e.Data);
        };
        child.Start();
        child.BeginErrorReadLine();
        int step = 0;
        try
        {
            for (int i = 0; i < flushes; i++)
            {
                Task<string?> line = child.StandardOutput.ReadLineAsync();
                Assert.True(line.Wait(Patience), "the writer reported nothing");
                // A null line means the output ended, so the writer exited by itself.
                Assert.True(line.Result is not null, "the writer stopped: " + errors);
                step = int.Parse(line.Result!);
            }
        }
        finally
        {
            child.Kill();
            // Without a timeout this also waits for the redirected error stream to end, so errors
            // is complete when it is checked below.
            child.WaitForExit();
        }
        lock (errors) Assert.True(errors.Length == 0, "the writer logged: " + errors);
        return step;
    }

    private static ProcessStartInfo WriterStartInfo(string path)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "store-writer", "StoreWriter.dll");
        Assert.True(File.Exists(writer), $"'{writer}' is missing: the test project copies StoreWriter's build there");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(path);
        return info;
    }
}
