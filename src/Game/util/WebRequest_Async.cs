namespace Quokka.Network;

// The awaitable forms: each returns the finished request, which the caller reads and then releases.
public static partial class WebRequest
{
    public static Task<HttpRequest> GetAsync(string url) => SendAsync(HttpRequest.Get(url));

    public static Task<HttpRequest> PutAsync(string url, string content) => SendAsync(HttpRequest.Put(url, content));

    public static Task<HttpRequest> PostAsync(string url, string content) => SendAsync(PostRequest(url, content));

    /// <summary>Sends the request; the task completes on the main thread when it has finished, and holds any failure to send.</summary>
    public static Task SendAndCacheAsync(HttpRequest request)
    {
        try
        {
            SetRequestHeader(request);
            var operation = request.SendWebRequest()
                ?? throw new InvalidOperationException($"The request to {request.Url} was already sent or released.");
            var done = new TaskCompletionSource();
            operation.Completed += _ => done.TrySetResult();
            return done.Task;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private static async Task<HttpRequest> SendAsync(HttpRequest request)
    {
        await SendAndCacheAsync(request);
        return request;
    }
}
