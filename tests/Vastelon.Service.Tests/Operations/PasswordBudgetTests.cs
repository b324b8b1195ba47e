using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

/// <summary>Loopback counted, one password request a minute per address, no general budget.</summary>
public sealed class OnePasswordRequestServiceFixture : ServiceFixture
{
    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.ExemptLoopbackFromBudget = false;
        options.RequestsPerMinutePerAddress = 0;
        options.PasswordRequestsPerMinutePerAddress = 1;
        return Task.CompletedTask;
    }
}

/// <summary>Each operation that hashes a password draws on the password budget; others do not.</summary>
public sealed class PasswordBudgetTests(OnePasswordRequestServiceFixture service) : IClassFixture<OnePasswordRequestServiceFixture>
{
    private static int _addresses;

    /// <summary>
    /// A client whose connections come from a loopback address of its own (127.0.0.2 and on), so that each
    /// case has a budget of its own.
    /// </summary>
    private static HttpClient ClientFromOwnAddress()
    {
        var source = new IPAddress([127, 0, 0, (byte)(1 + Interlocked.Increment(ref _addresses))]);
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancellationToken) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    socket.Bind(new IPEndPoint(source, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancellationToken);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        return new HttpClient(handler);
    }

    [Theory]
    [InlineData("ValidatePlayer", true)]
    [InlineData("InsertPlayer", true)]
    [InlineData("UpdatePlayerPassword", true)]
    [InlineData("ResetPlayerPassword", true)]
    [InlineData("GetPlayer", false)]
    [InlineData("GetHighestScores", false)]
    public async Task SecondPasswordRequestInAMinuteIsAnswered429(string operation, bool budgeted)
    {
        using var client = ClientFromOwnAddress();
        var statuses = new List<int>();
        for (int request = 0; request < 2; request++)
        {
            // The budget is taken before the body is read, so any body will do; this one is refused cheaply.
            using var content = new ByteArrayContent(Encoding.ASCII.GetBytes("{}"));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await client.PostAsync(service.Client.Location + "/" + operation, content);
            statuses.Add((int)response.StatusCode);
        }
        Assert.NotEqual(429, statuses[0]);
        Assert.Equal((operation, budgeted), (operation, statuses[1] == 429));
    }
}
