/*
 * Exercises the request layer and the webhook against a fake transport, plus one test that talks
 * to a loopback HttpListener. The client, the shared header, the id table and the webhook address
 * are static, so the constructor and Dispose reset them around a test. A test starts a request,
 * then RunUntil steps the headless host until a callback or task has arrived. Finished requests
 * come through MainThreadQueue, so the test's own thread plays the main thread and has to keep
 * stepping frames for a result to be delivered.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quokka.Network;
using Debug = DigWall.Engine.Debug;
using Stopwatch = System.Diagnostics.Stopwatch;
using WebRequest = Quokka.Network.WebRequest;

namespace DigWall.Game.Tests.Util;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Keeps three lists in step: index i in Calls, Requests and Threads describes the same
    /// callback. The reply text is copied into the call string while the callback runs, because the
    /// request is released afterwards and its Data is then null.
    /// </summary>
    private sealed class Recorder : IWebRequestHandler
    {
        public readonly List<string> Calls = new();
        public readonly List<HttpRequest> Requests = new();
        public readonly List<int> Threads = new();

        public void OnSuccess(HttpRequest webRequest) => Record("success " + webRequest.Text, webRequest);

        public void OnError(HttpRequest webRequest) => Record($"error {webRequest.ResponseCode} {webRequest.Error}", webRequest);

        private void Record(string call, HttpRequest r)
        {
            Calls.Add(call);
            Requests.Add(r);
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the client that was in
    /// place before the fake one replaces it.
    /// </summary>
    private readonly HttpClient _realClient = HttpRequest.Client;
    private readonly FakeHttpHandler _fake = new();
    private readonly HeadlessHost _host = new(new Runtime(3));
    /// <summary>
    /// Taken at construction. The thread checks rely on the test body running on this same thread.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public WebRequestTests()
    {
        HttpRequest.Client = new HttpClient(_fake);
        WebRequest.requestHeader = (null, null);
        // The table is static and a request sent without a handler leaves its entry in it. Without
        // this line such a leftover would break the tests that count entries.
        WebRequest.idToResult.Clear();
    }

    public void Dispose()
    {
        HttpRequest.Client = _realClient;
        WebRequest.requestHeader = (null, null);
        // The webhook address outlives the test as well; it is emptied so that a later test does
        // not post to this one's address.
        SlackWebHook.HookUrl = "";
    }

    // Frames run while the transport works; each waits only for the next finished request.
    private void RunUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            // Checked before each frame, so a request that gets lost ends in a readable failure
            // instead of an endless loop.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "the request did not finish within 5 s");
            // Returns as soon as something is queued, or after 50 ms with nothing. The host then
            // steps either way and the condition is tested again, so a result that does not pass
            // through the queue also ends the loop.
            SpinWait.SpinUntil(() => MainThreadQueue.Count > 0, 50);
            _host.Step();
        }
    }

    [Fact]
    public void Get_ReportsSuccessOnce_OnTheMainThread_WithTheSameRequest_ThenReleasesIt()
    {
        var handler = new Recorder();
        WebRequest.Get("http://game.test/news", handler);
        RunUntil(() => handler.Calls.Count > 0);
        // Three more frames after the first callback give a second, unwanted callback the chance
        // to show up in the lists.
        _host.RunFrames(3);

        Assert.Equal(["success reply to /news"], handler.Calls);
        Assert.Equal([_mainThread], handler.Threads);
        // The recorder holds the very object the layer sent, so its release can be seen from here.
        var request = Assert.Single(handler.Requests);
        Assert.Equal("GET", request.Method);
        Assert.True(request.IsReleased);
        Assert.Null(request.Data);
        Assert.Empty(WebRequest.idToResult);
    }

    /// <summary>
    /// Code 0 stands for a failure with no response at all: "refused" throws inside the transport
    /// and is recorded as "error 0 ...", while "404" brings a real response and is recorded as
    /// "error 404 ...".
    /// </summary>
    [Theory]
    [InlineData("refused", 0)]
    [InlineData("404", 404)]
    [InlineData("500", 500)]
    public void AFailedRequest_ReportsAnErrorWithItsText(string failure, int code)
    {
        _fake.Respond = _ => failure == "refused"
            ? throw new HttpRequestException("Connection refused (game.test:80)")
            : new HttpResponseMessage((HttpStatusCode)code) { Content = new StringContent("nope") };
        var handler = new Recorder();
        WebRequest.Get("http://game.test/down", handler);
        RunUntil(() => handler.Calls.Count > 0);

        var call = Assert.Single(handler.Calls);
        Assert.StartsWith($"error {code} ", call);
        Assert.Contains(failure == "refused" ? "Connection refused" : code.ToString(), call);
        Assert.True(handler.Requests[0].IsReleased);
    }

    [Fact]
    public void ABadAddress_IsAnError_NamingTheAddress()
    {
        var handler = new Recorder();
        WebRequest.Get("game.test/no-scheme", handler);
        RunUntil(() => handler.Calls.Count > 0);
        Assert.Contains("\"game.test/no-scheme\" is not an http or https address", Assert.Single(handler.Calls));
        // The refusal reaches the handler the usual way, yet the transport saw nothing: the
        // address is checked before sending.
        Assert.Empty(_fake.SentRequests);
    }

    /// <summary>
    /// The rule concerns the value, not the name: X-Player itself contains a hyphen and passes,
    /// while the value "a-b" does not. "application/json" fails because of its slash, and an empty
    /// or null value adds no header.
    /// </summary>
    [Theory]
    [InlineData("X-Player", "Level 12 run", true)]
    [InlineData("X-Player", "abc123", true)]
    [InlineData("Content-Type", "application/json", false)]
    [InlineData("X-Player", "a-b", false)]
    [InlineData("X-Player", "", false)]
    [InlineData("X-Player", null, false)]
    public void TheSharedHeader_IsAddedOnlyWhenMadeOfLettersDigitsAndSpaces(string name, string? value, bool added)
    {
        WebRequest.requestHeader = (name, value);
        var handler = new Recorder();
        WebRequest.Get("http://game.test/h", handler);
        RunUntil(() => handler.Calls.Count > 0);
        var sent = Assert.Single(_fake.SentRequests);
        Assert.Equal(added, sent.Headers.TryGetValue(name, out var v) && v == value);
    }

    [Theory]
    [InlineData("POST", "application/json")]
    [InlineData("PUT", "application/octet-stream")]
    public void PostAndPut_SendTheTextInUtf8(string method, string contentType)
    {
        // The two characters outside ASCII make the encoding matter: sent in another one, the body
        // read back would differ.
        const string body = "{\"name\":\"Dmitrï ✓\"}";
        var handler = new Recorder();
        if (method == "POST") WebRequest.Post("http://game.test/up", body, handler);
        else WebRequest.Put("http://game.test/up", body, handler);
        RunUntil(() => handler.Calls.Count > 0);
        var sent = Assert.Single(_fake.SentRequests);
        Assert.Equal(method, sent.Method);
        Assert.Equal(body, sent.Body);
        Assert.Equal(contentType, sent.ContentType);
    }

    /// <summary>
    /// The fake's reply repeats the path, so a handler that was given the other request's answer
    /// would record the wrong text.
    /// </summary>
    [Fact]
    public void TwoRequestsInFlight_KeepTheirOwnHandlers()
    {
        var a = new Recorder();
        var b = new Recorder();
        WebRequest.Get("http://game.test/a", a);
        WebRequest.Get("http://game.test/b", b);
        RunUntil(() => a.Calls.Count > 0 && b.Calls.Count > 0);
        _host.RunFrames(3);
        Assert.Equal(["success reply to /a"], a.Calls);
        Assert.Equal(["success reply to /b"], b.Calls);
    }

    /// <summary>
    /// With a null handler the layer does not release the request, so its text can still be read
    /// and the id stays in the table. There is no callback to wait for, hence the wait on IsDone.
    /// </summary>
    [Fact]
    public void WithoutAHandler_TheEntryAndTheRequestStay()
    {
        var request = HttpRequest.Get("http://game.test/quiet");
        WebRequest.SendAndCache(request, null);
        RunUntil(() => request.IsDone);
        Assert.Single(WebRequest.idToResult);
        Assert.False(request.IsReleased);
        Assert.Equal("reply to /quiet", request.Text);
    }

    [Fact]
    public async Task PostAsync_ReturnsTheFinishedRequest_AndResumesOnTheMainThread()
    {
        var task = WebRequest.PostAsync("http://game.test/score", "{\"score\":7}");
        // The frames have to run before the await. Awaiting an unfinished task here would hand
        // control back while nobody steps the host that finishes it.
        RunUntil(() => task.IsCompleted);
        // In the task form the caller owns the finished request and disposes it.
        using var request = await task;
        Assert.Equal(_mainThread, Environment.CurrentManagedThreadId);
        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("reply to /score", request.Text);
    }

    [Fact]
    public async Task SendingARequestTwice_FailsTheTask()
    {
        var request = HttpRequest.Get("http://game.test/once");
        var first = WebRequest.SendAndCacheAsync(request);
        var second = WebRequest.SendAndCacheAsync(request);
        // Awaited before any frame is run, so the second task has to fail by itself. The first one
        // is unaffected and completes once the frames run.
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => second);
        Assert.Contains("already sent", e.Message);
        RunUntil(() => first.IsCompleted);
        Assert.True(first.IsCompletedSuccessfully);
    }

    [Fact]
    public void TheWebhook_WithoutAnAddress_SendsNothing_AndSaysSo()
    {
        SlackWebHook.HookUrl = "";
        var log = new List<string>();
        LogHandler listen = (m, _, kind) => { if (kind == LogKind.Warning) log.Add(m); };
        // The same delegate goes to OwnLog.Only here and to OwnLog.Drop in the finally block,
        // which is what pairs the two; the listener must come off even when an assertion fails, as
        // the event is static.
        Debug.LogMessageReceived += OwnLog.Only(listen);
        try
        {
            var task = SlackWebHook.PostToSlack("{\"text\":\"hi\"}");
            Assert.True(task.IsCompletedSuccessfully);
            // This overload takes the address as an argument, and one of blanks counts as missing
            // too. Together the two calls account for the two warnings expected below.
            Assert.True(SlackWebHook.PostToSlack("   ", new { text = "hi" }).IsCompletedSuccessfully);
        }
        finally { Debug.LogMessageReceived -= OwnLog.Drop(listen); }
        // Two frames give a request sent by mistake time to reach the fake before the list is
        // checked.
        _host.RunFrames(2);
        Assert.Empty(_fake.SentRequests);
        Assert.Equal(2, log.Count(m => m.Contains("no webhook address is configured") && m.Contains(SlackWebHook.HookUrlVariable)));
    }

    /// <summary>
    /// The field names and their order appear unchanged in the expected JSON, so renaming or
    /// reordering them changes the body the test compares.
    /// </summary>
    public sealed class Note
    {
        public string text = "";
        public int level;
    }

    [Fact]
    public void TheWebhook_PostsTheObjectAsJson_WithoutAddingTheContentTypeAsAHeader()
    {
        SlackWebHook.HookUrl = "http://hooks.game.test/T000/B000";
        var task = SlackWebHook.PostToSlack(SlackWebHook.HookUrl, new Note { text = "level done", level = 4 });
        RunUntil(() => task.IsCompleted);
        var sent = Assert.Single(_fake.SentRequests);
        Assert.Equal("POST", sent.Method);
        Assert.Equal("http://hooks.game.test/T000/B000", sent.Url);
        Assert.Equal("{\"text\":\"level done\",\"level\":4}", sent.Body);
        Assert.Equal("application/json", sent.ContentType);
        // The content type travels with the body; a copy among the request's headers would show up
        // here.
        Assert.Empty(sent.Headers);
    }

    [Fact]
    public async Task AgainstARealLocalServer_GetAndTheWebhookPostArrive()
    {
        // Replaces the fake from the constructor with a client that uses the network; Dispose
        // restores the earlier one as usual.
        HttpRequest.Client = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var received = new List<string>();
        var server = Task.Run(async () =>
        {
            // Answers exactly two requests and then ends, so awaiting the server task proves that
            // both arrived. The counter numbers the replies, which makes the first one "served 0".
            for (var i = 0; i < 2; i++)
            {
                var ctx = await listener.GetContextAsync();
                using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
                // A GET has neither content type nor body, so its line ends in the two separating
                // spaces: "GET /status  ".
                received.Add($"{ctx.Request.HttpMethod} {ctx.Request.Url!.AbsolutePath} {ctx.Request.ContentType} {await reader.ReadToEndAsync()}");
                var reply = Encoding.UTF8.GetBytes("served " + i);
                ctx.Response.StatusCode = 200;
                await ctx.Response.OutputStream.WriteAsync(reply);
                ctx.Response.Close();
            }
        });

        var get = WebRequest.GetAsync($"http://127.0.0.1:{port}/status");
        // The GET is finished before the webhook posts, which fixes the order of the two recorded
        // lines.
        RunUntil(() => get.IsCompleted);
        using (var r = await get)
        {
            Assert.Null(r.Error);
            Assert.Equal("served 0", r.Text);
        }

        SlackWebHook.HookUrl = $"http://127.0.0.1:{port}/hook";
        var post = SlackWebHook.PostToSlack("{\"text\":\"hello\"}");
        RunUntil(() => post.IsCompleted);
        await post;
        // The list is filled on another thread, so it is read only after the server task has
        // ended. The limit keeps a lost post from hanging the test.
        await server.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(["GET /status  ", "POST /hook application/json {\"text\":\"hello\"}"], received);
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The number is read while the listener is bound,
        // and the listener is stopped so that HttpListener can take the port.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
