using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Vastelon.Records.Json;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

/// <summary>
/// The service with two hash slots and two queue places, and a key derivation that holds its callers inside
/// the slots until the test lets them go, then derives the real key. Each test client speaks for the address it forwards.
/// </summary>
public sealed class HeldHashServiceFixture : ServiceFixture
{
    public const int Slots = 2;
    public const int Queue = 2;

    private ManualResetEventSlim? _gate;
    private int _admitted;
    private int _hashing;

    internal WireClient ClientFrom(string address) => new(Host.ServiceLocation, address);

    /// <summary>From now on every hash holds its slot until <see cref="Release"/>.</summary>
    internal void Hold()
    {
        Volatile.Write(ref _admitted, 0);
        Volatile.Write(ref _hashing, 0);
        Volatile.Write(ref _gate, new ManualResetEventSlim());
    }

    internal void Release() => Interlocked.Exchange(ref _gate, null)?.Set();

    /// <summary>Waits until the slots are taken and the queue is full (bounded, so a broken service fails instead of hanging).</summary>
    internal async Task WaitUntilFullAsync()
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        while (Volatile.Read(ref _hashing) < Slots || Volatile.Read(ref _admitted) < Slots + Queue)
            await Task.Delay(10, limit.Token);
    }

    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.KnownProxies = ["127.0.0.1"];
        options.PasswordRequestsPerMinutePerAddress = 0;
        options.ConcurrentPasswordHashes = Slots;
        options.QueuedPasswordHashes = Queue;
        options.BeforePasswordHash = _ =>
        {
            if (Volatile.Read(ref _gate) is not null)
                Interlocked.Increment(ref _admitted);
            return Task.CompletedTask;
        };
        // A key derivation that holds its callers inside their slots while the gate is shut (only the two slots'
        // threads wait, for two minutes at most).
        options.PasswordKeyDerivation = (password, salt, iterations, length) =>
        {
            if (Volatile.Read(ref _gate) is { } gate)
            {
                Interlocked.Increment(ref _hashing);
                gate.Wait(TimeSpan.FromMinutes(2));
            }
            return Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA512, length);
        };
        return Task.CompletedTask;
    }
}

public sealed class HashQueueTests(HeldHashServiceFixture service) : IClassFixture<HeldHashServiceFixture>
{
    [Fact]
    public async Task LoginsBeyondTheSlotsAndQueueAreAnswered503WithRetryAfterAtOnceAndCountNoFailure()
    {
        string name = Players.UniqueName("Queued");
        using var owner = service.ClientFrom("192.0.2.10");
        await Players.RegisterAsync(owner, name);

        service.Hold();
        var admitted = Enumerable.Range(0, HeldHashServiceFixture.Slots + HeldHashServiceFixture.Queue)
            .Select(_ => Players.LoginAsync(owner, name, "secret-1")).ToList();
        await service.WaitUntilFullAsync();

        // Every hash is still held, so these answers cannot have waited for one: the queue refused them at once.
        // They are wrong guesses from one address; had they counted, that address would now wait.
        using var flood = new HttpClient();
        var refused = await Task.WhenAll(Enumerable.Range(0, 8).Select(guess => SendLoginAsync(flood, "192.0.2.11", name, "guess-" + guess)))
            .WaitAsync(TimeSpan.FromMinutes(2));
        Assert.All(refused, reply =>
        {
            Assert.Equal(503, reply.Status);
            Assert.True(reply.RetryAfterSeconds is > 0, "a refusal says when to come back");
        });
        var registration = await SendAsync(flood, "192.0.2.12", "InsertPlayer",
            RecordJson.Serialize(Players.Registration(name + "x", name + "x@example.org", "secret-1"))).WaitAsync(TimeSpan.FromMinutes(2));
        Assert.Equal(503, registration.Status);

        service.Release();
        Assert.All(await Task.WhenAll(admitted), reply => Assert.Equal(200, reply.Status));
        Assert.Equal(200, (await SendLoginAsync(flood, "192.0.2.11", name, "secret-1")).Status);
        Assert.Equal(404, (await Players.LoginAsync(owner, name + "x", "secret-1")).Status);
    }

    private sealed record QueueReply(int Status, int? RetryAfterSeconds);

    private Task<QueueReply> SendLoginAsync(HttpClient http, string address, string name, string password) =>
        SendAsync(http, address, "ValidatePlayer", RecordJson.Serialize(new PlayerModel { PlayerName = name, Password = password, Version = "1.4.2" }));

    private async Task<QueueReply> SendAsync(HttpClient http, string address, string operation, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, service.Host.ServiceLocation + "/" + operation)
        {
            Content = new ByteArrayContent(Encoding.ASCII.GetBytes(json)),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add("X-Forwarded-For", address);
        using var response = await http.SendAsync(request);
        var retryAfter = response.Headers.RetryAfter?.Delta;
        return new QueueReply((int)response.StatusCode, retryAfter is { } delta ? (int)delta.TotalSeconds : null);
    }
}
