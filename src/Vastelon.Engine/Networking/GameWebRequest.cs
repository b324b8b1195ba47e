using System.Net.Http.Headers;
using System.Text;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Networking;

/// <summary>
/// One HTTP request sent on a shared <see cref="HttpClient"/>. Yield it from a routine: the routine resumes in
/// the routine step of the frame after the answer arrived, on the main loop, with <see cref="Result"/> telling a
/// network failure (<see cref="GameWebRequestResult.ConnectionError"/>) from an HTTP status outside 2xx
/// (<see cref="GameWebRequestResult.ProtocolError"/>).
/// </summary>
public sealed class GameWebRequest : CustomYieldInstruction, IDisposable
{
    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _done;

    public GameWebRequest(string url, string method = "GET")
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"\"{url}\" is not an absolute http or https address.", nameof(url));
        Url = uri;
        Method = method;
    }

    public Uri Url { get; }

    public string Method { get; }

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public byte[]? Body { get; set; }

    public string ContentType { get; set; } = "application/json";

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    public GameWebRequestResult Result { get; private set; } = GameWebRequestResult.InProgress;

    /// <summary>The HTTP status of the answer, 0 when none arrived.</summary>
    public int StatusCode { get; private set; }

    public byte[] ResponseBytes { get; private set; } = [];

    /// <summary>How long the answer's "Retry-After" asks to wait (seconds or a date), or null when it has none.</summary>
    public TimeSpan? RetryAfter { get; private set; }

    public string ResponseText => Encoding.UTF8.GetString(ResponseBytes);

    /// <summary>What went wrong, for the log; empty on success.</summary>
    public string Error { get; private set; } = string.Empty;

    public bool IsDone => _done;

    public override bool KeepWaiting => !_done;

    public static GameWebRequest Get(string url) => new(url);

    public static GameWebRequest Post(string url, byte[] body, string contentType = "application/json") =>
        new(url, "POST") { Body = body, ContentType = contentType };

    /// <summary>Sends the request; the answer is applied on the main loop of the current runtime.</summary>
    public GameWebRequest Send()
    {
        var runtime = GameRuntime.Current;
        _ = SendAsync(runtime);
        return this;
    }

    public void Abort() => _cancel.Cancel();

    public void Dispose()
    {
        _cancel.Cancel();
        _cancel.Dispose();
    }

    private async Task SendAsync(GameRuntime runtime)
    {
        GameWebRequestResult result;
        int status = 0;
        byte[] bytes = [];
        TimeSpan? retryAfter = null;
        string error = string.Empty;
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token);
            timeout.CancelAfter(Timeout);
            using var message = BuildMessage();
            using var response = await SharedClient.SendAsync(message, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            retryAfter = RetryAfterOf(response.Headers.RetryAfter);
            bytes = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            result = response.IsSuccessStatusCode ? GameWebRequestResult.Success : GameWebRequestResult.ProtocolError;
            if (result == GameWebRequestResult.ProtocolError) error = $"HTTP {status} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException)
        {
            result = GameWebRequestResult.ConnectionError;
            error = _cancel.IsCancellationRequested ? "Request aborted" : $"No answer within {Timeout.TotalSeconds:0} s";
        }
        catch (HttpRequestException exception)
        {
            result = GameWebRequestResult.ConnectionError;
            error = exception.Message;
        }
        runtime.Post(() =>
        {
            StatusCode = status;
            ResponseBytes = bytes;
            RetryAfter = retryAfter;
            Error = error;
            Result = result;
            _done = true;
        });
    }

    private static TimeSpan? RetryAfterOf(RetryConditionHeaderValue? header) => header switch
    {
        { Delta: { } delta } => delta,
        { Date: { } date } => TimeSpan.FromTicks(Math.Max(0, (date - DateTimeOffset.UtcNow).Ticks)),
        _ => null,
    };

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), Url);
        if (Body is not null)
        {
            message.Content = new ByteArrayContent(Body);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        }
        foreach (var (name, value) in Headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value)) message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }
}
