using Vastelon.Records;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

public sealed class LoginTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    [Fact]
    public async Task RegisteredPlayerIsLoggedInAndLoadsWithTheToken()
    {
        string name = Players.UniqueName("Ann");
        var registered = await Players.RegisterAsync(Client, name);
        Assert.Equal(name, registered.PlayerName);
        Assert.NotEmpty(registered.SessionToken);
        Assert.Equal("", registered.Password);
        Assert.Equal(name + "@example.org", registered.RegisteredTo);
        Assert.Equal([Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect], registered.PreviousEvents);
        Assert.Equal(PlayerModel.StartingCredits, registered.Credits);

        // 200: the token is a JSON string; the game strips the enclosing quotes.
        var login = await Players.LoginAsync(Client, name.ToUpperInvariant(), "secret-1");
        Assert.Equal(200, login.Status);
        Assert.StartsWith("\"", login.Body, StringComparison.Ordinal);
        Assert.EndsWith("\"", login.Body, StringComparison.Ordinal);
        string token = login.Body.Trim('"');
        Assert.Equal(43, token.Length);

        var player = await Players.GetPlayerAsync(Client, name, token);
        Assert.Equal(registered.PlayerId, player.PlayerId);
        Assert.Equal(name, player.PlayerName);
        Assert.Equal(token, player.SessionToken);
        Assert.Equal("", player.Password);
        Assert.Equal("1.4.2", player.Version);

        // The registration's own token stays valid beside the login's.
        Assert.Equal(registered.PlayerId, (await Players.GetPlayerAsync(Client, name, registered.SessionToken)).PlayerId);
    }

    [Theory]
    [InlineData("wrong-password")]
    [InlineData("")]
    public async Task WrongPasswordIsAnswered404(string password)
    {
        string name = Players.UniqueName("Bea");
        await Players.RegisterAsync(Client, name);
        Assert.Equal(404, (await Players.LoginAsync(Client, name, password)).Status);
    }

    [Theory]
    [InlineData("nobody-has-this-name")]
    [InlineData("")]
    [InlineData("guest")]
    [InlineData("name;with;semicolons")]
    [InlineData("a name far longer than thirty-two characters")]
    public async Task NameWithoutAccountIsAnswered404(string name)
    {
        Assert.Equal(404, (await Players.LoginAsync(Client, name, "secret-1")).Status);
    }

    [Fact]
    public async Task GuestLoginRecordIsAccepted()
    {
        var guest = new PlayerModel { Password = ServiceFixture.GuestPassword, Version = "1.4.2" };
        Assert.Equal(200, (await Client.PostRecordAsync("InsertGuestLogin", guest)).Status);
    }

    [Fact]
    public async Task NonAsciiNameArrivesAsQuestionMarksAndStillLogsIn()
    {
        // The game sends "José" as "Jos?": the account is made and found under that name.
        string name = Players.UniqueName("José");
        var registered = await Players.RegisterAsync(Client, name);
        Assert.Equal(name.Replace('é', '?'), registered.PlayerName);
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "secret-1")).Status);
    }

    [Fact]
    public async Task PlayerRecordIsAnsweredInTheRecordForm()
    {
        string name = Players.UniqueName("Cid");
        var registered = await Players.RegisterAsync(Client, name);
        var reply = await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, registered.SessionToken));
        Assert.StartsWith("{\"$type\":\"Webservice.Models.PlayerModel, Vastelon.Records\",\"PlayerId\":", reply.Body, StringComparison.Ordinal);
        Assert.Contains("\"CurrentEvent\":\"None\"", reply.Body, StringComparison.Ordinal);
        Assert.Contains("\"PreviousEvents\":{\"$type\":", reply.Body, StringComparison.Ordinal);
        Assert.IsType<PlayerModel>(RecordJson.Deserialize<PlayerModel>(reply.Body));
    }
}
