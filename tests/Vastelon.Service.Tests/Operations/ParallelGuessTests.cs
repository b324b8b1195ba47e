using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

/// <summary>The service with a gate before every password hash, so that a test can hold many logins at the hash at once.</summary>
public sealed class GatedHashServiceFixture : ServiceFixture
{
    private TaskCompletionSource? _gate;
    private int _waiting;

    internal WireClient ClientFrom(string address) => new(Host.ServiceLocation, address);

    /// <summary>From now on every hash waits until <see cref="Open"/>.</summary>
    internal void Shut()
    {
        Volatile.Write(ref _waiting, 0);
        Volatile.Write(ref _gate, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
    }

    internal void Open() => Interlocked.Exchange(ref _gate, null)?.TrySetResult();

    /// <summary>Waits until <paramref name="count"/> hashes wait at the gate (bounded, so a broken service fails the test instead of hanging it).</summary>
    internal async Task WaitForWaitingAsync(int count)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        while (Volatile.Read(ref _waiting) < count)
            await Task.Delay(10, limit.Token);
    }

    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.KnownProxies = ["127.0.0.1"];
        options.PasswordRequestsPerMinutePerAddress = 0;
        // Forty logins wait at the gate at once: the queue must hold them all.
        options.QueuedPasswordHashes = 64;
        options.BeforePasswordHash = async cancel =>
        {
            var gate = Volatile.Read(ref _gate);
            if (gate is null)
                return;
            Interlocked.Increment(ref _waiting);
            await gate.Task.WaitAsync(cancel);
        };
        return Task.CompletedTask;
    }
}

public sealed class ParallelGuessTests(GatedHashServiceFixture service) : IClassFixture<GatedHashServiceFixture>
{
    [Fact]
    public async Task ParallelGuessesAreCountedBeforeAnyIsChecked()
    {
        string name = Players.UniqueName("Vic");
        using var owner = service.ClientFrom("192.0.2.1");
        using var attacker = service.ClientFrom("192.0.2.2");
        await Players.RegisterAsync(owner, name);

        // 39 wrong guesses all reach the hash before any of them is answered, then the right password follows.
        service.Shut();
        var guesses = Enumerable.Range(0, 39).Select(guess => Players.LoginAsync(attacker, name, "guess-" + guess)).ToList();
        await service.WaitForWaitingAsync(39);
        var right = Players.LoginAsync(attacker, name, "secret-1");
        await service.WaitForWaitingAsync(40);
        service.Open();

        Assert.All(await Task.WhenAll(guesses), reply => Assert.Equal(404, reply.Status));
        Assert.Equal(404, (await right).Status);
        Assert.Equal(200, (await Players.LoginAsync(owner, name, "secret-1")).Status);
    }
}
