/*
 * Checks what RenameStudentPlayer changes and when it refuses. The helper builds the request from
 * the record that registration returned: the new name goes in through the constructor, and the id
 * and session token are copied. The old name is not sent, so the service has to find the player by
 * the id or the token.
 */
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

public sealed class RenameTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    /// <summary>The rename sends the current record with the new name and the initial-password marker.</summary>
    private static PlayerModel Rename(PlayerModel current, string newName) => new(newName)
    {
        PlayerId = current.PlayerId,
        SessionToken = current.SessionToken,
        Password = ServiceFixture.Marker,
    };

    [Fact]
    public async Task RenameTakesTheNewNameAndKeepsThePassword()
    {
        string name = Players.UniqueName("Rex");
        string newName = Players.UniqueName("Rhea");
        var player = await Players.RegisterAsync(Client, name);

        Assert.Equal(200, (await Client.PostRecordAsync("RenameStudentPlayer", Rename(player, newName))).Status);
        // The old name is unknown after the rename, hence 404. The next login shows that the
        // marker sent as Password did not replace the real password.
        Assert.Equal(404, (await Players.LoginAsync(Client, name, "secret-1")).Status);
        Assert.Equal(200, (await Players.LoginAsync(Client, newName, "secret-1")).Status);
        // The token issued before the rename stays valid and now goes with the new name.
        Assert.Equal(newName, (await Players.GetPlayerAsync(Client, newName, player.SessionToken)).PlayerName);
    }

    [Fact]
    public async Task NameOfAnotherPlayerInAnyCaseIsAConflict()
    {
        string taken = Players.UniqueName("Sam");
        await Players.RegisterAsync(Client, taken);
        var player = await Players.RegisterAsync(Client, Players.UniqueName("Tia"));

        // A refused rename leaves the player as it was, so the same record can serve for all three
        // attempts.
        Assert.Equal(409, (await Client.PostRecordAsync("RenameStudentPlayer", Rename(player, taken.ToLowerInvariant()))).Status);
        Assert.Equal(409, (await Client.PostRecordAsync("RenameStudentPlayer", Rename(player, "GUEST"))).Status);
        // A malformed name is answered 409 here, while registration answers 406 for the same text.
        Assert.Equal(409, (await Client.PostRecordAsync("RenameStudentPlayer", Rename(player, "semi;colon"))).Status);
    }

    [Fact]
    public async Task PlayerMayChangeTheCaseOfItsOwnName()
    {
        string name = Players.UniqueName("uma");
        var player = await Players.RegisterAsync(Client, name);
        // Without regard to case the new name equals the player's own, so the check for taken
        // names must leave out the player itself, or this would be a 409.
        Assert.Equal(200, (await Client.PostRecordAsync("RenameStudentPlayer", Rename(player, name.ToUpperInvariant()))).Status);
        // The lookup uses the old spelling and still finds the player, while the record shows the
        // new one.
        Assert.Equal(name.ToUpperInvariant(), (await Players.GetPlayerAsync(Client, name, player.SessionToken)).PlayerName);
    }

    [Fact]
    public async Task RenameWithoutALiveSessionIsAnswered403()
    {
        var stranger = new PlayerModel(Players.UniqueName("Vic")) { SessionToken = "no-such-token" };
        Assert.Equal(403, (await Client.PostRecordAsync("RenameStudentPlayer", stranger)).Status);
    }
}
