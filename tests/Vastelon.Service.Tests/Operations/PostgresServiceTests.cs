/*
 * Takes one account through registration, login, an object update and a story update on
 * PostgreSQL, then reads it back. The steps share one test because later ones need the name and
 * the token that earlier ones produce.
 */
using Vastelon.Records.Vocabulary;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

/// <summary>The main account path once more with the service on PostgreSQL.</summary>
public sealed class PostgresServiceTests(PostgresServiceFixture service) : IClassFixture<PostgresServiceFixture>
{
    [PostgresFact]
    public async Task AccountPathWorksOnPostgres()
    {
        var client = service.Client;
        Assert.Equal(200, (await client.GetAsync("InsertIpPlatformVersionCheck")).Status);
        string name = Players.UniqueName("Pg");
        var registered = await Players.RegisterAsync(client, name);
        // The address differs from the registered one, so the 409 comes from the name, which must
        // match without regard to case on this database too.
        Assert.Equal(409, (await client.PostRecordAsync("InsertPlayer", Players.Registration(name.ToUpperInvariant(), "x" + name + "@example.org", "secret-1"))).Status);

        string token = await Players.TokenAsync(client, name, "secret-1");
        var robot = new RobotModel { SessionToken = token, SpaceObjectId = Guid.NewGuid(), InventoryType = Enumerations.InventoryType.Robot };
        Assert.Equal(200, (await client.PostRecordAsync("UpdateRobot", robot)).Status);
        // The record still carries the token from registration; the login's token replaces it, so
        // the update runs under the newer session.
        registered.SessionToken = token;
        registered.PreviousEvents.Add(Enumerations.Event.SolarSystem);
        Assert.Equal(200, (await client.PostRecordAsync("UpdatePreviousEvent", registered)).Status);
        Assert.Contains(Enumerations.Event.SolarSystem, (await Players.GetPlayerAsync(client, name, token)).PreviousEvents);
        Assert.Equal(403, (await client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, "wrong"))).Status);
    }
}
