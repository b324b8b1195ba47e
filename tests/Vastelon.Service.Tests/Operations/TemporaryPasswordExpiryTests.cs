/*
 * Follows one mailed temporary password up to the last millisecond of its lifetime and past it.
 * The password is read from the mail file in the outbox folder, and the fixture's clock is moved
 * by hand, so the limit is hit exactly.
 */
using System.Text.RegularExpressions;
using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

/// <summary>A mailed temporary password works for its lifetime and not a moment longer, on a service whose clock the test moves.</summary>
public sealed partial class TemporaryPasswordExpiryTests(ClockedServiceFixture service) : IClassFixture<ClockedServiceFixture>
{
    private WireClient Client => service.Client;

    [Fact]
    public async Task MailedTemporaryPasswordEndsWithItsLifetime()
    {
        string name = Players.UniqueName("Tess");
        await Players.RegisterAsync(Client, name);
        Assert.Equal(200, (await Client.PostAsync("ResetPlayerPassword", $$"""{"RegisteredTo":"{{name}}@example.org","Version":"1.4.2"}""")).Status);
        string temporary = MailedPassword(name);
        var lifetime = service.Options.TemporaryPasswordLifetime;

        // One millisecond before the end the login is still accepted. Its 201 sets it apart from
        // the 200 of the normal password.
        service.Clock.Advance(lifetime - TimeSpan.FromMilliseconds(1));
        Assert.Equal(201, (await Players.LoginAsync(Client, name, temporary)).Status);

        // The clock now stands exactly at the lifetime, which already counts as expired; the
        // player's own password is unaffected.
        service.Clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(404, (await Players.LoginAsync(Client, name, temporary)).Status);
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "secret-1")).Status);
    }

    private string MailedPassword(string name)
    {
        // The fixture's folder may hold mails to others, so the greeting with the unique name
        // picks out the right one.
        string mail = Assert.Single(Directory.GetFiles(service.OutboxFolder, "*.eml").Select(File.ReadAllText),
            text => text.Contains($"Hello {name},", StringComparison.Ordinal));
        return MailedPasswordLine().Match(mail).Groups[1].Value;
    }

    /// <summary>
    /// Finds a line of four spaces and twelve lower-case letters or digits. In multiline mode $
    /// matches only before \n, so \r? allows for Windows line ends.
    /// </summary>
    [GeneratedRegex(@"^    ([a-z0-9]{12})\r?$", RegexOptions.Multiline)]
    private static partial Regex MailedPasswordLine();
}
