/*
 * Plays the receiving side of SMTP so that tests can read the mails that were sent. The
 * constructor starts listening and launches ServeAsync, which accepts clients one after another
 * and hands each to ConverseAsync; that answers the commands and adds finished mails to Received.
 * DisposeAsync cancels the shared token, which ends both loops.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vastelon.Service.Tests.Support;

/// <summary>Just enough of an SMTP server on loopback to receive the service's mails (no TLS, no login).</summary>
internal sealed class FakeSmtpServer : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; Port reads the chosen one once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;

    public FakeSmtpServer()
    {
        _listener.Start();
        _serving = ServeAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>
    /// Filled under a lock on the list itself, so a test that reads while mails may still arrive
    /// should take the same lock.
    /// </summary>
    public List<(string Recipient, string Message)> Received { get; } = [];

    private async Task ServeAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                await ConverseAsync(client.GetStream());
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task ConverseAsync(NetworkStream stream)
    {
        using var reader = new StreamReader(stream, Encoding.ASCII);
        await using var writer = new StreamWriter(stream, Encoding.ASCII) { NewLine = "\r\n", AutoFlush = true };
        await writer.WriteLineAsync("220 fake ESMTP");
        string recipient = "";
        while (await reader.ReadLineAsync(_stop.Token) is { } line)
        {
            string verb = line.Split(' ', 2)[0].ToUpperInvariant();
            switch (verb)
            {
                case "EHLO":
                    await writer.WriteLineAsync("250-fake");
                    // A hyphen after the code in the line before announces another line; the space
                    // here marks the last one.
                    await writer.WriteLineAsync("250 8BITMIME");
                    break;
                case "RCPT":
                    // Keeps what follows the first colon, angle brackets included. A second RCPT
                    // replaces the first, so a mail is recorded with its last recipient.
                    recipient = line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim();
                    await writer.WriteLineAsync("250 OK");
                    break;
                case "DATA":
                    await writer.WriteLineAsync("354 go on");
                    var message = new StringBuilder();
                    while (await reader.ReadLineAsync(_stop.Token) is { } data && data != ".")
                        message.Append(data).Append('\n');
                    // Stored before the "250 queued" answer, so a sender that has seen this answer
                    // can rely on the mail being in the list.
                    lock (Received)
                        Received.Add((recipient, message.ToString()));
                    await writer.WriteLineAsync("250 queued");
                    break;
                case "QUIT":
                    await writer.WriteLineAsync("221 bye");
                    return;
                default:
                    await writer.WriteLineAsync("250 OK");
                    break;
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        await _serving;
        _stop.Dispose();
    }
}
