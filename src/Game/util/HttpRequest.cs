using System.Net.Http.Headers;
using System.Text;
using DigWall.Game;

namespace Quokka.Network;

/// <summary>
/// One HTTP request over <see cref="HttpClient"/>: a URL, a method, an optional raw body with its content type and
/// extra headers; once finished, the status, the buffered response and an error text. Send it once; release it
/// (<see cref="Dispose"/>) when done with it.
/// </summary>
public sealed class HttpRequest : IDisposable
{
    private readonly List<KeyValuePair<string, string>> _headers = new();
    private HttpSendOperation? _operation;

    public HttpRequest(string url, string method, byte[]? uploadData = null, string? contentType = null)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        Method = string.IsNullOrWhiteSpace(method) ? throw new ArgumentException("A request needs a method name.", nameof(method)) : method;
        UploadData = uploadData;
        ContentType = contentType;
    }

    /// <summary>The current runtime's client that requests go through (<see cref="GameServices.Http"/>); tests give one with their own handler.</summary>
    public static HttpClient Client
    {
        get => GameServices.Current.Http;
        set => GameServices.Current.Http = value;
    }

    public string Url { get; }

    public string Method { get; }

    /// <summary>The raw body sent, or none.</summary>
    public byte[]? UploadData { get; private set; }

    /// <summary>The content type of the body.</summary>
    public string? ContentType { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    /// <summary>Why the request failed, or null while it has not finished and when it succeeded.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the response; 0 when none arrived.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The buffered response body, or none.</summary>
    public byte[]? Data { get; private set; }

    /// <summary>The response body as UTF-8 text (empty when none).</summary>
    public string Text => Data == null ? "" : Encoding.UTF8.GetString(Data);

    public bool IsDone => _operation?.IsDone ?? false;

    public bool IsReleased { get; private set; }

    public static HttpRequest Get(string url) => new(url, "GET");

    /// <summary>A PUT whose body is the text in UTF-8.</summary>
    public static HttpRequest Put(string url, string content) =>
        new(url, "PUT", Encoding.UTF8.GetBytes(content ?? ""), "application/octet-stream");

    public void SetRequestHeader(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A header needs a name.", nameof(name));
        if (_operation != null) throw new InvalidOperationException($"The request to {Url} has already been sent; its headers are fixed.");
        _headers.Add(new(name, value ?? ""));
    }

    /// <summary>Starts the request; none when it was already sent or has been released.</summary>
    public HttpSendOperation? SendWebRequest()
    {
        if (_operation != null || IsReleased) return null;
        var op = new HttpSendOperation(this);
        _operation = op;
        var onMainThread = MainThreadQueue.EnsurePump();
        // The client is taken here, on the sending thread, so the request goes through its own runtime's.
        _ = RunAsync(op, Client, onMainThread);
        return op;
    }

    /// <summary>Releases the buffers; the request cannot be sent afterwards.</summary>
    public void Dispose()
    {
        IsReleased = true;
        UploadData = null;
        Data = null;
    }

    private async Task RunAsync(HttpSendOperation op, HttpClient client, bool onMainThread)
    {
        string? error = null;
        int code = 0;
        byte[]? data = null;
        try
        {
            using var message = BuildMessage();
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            code = (int)response.StatusCode;
            data = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) error = $"HTTP/1.1 {code} {response.ReasonPhrase}";
        }
        catch (Exception e)
        {
            // Transport failures (no host, refused, timed out, bad address) finish the request with an error text, as a status would.
            error = $"{Method} {Url} failed: {e.Message}";
        }
        MainThreadQueue.Post(() =>
        {
            ResponseCode = code;
            Data = IsReleased ? null : data;
            Error = error;
            op.Complete();
        }, onMainThread);
    }

    private HttpRequestMessage BuildMessage()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new InvalidOperationException($"\"{Url}\" is not an http or https address");
        var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (UploadData != null)
        {
            var content = new ByteArrayContent(UploadData);
            if (!string.IsNullOrEmpty(ContentType)) content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
            message.Content = content;
        }
        foreach (var (name, value) in _headers)
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        return message;
    }
}
