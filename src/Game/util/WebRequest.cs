using System.Runtime.CompilerServices;
using System.Text;
using DigWall.Engine;

namespace Quokka.Network;

/// <summary>
/// GET, PUT and POST requests that report to a handler (this file) or return an awaitable task (the async part).
/// Completions arrive on the main thread, where <see cref="idToResult"/> is touched.
/// </summary>
public static partial class WebRequest
{
    // Each runtime has its own pending requests and header (a completion runs on its sender's runtime).
    private static readonly RuntimeLocal<Dictionary<int, IWebRequestHandler?>> _idToResult = new(static () => new());
    private static readonly RuntimeLocal<(string? name, string? value)> _requestHeader = new(static () => (null, null));

    /// <summary>The handler of each pending request of the current runtime, keyed by the identity hash of its send operation.</summary>
    internal static Dictionary<int, IWebRequestHandler?> idToResult => _idToResult.Value;

    /// <summary>A header added to every request (of the current runtime) whose value is only letters, digits and spaces.</summary>
    public static (string? name, string? value) requestHeader
    {
        get => _requestHeader.Value;
        set => _requestHeader.Value = value;
    }

    public static void Get(string url, IWebRequestHandler? handler) => SendAndCache(HttpRequest.Get(url), handler);

    public static void Put(string url, string content, IWebRequestHandler? handler) => SendAndCache(HttpRequest.Put(url, content), handler);

    public static void Post(string url, string content, IWebRequestHandler? handler) => SendAndCache(PostRequest(url, content), handler);

    /// <summary>Sends the request and calls the handler once it has finished; the request is released right after.</summary>
    public static void SendAndCache(HttpRequest request, IWebRequestHandler? handler)
    {
        SetRequestHeader(request);
        var operation = request.SendWebRequest();
        if (operation == null) return;
        idToResult.Add(RuntimeHelpers.GetHashCode(operation), handler);
        operation.Completed += OnCompleted;
    }

    /// <summary>Adds <see cref="requestHeader"/> to the request when its value passes the check.</summary>
    public static void SetRequestHeader(HttpRequest request)
    {
        var (name, value) = requestHeader;
        if (string.IsNullOrEmpty(value)) return;
        foreach (var c in value)
            if (c != ' ' && !char.IsLetterOrDigit(c)) return;
        if (string.IsNullOrWhiteSpace(name))
        {
            Debug.LogWarning($"WebRequest: the request header has the value \"{value}\" but no name; it is not added to {request.Url}.");
            return;
        }
        request.SetRequestHeader(name, value);
    }

    private static HttpRequest PostRequest(string url, string content) =>
        new(url, "POST", Encoding.UTF8.GetBytes(content ?? ""), "application/json");

    private static void OnCompleted(HttpSendOperation operation)
    {
        var id = RuntimeHelpers.GetHashCode(operation);
        if (!idToResult.TryGetValue(id, out var handler) || handler == null) return;
        var request = operation.Request;
        try
        {
            if (string.IsNullOrEmpty(request.Error)) handler.OnSuccess(request);
            else handler.OnError(request);
        }
        finally
        {
            request.Dispose();
            idToResult.Remove(id);
        }
    }
}
