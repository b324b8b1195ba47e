/*
 * Checks which registrations InsertPlayer accepts and how it compares names and addresses with
 * those already stored. The uniqueness tests register one player and then repeat a single entry in
 * other letter case, so the refusal can be put down to that entry.
 */
using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

public sealed class RegistrationTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    [Fact]
    public async Task NameIsUniqueWithoutRegardToCase()
    {
        string name = Players.UniqueName("Dora");
        await Players.RegisterAsync(Client, name);
        // The prefix makes the address new, so the repeated name alone can cause the 409.
        var again = await Client.PostRecordAsync("InsertPlayer", Players.Registration(name.ToUpperInvariant(), "other-" + name + "@example.org", "secret-1"));
        Assert.Equal(409, again.Status);
    }

    [Fact]
    public async Task EmailIsUniqueWithoutRegardToCase()
    {
        string name = Players.UniqueName("Eve");
        await Players.RegisterAsync(Client, name);
        // Here the added x makes the name new and the address is the one that repeats.
        var again = await Client.PostRecordAsync("InsertPlayer", Players.Registration(name + "x", (name + "@EXAMPLE.org").ToUpperInvariant(), "secret-1"));
        Assert.Equal(406, again.Status);
        Assert.Equal("Email already exists", again.Body);
    }

    /// <summary>
    /// Each row has one fault, and the 409 rows are the taken name in two spellings. Addresses
    /// differ from row to row or belong to a row that must fail, so none is taken beforehand. The
    /// last two rows show that the guest password and the initial-password marker cannot be chosen
    /// as passwords.
    /// </summary>
    [Theory]
    [InlineData("Guest", "guest1@example.org", "secret-1", 409)]
    [InlineData("GUEST", "guest2@example.org", "secret-1", 409)]
    [InlineData("", "empty@example.org", "secret-1", 406)]
    [InlineData("this name has more than thirty-two letters", "long@example.org", "secret-1", 406)]
    [InlineData("semi;colon", "semi@example.org", "secret-1", 406)]
    [InlineData("tab\tname", "tab@example.org", "secret-1", 406)]
    [InlineData("Fred", "not-an-email", "secret-1", 406)]
    [InlineData("Fred", "fred@example.org", "short", 406)]
    [InlineData("Fred", "fred@example.org", ServiceFixture.GuestPassword, 406)]
    [InlineData("Fred", "fred@example.org", ServiceFixture.Marker, 406)]
    public async Task UnacceptableRegistrationIsRefused(string name, string email, string password, int status)
    {
        var reply = await Client.PostRecordAsync("InsertPlayer", Players.Registration(name, email, password));
        Assert.Equal(status, reply.Status);
    }

    [Fact]
    public async Task NameIsTrimmedOfSurroundingBlanks()
    {
        string name = Players.UniqueName("Gil");
        var reply = await Client.PostRecordAsync("InsertPlayer", Players.Registration("  " + name + " ", name + "@example.org", "secret-1"));
        Assert.Equal(200, reply.Status);
        // Logging in with the bare name shows that the blanks were not stored as part of it.
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "secret-1")).Status);
    }
}
