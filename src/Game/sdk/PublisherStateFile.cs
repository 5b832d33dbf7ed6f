using System.Text.Json;

namespace DigWall.Game;

/// <summary>
/// Reads and writes publisher.json through <see cref="SafeFile"/>: a crash while saving leaves either the old or the new
/// file; a corrupt file is reported, moved aside under a name no earlier copy has (kept for inspection) and replaced by defaults.
/// </summary>
internal sealed class PublisherStateFile
{
    public const string FileName = "publisher.json";

    /// <summary>Builds the serializer's metadata for the state now (any thread), rather than at the first save.</summary>
    public static void Warm() => JsonSerializer.SerializeToUtf8Bytes(new PublisherState(), PublisherStateJson.Default.PublisherState);

    private readonly Func<DateTime> _clock;

    public PublisherStateFile(string directory, Func<DateTime>? clock = null)
    {
        FilePath = System.IO.Path.Combine(directory, FileName);
        _clock = clock ?? (() => DateTime.UtcNow);
    }

    public string FilePath { get; }

    /// <summary>The saved state, or defaults when there is none or it cannot be read; never throws.</summary>
    public PublisherState Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath)) return new PublisherState();
            RegularFile.Check(FilePath);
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
        byte[] bytes;
        try
        {
            bytes = JsonSerializer.SerializeToUtf8Bytes(state, PublisherStateJson.Default.PublisherState);
        }
        catch (NotSupportedException e)
        {
            return e.Message;
        }
        return SafeFile.Write(FilePath, bytes);
    }

    private string? MoveAside()
    {
        try
        {
            return SafeFile.MoveAside(FilePath, _clock());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
