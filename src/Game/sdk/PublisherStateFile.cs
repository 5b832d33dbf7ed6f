using System.Text.Json;

namespace DigWall.Game;

/// <summary>
/// Reads and writes publisher.json. Saving writes a temp file and moves it over the old one, so a crash leaves
/// either the old or the new file; a corrupt file is reported, moved aside (kept for inspection) and replaced by defaults.
/// </summary>
internal sealed class PublisherStateFile
{
    public const string FileName = "publisher.json";

    public PublisherStateFile(string directory) => FilePath = System.IO.Path.Combine(directory, FileName);

    public string FilePath { get; }

    /// <summary>The saved state, or defaults when there is none or it cannot be read; never throws.</summary>
    public PublisherState Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath)) return new PublisherState();
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Publisher state '{FilePath}' could not be read ({e.Message}); using defaults for this session.");
            return new PublisherState();
        }

        try
        {
            var state = JsonSerializer.Deserialize(text, PublisherStateJson.Default.PublisherState)
                ?? throw new JsonException("the file holds null");
            if (state.RatingStars is < 0 or > 5 || state.RatingShown < 0)
                throw new JsonException($"rating values out of range (shown {state.RatingShown}, stars {state.RatingStars})");
            return state;
        }
        catch (JsonException e)
        {
            var aside = MoveAside();
            Debug.LogWarning($"Publisher state '{FilePath}' is corrupt ({e.Message}); using defaults"
                + (aside != null ? $", the old file is kept as '{aside}'." : "."));
            return new PublisherState();
        }
    }

    /// <summary>Writes the state atomically; returns the reason on failure (nothing is thrown).</summary>
    public string? Save(PublisherState state)
    {
        var temp = FilePath + ".tmp";
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(state, PublisherStateJson.Default.PublisherState);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is harmless: the next save overwrites it.
        }
    }

    private string? MoveAside()
    {
        var aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
