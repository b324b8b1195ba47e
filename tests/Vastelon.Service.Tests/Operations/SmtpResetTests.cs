/*
 * Checks password resets when mail goes out by SMTP, once with a working server and once with
 * none. Each fixture sets the service's SMTP options before its tests run: SmtpServiceFixture
 * points them at its own FakeSmtpServer, UnreachableSmtpServiceFixture at a port where nothing
 * listens. The tests register a player, ask for a reset and then look at what was received, or at
 * whether the old password still works.
 */
using System.Net;
using System.Net.Sockets;
using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

public sealed class SmtpServiceFixture : ServiceFixture
{
    /// <summary>
    /// Created together with the fixture, so its port is known by the time ConfigureAsync reads it.
    /// </summary>
    internal FakeSmtpServer Smtp { get; } = new();

    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.Smtp = new SmtpOptions { Host = "127.0.0.1", Port = Smtp.Port, Security = "None", FromAddress = "game@example.org" };
        return Task.CompletedTask;
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        // The mail server goes last, so it outlives the base fixture that was set up to use it.
        await Smtp.DisposeAsync();
    }
}

public sealed class SmtpResetTests(SmtpServiceFixture service) : IClassFixture<SmtpServiceFixture>
{
    [Fact]
    public async Task ResetMailGoesThroughTheMailServer()
    {
        string name = Players.UniqueName("Smtp");
        await Players.RegisterAsync(service.Client, name);
        var reply = await service.Client.PostAsync("ResetPlayerPassword", $$"""{"RegisteredTo":"{{name}}@example.org","Version":"1.4.2"}""");
        Assert.Equal(200, reply.Status);

        // Single holds because this is the only test on the fixture and it asks for one reset.
        var (recipient, message) = Assert.Single(service.Smtp.Received);
        Assert.Equal($"<{name}@example.org>", recipient);
        Assert.Contains("Subject: Your Vastelon password", message, StringComparison.Ordinal);
        // Passes when the folder is missing as well as when it is empty: the mail must not also be
        // written as a file.
        Assert.False(Directory.Exists(service.OutboxFolder) && Directory.EnumerateFiles(service.OutboxFolder).Any());
    }
}

public sealed class UnreachableSmtpServiceFixture : ServiceFixture
{
    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        // A port that was free a moment ago: nothing listens there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, which can be read only once the listener has
        // started.
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        options.Smtp = new SmtpOptions { Host = "127.0.0.1", Port = port, Security = "None" };
        return Task.CompletedTask;
    }
}

public sealed class UnreachableSmtpTests(UnreachableSmtpServiceFixture service) : IClassFixture<UnreachableSmtpServiceFixture>
{
    [Fact]
    public async Task MailThatCannotBeSentIsAnswered500AndTheOldPasswordStillWorks()
    {
        string name = Players.UniqueName("NoMail");
        await Players.RegisterAsync(service.Client, name);
        var reply = await service.Client.PostAsync("ResetPlayerPassword", $$"""{"RegisteredTo":"{{name}}@example.org","Version":"1.4.2"}""");
        Assert.Equal(500, reply.Status);
        // A failed mail must not lock the player out, so the password from registration still has
        // to log in.
        Assert.Equal(200, (await Players.LoginAsync(service.Client, name, "secret-1")).Status);
    }
}
