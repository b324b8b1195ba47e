using System.Net;
using System.Net.Sockets;

namespace Vastelon.Game.Tests.Service;

/// <summary>A tiny HTTP server on loopback that answers every request with one status and body, and records what arrived.</summary>
internal sealed class LoopbackListener : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _serving;

    public LoopbackListener(int status, byte[]? body = null, IReadOnlyDictionary<string, string>? headers = null)
    {
        var port = FreePort();
        Address = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Address);
        _listener.Start();
        _serving = Task.Run(async () =>
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                using var content = new MemoryStream();
                await context.Request.InputStream.CopyToAsync(content);
                lock (Requests)
                {
                    Requests.Add(new Received(
                        context.Request.HttpMethod,
                        context.Request.Url!.AbsolutePath,
                        context.Request.Headers.AllKeys.ToDictionary(key => key!, key => context.Request.Headers[key]!, StringComparer.OrdinalIgnoreCase),
                        content.ToArray()));
                }
                context.Response.StatusCode = status;
                foreach (var (name, value) in headers ?? new Dictionary<string, string>()) context.Response.Headers[name] = value;
                var answer = body ?? [];
                // A stated length, not chunks: the end-of-chunks line of an empty 401 answer was at times read as the
                // status line of the next answer on the same connection.
                context.Response.ContentLength64 = answer.Length;
                await context.Response.OutputStream.WriteAsync(answer);
                context.Response.Close();
            }
        });
    }

    public string Address { get; }

    public List<Received> Requests { get; } = [];

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(5));
    }

    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public sealed record Received(string Method, string Path, Dictionary<string, string> Headers, byte[] Body);
}
