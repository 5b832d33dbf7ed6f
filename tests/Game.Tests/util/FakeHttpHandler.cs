using System.Net;

namespace DigWall.Game.Tests.Util;

/// <summary>An HTTP transport that answers in-process: it records what was sent and replies as the test says.</summary>
internal sealed class FakeHttpHandler : HttpMessageHandler
{
    public sealed record Sent(string Method, string Url, string? Body, string? ContentType, Dictionary<string, string> Headers);

    private readonly List<Sent> _sent = new();

    /// <summary>The reply to each request; throwing stands for a transport failure.</summary>
    public Func<HttpRequestMessage, HttpResponseMessage> Respond { get; set; } =
        r => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("reply to " + r.RequestUri!.AbsolutePath) };

    public List<Sent> SentRequests
    {
        get { lock (_sent) return _sent.ToList(); }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content == null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
        var headers = request.Headers.ToDictionary(h => h.Key, h => string.Join(",", h.Value));
        lock (_sent) _sent.Add(new Sent(request.Method.Method, request.RequestUri!.ToString(), body, request.Content?.Headers.ContentType?.ToString(), headers));
        return Respond(request);
    }
}
