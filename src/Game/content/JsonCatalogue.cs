using System.Text.Json;

namespace DigWall.Game;

/// <summary>
/// The one reader of the designers' JSON catalogues (items, missions): an object holding one array of entries.
/// Whatever is wrong with the file as a whole is one logged error and an empty list; each entry is read on its own,
/// and one that is unusable is logged with its index and reason and skipped, so the rest of the catalogue stands.
/// </summary>
internal static class JsonCatalogue
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads one entry, given the entries accepted before it; returns the reason it is unusable, or null with the value.</summary>
    public delegate string? EntryReader<T>(JsonElement entry, IReadOnlyList<T> accepted, out T? value) where T : class;

    /// <param name="name">Names the source in logged errors (the file name).</param>
    /// <param name="arrayName">The property of the top-level object that holds the entries.</param>
    /// <param name="entryWord">What one entry is called in logged errors ("item", "mission").</param>
    public static List<T> Parse<T>(string text, string name, string arrayName, string entryWord, EntryReader<T> read) where T : class
    {
        var accepted = new List<T>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            Debug.LogError($"{name}: not valid JSON ({e.Message}).");
            return accepted;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(arrayName, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Debug.LogError($"{name}: expected an object with {Article(arrayName)} \"{arrayName}\" array.");
                return accepted;
            }
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                string? error;
                T? value;
                try
                {
                    error = read(entry, accepted, out value);
                }
                catch (InvalidOperationException e)
                {
                    // A text that is not valid UTF-8 is found only when it is read.
                    (error, value) = ("unreadable text (" + e.Message + ")", null);
                }
                if (error != null) Debug.LogError($"{name}: {entryWord} {index}: {error}; skipped.");
                else accepted.Add(value!);
                index++;
            }
        }
        return accepted;
    }

    private static string Article(string word) => "aeiou".Contains(word[0], StringComparison.Ordinal) ? "an" : "a";
}
