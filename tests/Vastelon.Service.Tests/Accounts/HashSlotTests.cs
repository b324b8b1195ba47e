using Vastelon.Service.Accounts;

namespace Vastelon.Service.Tests.Accounts;

/// <summary>The hasher runs at most as many hashes at once as it has slots, and every hash gives its slot back.</summary>
public sealed class HashSlotTests
{
    /// <summary>
    /// A key derivation that holds its first <paramref name="held"/> callers until <see cref="Open"/>; any
    /// caller beyond them returns at once (so a hasher that lets too many in shows it without hanging the test).
    /// </summary>
    private sealed class Gate(int held) : IDisposable
    {
        private readonly ManualResetEventSlim _open = new();
        private readonly TaskCompletionSource _allHeld = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _entered;
        private int _inside;
        private int _mostInside;

        public int Entered => Volatile.Read(ref _entered);
        public int MostAtOnce => Volatile.Read(ref _mostInside);
        public Task AllHeld => _allHeld.Task;

        public byte[] Derive(string password, byte[] salt, int iterations, int length)
        {
            int inside = Interlocked.Increment(ref _inside);
            int most;
            while (inside > (most = Volatile.Read(ref _mostInside)) && Interlocked.CompareExchange(ref _mostInside, inside, most) != most)
            {
            }
            int entered = Interlocked.Increment(ref _entered);
            if (entered == held)
                _allHeld.TrySetResult();
            if (entered <= held)
                _open.Wait();
            Interlocked.Decrement(ref _inside);
            return new byte[length];
        }

        public void Open() => _open.Set();

        // Opened, not disposed: a caller still held when a test fails must be let go, not left waiting on a dead event.
        public void Dispose() => _open.Set();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public async Task MoreHashesThanSlotsAllComplete(int slots)
    {
        using var gate = new Gate(held: 0);
        using var hasher = new PasswordHasher(slots, derive: gate.Derive);
        string stored = await hasher.HashAsync("secret-1", CancellationToken.None);

        // One after another, with nothing else running: each finds a free slot and never waits.
        for (int round = 0; round < 3 * slots; round++)
        {
            var hashing = hasher.HashAsync("secret-" + round, CancellationToken.None);
            Assert.True(hashing.IsCompleted, $"hash {round} waited for a slot although none was in use");
            await hashing;
            var checking = hasher.VerifyAsync("secret-1", stored, CancellationToken.None);
            Assert.True(checking.IsCompleted, $"check {round} waited for a slot although none was in use");
            Assert.True(await checking);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task NoMoreHashesRunAtOnceThanThereAreSlots(int slots)
    {
        using var gate = new Gate(held: slots);
        using var hasher = new PasswordHasher(slots, derive: gate.Derive);
        using var leave = new CancellationTokenSource();
        var running = Enumerable.Range(0, slots)
            .Select(index => Task.Run(() => hasher.HashAsync("held-" + index, CancellationToken.None)))
            .ToList();
        await gate.AllHeld;

        // Every slot is taken: the next hash and the next check wait without starting a derivation, and a
        // request that goes away leaves the queue.
        var waitingHash = hasher.HashAsync("waiting", leave.Token);
        var waitingCheck = hasher.VerifyAsync("waiting", null, leave.Token);
        Assert.False(waitingHash.IsCompleted);
        Assert.False(waitingCheck.IsCompleted);
        Assert.Equal(slots, gate.Entered);
        await leave.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => waitingHash);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => waitingCheck);

        // Once the held hashes end, their slots are free again.
        gate.Open();
        await Task.WhenAll(running);
        var next = hasher.HashAsync("next", CancellationToken.None);
        Assert.True(next.IsCompleted, "a slot stayed taken after its hash ended");
        await next;
        Assert.Equal(slots + 1, gate.Entered);
        Assert.Equal(slots, gate.MostAtOnce);
    }
}
