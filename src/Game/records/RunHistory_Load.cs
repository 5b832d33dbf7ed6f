/*
 * Restores the totals and recent runs at launch, by the cheapest route the two files allow. Load
 * reads the summary and the log's tail, then keeps the summary, adds the runs it lacks, or has
 * Rebuild count the whole log. ReadTail and Rebuild both cut the log into lines and pass them
 * through Trim to RunRecord.Parse; a rejected line goes to Skip. Rebuild restarts the skip counts,
 * because it meets the tail's lines again.
 */
namespace DigWall.Game;

// Opening: the summary, the log's last runs read backwards from its end, and the checks between the two.
public sealed partial class RunHistory
{
    private const int ChunkBytes = 64 * 1024;

    /// <summary>A line longer than this is not a run record; it is skipped without being held in memory.</summary>
    private const int MaxLineBytes = 256 * 1024;

    private const int MaxWarnings = 5;

    /// <summary>
    /// Counts skipped lines past MaxWarnings too; Skip stays silent about those and Load reports
    /// the excess in one warning.
    /// </summary>
    private int _warnings;

    private void Load()
    {
        var summary = ReadSummary();
        var tail = ReadTail(LogPath!, RecentCount);
        // Parse refuses run numbers below 1, so 0 means a log with no readable run and matches the
        // LastRun of an empty summary.
        var lastInLog = tail.Count > 0 ? tail[^1].Run : 0;
        // With runs 38 to 42 in the tail, a summary up to 42 is kept and one up to 40 gains 41 and
        // 42. One up to 36 is recounted, because run 37 lies before the tail; so is one ahead of
        // the log.
        if (summary is not null && summary.LastRun == lastInLog)
        {
            Summary = summary;
        }
        else if (summary is not null && lastInLog > summary.LastRun && tail.Count > 0 && tail[0].Run <= summary.LastRun + 1)
        {
            // The summary missed the last runs (the game stopped between the two writes): count them in.
            foreach (var r in tail)
                if (r.Run > summary.LastRun) summary.Add(r);
            Summary = summary;
            WriteSummaryNow();
        }
        else if (summary is null && lastInLog == 0 && !File.Exists(LogPath))
        {
            Summary = new RunSummary();
        }
        else
        {
            Debug.LogWarning(summary is null
                ? $"Run records: '{SummaryPath}' is missing or unreadable; the totals are counted again from '{LogPath}'."
                : $"Run records: '{SummaryPath}' (up to run {summary.LastRun}) disagrees with '{LogPath}' (up to run {lastInLog}); the totals are counted again from the log.");
            // Rebuild sets Summary itself, so the write has to follow it.
            tail = Rebuild();
            Rebuilt = true;
            WriteSummaryNow();
        }
        _recent.Clear();
        _recent.AddRange(tail);
        if (_warnings > MaxWarnings)
            Debug.LogWarning($"Run records: {_warnings - MaxWarnings} more unreadable lines in '{LogPath}' were skipped.");
    }

    private void WriteSummaryNow()
    {
        if (SafeFile.Write(SummaryPath!, Summary.ToBytes()) is { } problem)
            Debug.LogWarning($"Run records: '{SummaryPath}' could not be written ({problem}); it is counted again at the next launch.");
    }

