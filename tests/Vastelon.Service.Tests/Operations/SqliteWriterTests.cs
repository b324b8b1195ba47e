/*
 * Holds SQLite's write lock from a second connection while the service gets 32 writes and 32
 * reads. The reads must be answered at once, the writes must stay pending until the lock is
 * released, and afterwards all 32 objects must be in the store.
 */
using Microsoft.Data.Sqlite;
using Vastelon.Records.Vocabulary;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

/// <summary>The SQLite store's one writer: while another process holds the write lock, reads go on and writes queue, and all land.</summary>
public sealed class SqliteWriterTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    [Fact]
    public async Task WritesWaitForAnotherProcessesLockWhileReadsGoOn()
    {
        string name = Players.UniqueName("Ida");
        var player = await Players.RegisterAsync(service.Client, name);

        // Each robot gets its own id, so that 32 successful writes mean 32 rows and none replaces
        // another.
        var robots = Enumerable.Range(0, 32).Select(_ => new RobotModel
        {
            SessionToken = player.SessionToken,
            SpaceObjectId = Guid.NewGuid(),
            InventoryType = Enumerations.InventoryType.Robot,
        }).ToList();
        // Declared outside the block because the writes are awaited only after the lock is gone.
        List<Task<Reply>> writes;
        await using (var other = new SqliteConnection($"Data Source={service.Options.DatabasePath}"))
        {
            await other.OpenAsync();
            await using var transaction = (SqliteTransaction)await other.BeginTransactionAsync();
            await using (var command = other.CreateCommand())
            {
                command.Transaction = transaction;
                // Leaves the values as they are but is still a write, so the transaction holds the
                // write lock until it commits.
                command.CommandText = "UPDATE players SET client_version = client_version";
                await command.ExecuteNonQueryAsync();
            }

            // Started without awaiting: waiting here would block, as the lock is released further
            // down by this same test.
            writes = [.. robots.Select(robot => service.Client.PostRecordAsync("UpdateRobot", robot))];
            for (int read = 0; read < 32; read++)
                Assert.Equal(200, (await service.Client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, player.SessionToken))).Status);
            // Must run before the commit. A finished write here, even a failed one, would mean it
            // didn't wait for the lock.
            Assert.All(writes, write => Assert.False(write.IsCompleted));
            await transaction.CommitAsync();
        }

        Assert.All(await Task.WhenAll(writes), reply => Assert.Equal(200, reply.Status));
        await using var store = service.OpenStore();
        Assert.Equal(32, (await store.ListSpaceObjectsAsync(player.PlayerId, CancellationToken.None)).Count);
    }
}
