/*
 * Checks the exact status and text with which InsertPlayer refuses a registration. The theory
 * varies name and password beside a fresh, well-formed address; the second test varies the address
 * beside a good name and password. One entry is at fault at a time, so the reason has to point at
 * that entry.
 */
using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

/// <summary>A refused registration names the entry it refuses, so that the game can tell the player at that field.</summary>
public sealed class RegistrationReasonTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    /// <summary>
    /// Guest is well formed but taken, hence 409 where the malformed names get 406. Fred can appear
    /// twice because neither row is meant to create a player.
    /// </summary>
    [Theory]
    [InlineData("", "secret-1", 406, "Name is not valid")]
    [InlineData("this name has more than thirty-two letters", "secret-1", 406, "Name is not valid")]
    [InlineData("semi;colon", "secret-1", 406, "Name is not valid")]
    [InlineData("bell\u0007name", "secret-1", 406, "Name is not valid")]
    [InlineData("Guest", "secret-1", 409, "Player already exists")]
    [InlineData("Fred", "short", 406, "Password is not valid")]
    [InlineData("Fred", ServiceFixture.Marker, 406, "Password is not valid")]
    public async Task A_refused_name_or_password_is_named_in_the_reason(string name, string password, int status, string reason)
    {
        var reply = await Client.PostRecordAsync("InsertPlayer", Players.Registration(name, Players.UniqueName("why") + "@example.org", password));

        Assert.Equal((status, reason), (reply.Status, reply.Body));
    }

    [Fact]
    public async Task A_refused_address_and_a_taken_address_have_reasons_of_their_own()
    {
        var email = Players.UniqueName("taken") + "@example.org";
        Assert.Equal(200, (await Client.PostRecordAsync("InsertPlayer", Players.Registration(Players.UniqueName("First"), email, "secret-1"))).Status);

        var malformed = await Client.PostRecordAsync("InsertPlayer", Players.Registration(Players.UniqueName("Second"), "not-an-email", "secret-1"));
        // The address matches the stored one although its case differs. Both refusals here have
        // status 406, so the text is what tells a taken address from a malformed one.
        var taken = await Client.PostRecordAsync("InsertPlayer", Players.Registration(Players.UniqueName("Third"), email.ToUpperInvariant(), "secret-1"));

        Assert.Equal((406, "Email is not valid"), (malformed.Status, malformed.Body));
        Assert.Equal((406, "Email already exists"), (taken.Status, taken.Body));
    }
}