    /// <summary>
    /// Null stands for a file that is missing, a link, too large, unreadable or not parsed; Load
    /// then turns to the log. The size is checked before the bytes are loaded.
    /// </summary>
    private RunSummary? ReadSummary()
    {
        var path = SummaryPath!;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.LinkTarget is not null || info.Length > MaxSummaryBytes)
            {
                Debug.LogWarning($"Run records: '{path}' is {(info.LinkTarget is not null ? "a link" : "too large")}; it is not read.");
                return null;
            }
            var summary = RunSummary.Parse(File.ReadAllBytes(path), out var problem);
            if (summary is null) Debug.LogWarning($"Run records: '{path}' is {problem}.");
            return summary;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Run records: '{path}' cannot be read ({e.Message}).");
            return null;
        }
    }

    private void Skip(string where, string? problem)
    {
        SkippedLines += 1;
        _warnings += 1;
        if (_warnings <= MaxWarnings) Debug.LogWarning($"Run records: {where} of '{LogPath}' skipped: {problem}.");
    }

    /// <summary>The last <paramref name="count"/> readable runs of the log, oldest first, read backwards from its end.</summary>
    private List<RunRecord> ReadTail(string path, int count)
    {
        var found = new List<RunRecord>(count);
        FileStream stream;
        try
        {
            if (!File.Exists(path)) return found;
            if (new FileInfo(path).LinkTarget is not null)
            {
                Debug.LogWarning($"Run records: '{path}' is a link; it is not read.");
                return found;
            }
            // Sharing for write lets the log be open for writing elsewhere. Buffer size 1 turns
            // off the stream's own buffering, as the loop reads whole chunks itself.
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.RandomAccess);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Run records: '{path}' cannot be read ({e.Message}).");
            return found;
        }
        using (stream)
        {
            var chunk = new byte[ChunkBytes];
            // The end of a line whose start lies in an earlier chunk; it is joined behind that
            // chunk so that the line is parsed whole.
            byte[] carry = [];
            var oversized = false;
            long pos = stream.Length;
            while (pos > 0 && found.Count < count)
            {
                // A log of 100,000 bytes is read from 34,464 to its end, then from 0 for the
                // remaining 34,464 bytes.
                var start = Math.Max(0, pos - ChunkBytes);
                var n = (int)(pos - start);
                stream.Position = start;
                stream.ReadExactly(chunk, 0, n);
                var data = new byte[n + carry.Length];
                chunk.AsSpan(0, n).CopyTo(data);
                carry.CopyTo(data, n);
                var lineEnd = data.Length;
                for (var i = data.Length - 1; i >= 0 && found.Count < count; i--)
                {
                    // In UTF-8 no byte of a longer character equals a line feed, so bytes can be
                    // searched without decoding. The line after this one runs from i + 1 up to
                    // lineEnd.
                    if (data[i] != '\n') continue;
                    // Going backwards, this line feed stands just before the overlong line, so the
                    // rest of that line is dropped and normal reading resumes.
                    if (oversized) oversized = false;
                    else TailLine(data.AsSpan(i + 1, lineEnd - i - 1), start + i + 1, found);
                    lineEnd = i;
                }
                carry = found.Count < count ? data[..lineEnd] : [];
                if (carry.Length > MaxLineBytes)
                {
                    // So long a carry means no line feed was found in data, so the end of data is
                    // the line's end. The flag stays up over further chunks, so the line is
                    // reported once.
                    if (!oversized) Skip($"the line ending at byte {start + data.Length}", "longer than any run record");
                    oversized = true;
                    carry = [];
                }
                pos = start;
            }
            // No line feed precedes the log's first line, so the loop leaves it in carry.
            if (found.Count < count && !oversized && carry.Length > 0) TailLine(carry, 0, found);
        }
        found.Reverse();
        return found;
    }

    private void TailLine(ReadOnlySpan<byte> line, long offset, List<RunRecord> found)
    {
        line = Trim(line);
        // Blank lines, such as the empty piece after the final line feed, do not count as skipped.
        if (line.IsEmpty) return;
        if (RunRecord.Parse(line, out var problem) is { } r) found.Add(r);
        else Skip($"the line at byte {offset}", problem);
    }

    private static ReadOnlySpan<byte> Trim(ReadOnlySpan<byte> line)
    {
        while (!line.IsEmpty && line[^1] is (byte)'\r' or (byte)' ' or (byte)'\t') line = line[..^1];
        while (!line.IsEmpty && line[0] is (byte)' ' or (byte)'\t') line = line[1..];
        return line;
    }

    /// <summary>Counts the whole log again into a new summary; returns its last runs, oldest first.</summary>
    private List<RunRecord> Rebuild()
    {
        var summary = new RunSummary();
        var last = new Queue<RunRecord>(RecentCount + 1);
        _warnings = 0;
        SkippedLines = 0;
        try
        {
            using var stream = new FileStream(LogPath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            var buffer = new byte[ChunkBytes];
            var line = new MemoryStream();
            var oversized = false;
            var lineNumber = 1;
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                var from = 0;
                for (var i = 0; i < n; i++)
                {
                    if (buffer[i] != '\n') continue;
                    if (!oversized) line.Write(buffer, from, i - from);
                    if (!oversized) RebuildLine(line, lineNumber, summary, last);
                    oversized = false;
                    line.SetLength(0);
                    from = i + 1;
                    lineNumber += 1;
                }
                if (!oversized) line.Write(buffer, from, n - from);
                // Length is checked only between chunks: a line at 262,144 bytes goes on, and is
                // still parsed if it ends in the next chunk, at up to 327,679 bytes.
                if (!oversized && line.Length > MaxLineBytes)
                {
                    Skip($"line {lineNumber}", "longer than any run record");
                    oversized = true;
                    line.SetLength(0);
                }
            }
            // Counts a last line that has no line feed; after a final line feed the stream is
            // empty and RebuildLine returns.
            if (!oversized) RebuildLine(line, lineNumber, summary, last);
        }
        catch (FileNotFoundException)
        {
            // No log: nothing to count.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Run records: '{LogPath}' cannot be read ({e.Message}); the totals start from nothing.");
        }
        Summary = summary;
        return last.ToList();
    }

    private void RebuildLine(MemoryStream line, int number, RunSummary summary, Queue<RunRecord> last)
    {
        // GetBuffer gives the stream's whole array without a copy, so it is cut to Length to leave
        // out bytes of earlier lines.
        var bytes = Trim(line.GetBuffer().AsSpan(0, (int)line.Length));
        if (bytes.IsEmpty) return;
        if (RunRecord.Parse(bytes, out var problem) is not { } r)
        {
            Skip($"line {number}", problem);
            return;
        }
        summary.Add(r);
        last.Enqueue(r);
        if (last.Count > RecentCount) last.Dequeue();
    }
}
