/*
 * Runs web requests against a small HTTP server on the loopback address. The constructor starts
 * the listener and the Serve loop, then adds a Caller, whose coroutine yields on a request. The
 * test thread steps the host's frames until that coroutine has resumed, and only then reads the
 * result from the request. Dispose closes the listener, which also ends the server loop.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Networking;

namespace Vastelon.Engine.Tests.Networking;

public sealed class GameWebRequestTests : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _baseUrl;
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// Caller's object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Caller _caller;

    public GameWebRequestTests()
    {
        var port = FreePort();
        _baseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_baseUrl);
        _listener.Start();
        // The listener must be started first, because Serve leaves its loop at once when it is not
        // listening. The task is not awaited: Serve runs to its first wait and carries on in the
        // background.
        _ = Serve();
        _caller = new GameObject("Caller").AddComponent<Caller>();
    }

    [Fact]
    public void AnAnswerArrivesOnTheMainLoopWithItsBodyAndHeadersSent()
    {
        var request = GameWebRequest.Post(_baseUrl + "echo", Encoding.ASCII.GetBytes("{\"a\":1}"));
        request.Headers["Version"] = "1.4.2";

        _caller.Run(request);
        Assert.True(StepUntilFinished());

        Assert.Equal(GameWebRequestResult.Success, request.Result);
        Assert.Equal(200, request.StatusCode);
        // The server echoes the method, the Version header and the body, so this one string shows
        // that all three were sent.
        Assert.Equal("POST 1.4.2 {\"a\":1}", request.ResponseText);
        // The coroutine must resume on the thread that steps the frames, not on the one where the
        // network answer came in.
        Assert.Equal(Environment.CurrentManagedThreadId, _caller.ResumedOnThread);
    }

    [Fact]
    public void AStatusOutside2xxIsAProtocolErrorWithItsCode()
    {
        var request = GameWebRequest.Get(_baseUrl + "missing");

        _caller.Run(request);
        Assert.True(StepUntilFinished());

        Assert.Equal(GameWebRequestResult.ProtocolError, request.Result);
        Assert.Equal(404, request.StatusCode);
        // The body stays readable although the status counts as an error.
        Assert.Equal("nothing here", request.ResponseText);
    }

    [Fact]
    public void AnUnreachableServiceIsAConnectionError()
    {
        // FreePort has already closed its socket, so no server of this test answers on that port.
        var request = GameWebRequest.Get($"http://127.0.0.1:{FreePort()}/nobody");

        _caller.Run(request);
        Assert.True(StepUntilFinished());

        Assert.Equal(GameWebRequestResult.ConnectionError, request.Result);
        // Without an answer there is no status, which reads as 0.
        Assert.Equal(0, request.StatusCode);
        Assert.NotEmpty(request.Error);
    }

    /// <summary>
    /// On Unix, .NET parses a path with a leading slash as an absolute file address, so being
    /// absolute is not enough: the scheme has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.invalid/file")]
    [InlineData("not a url")]
    [InlineData("/relative/path")]
    public void OnlyAbsoluteHttpAddressesAreAccepted(string url) =>
        Assert.Throws<ArgumentException>(() => new GameWebRequest(url));

    /// <summary>Steps frames until the answer arrived, bounded by real time: frames cost nothing here, answers take time.</summary>
    private bool StepUntilFinished()
    {
        // After 30 seconds the loop gives up and returns false, so a lost answer fails the test
        // instead of hanging it.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!_caller.Finished && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        return _caller.Finished;
    }

    public void Dispose()
    {
        // Closing the listener makes the pending wait in Serve throw, which is how that loop ends.
        _listener.Close();
        _host.Dispose();
    }

    /// <summary>
    /// Answers one request at a time: /echo gets 200 and a description of the request, any other
    /// path 404.
    /// </summary>
    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (!_listener.IsListening)
            {
                // Reached only when the listener has stopped; the filter lets an exception from a
                // running listener through.
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            var answer = context.Request.Url!.AbsolutePath == "/echo"
                ? $"{context.Request.HttpMethod} {context.Request.Headers["Version"]} {body}"
                : "nothing here";
            // The status must be set before the body is written, since the headers go out with the
            // first bytes.
            context.Response.StatusCode = context.Request.Url.AbsolutePath == "/echo" ? 200 : 404;
            var bytes = Encoding.UTF8.GetBytes(answer);
            await context.Response.OutputStream.WriteAsync(bytes);
            // No content length is given, so closing the response is what marks the end of the
            // body.
            context.Response.Close();
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system pick an unused port. The socket is closed on return, which
    /// frees the number for the listener.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    private sealed class Caller : Behaviour
    {
        public bool Finished { get; private set; }

        public int ResumedOnThread { get; private set; }

        public void Run(GameWebRequest request) => StartCoroutine(Send(request));

        private IEnumerator Send(GameWebRequest request)
        {
            yield return request.Send();
            ResumedOnThread = Environment.CurrentManagedThreadId;
            // Set last, so whoever sees it true can already read the thread id.
            Finished = true;
        }
    }
}
