using System.Text.RegularExpressions;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

public sealed partial class PasswordTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    [Fact]
    public async Task PasswordChangeEndsTheOtherSessionsAndReplacesThePassword()
    {
        string name = Players.UniqueName("Ola");
        await Players.RegisterAsync(Client, name);
        string other = await Players.TokenAsync(Client, name, "secret-1");
        string current = await Players.TokenAsync(Client, name, "secret-1");

        var change = new PlayerModel { PlayerName = name, SessionToken = current, Password = "new-secret" };
        Assert.Equal(200, (await Client.PostRecordAsync("UpdatePlayerPassword", change)).Status);

        Assert.Equal(403, (await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, other))).Status);
        await Players.GetPlayerAsync(Client, name, current);
        Assert.Equal(404, (await Players.LoginAsync(Client, name, "secret-1")).Status);
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "new-secret")).Status);
    }

    [Theory]
    [InlineData("five5")]
    [InlineData(ServiceFixture.GuestPassword)]
    public async Task UnacceptablePasswordChangeIsAnswered406(string password)
    {
        string name = Players.UniqueName("Pia");
        var player = await Players.RegisterAsync(Client, name);
        var change = new PlayerModel { PlayerName = name, SessionToken = player.SessionToken, Password = password };
        Assert.Equal(406, (await Client.PostRecordAsync("UpdatePlayerPassword", change)).Status);
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "secret-1")).Status);
    }

    [Fact]
    public async Task ResetMailsATemporaryPasswordThatLogsInWith201UntilANewOneIsChosen()
    {
        string name = Players.UniqueName("Quin");
        await Players.RegisterAsync(Client, name);

        var reset = await Client.PostAsync("ResetPlayerPassword", $$"""{"RegisteredTo":" {{name.ToUpperInvariant()}}@example.org ","Version":"1.4.2"}""");
        Assert.Equal(200, reset.Status);
        string temporary = TemporaryPasswordFromOutbox(name);

        // The old password still works: a reset asked for by someone else locks nobody out.
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "secret-1")).Status);
        var created = await Players.LoginAsync(Client, name, temporary);
        Assert.Equal(201, created.Status);
        string token = created.Unquoted;

        var change = new PlayerModel { PlayerName = name, SessionToken = token, Password = "chosen-again" };
        Assert.Equal(200, (await Client.PostRecordAsync("UpdatePlayerPassword", change)).Status);
        Assert.Equal(404, (await Players.LoginAsync(Client, name, temporary)).Status);
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "chosen-again")).Status);
    }

    [Theory]
    [InlineData("""{"RegisteredTo":"","Version":"1.4.2"}""")]
    [InlineData("""{"RegisteredTo":"no address","Version":"1.4.2"}""")]
    [InlineData("""{"Version":"1.4.2"}""")]
    public async Task ResetForTextThatIsNoAddressIsAnswered400(string body)
    {
        Assert.Equal(400, (await Client.PostAsync("ResetPlayerPassword", body)).Status);
    }

    private string TemporaryPasswordFromOutbox(string name)
    {
        var mails = Directory.GetFiles(service.OutboxFolder, "*.eml")
            .Select(File.ReadAllText)
            .Where(mail => mail.Contains($"Hello {name},", StringComparison.Ordinal))
            .ToList();
        string mail = Assert.Single(mails);
        Assert.Contains($"To: {name} <{name}@example.org>", mail, StringComparison.Ordinal);
        return TemporaryPassword().Match(mail).Groups[1].Value;
    }

    [GeneratedRegex(@"^    ([a-z0-9]{12})\r?$", RegexOptions.Multiline)]
    private static partial Regex TemporaryPassword();
}
