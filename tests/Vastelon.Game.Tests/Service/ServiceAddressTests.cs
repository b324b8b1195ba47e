/*
 * Checks how a configured address, or the embedded one when the setting is blank, becomes the
 * location of the service operations, and which addresses are refused. ToLocation returns the
 * location with an empty refusal, or null with a refusal that tells the reason. Both outcomes are
 * asserted, so a caller may rely on either value.
 */
using Vastelon.Game.Service;

namespace Vastelon.Game.Tests.Service;

public class ServiceAddressTests
{
    [Theory]
    [InlineData("", "http://127.0.0.1:5123/", "http://127.0.0.1:5123/WebService/api/Master")]
    [InlineData("  ", "http://127.0.0.1:5123/WebService/api/Master", "http://127.0.0.1:5123/WebService/api/Master")]
    [InlineData("https://games.school.example", null, "https://games.school.example/WebService/api/Master")]
    [InlineData("https://school.example/vastelon/", null, "https://school.example/vastelon/WebService/api/Master")]
    [InlineData("https://school.example/WebService/api/Master/", null, "https://school.example/WebService/api/Master")]
    [InlineData("http://localhost:8080", null, "http://localhost:8080/WebService/api/Master")]
    [InlineData("http://127.45.6.7", null, "http://127.45.6.7/WebService/api/Master")]
    [InlineData("http://[::1]:8080", null, "http://[::1]:8080/WebService/api/Master")]
    [InlineData("http://[::ffff:127.0.0.1]:8080", null, "http://[::ffff:127.0.0.1]:8080/WebService/api/Master")]
    public void An_accepted_address_gives_the_operations_location(string configured, string? embedded, string location)
    {
        Assert.Equal(location, ServiceAddress.ToLocation(configured, embedded, out var refusal));
        Assert.Equal("", refusal);
    }

    [Theory]
    [InlineData("http://example.org", "plain http is allowed only for this machine")]
    [InlineData("http://10.0.0.1", "plain http is allowed only for this machine")]
    [InlineData("http://localhost.example.org", "plain http is allowed only for this machine")]
    [InlineData("http://128.0.0.1", "plain http is allowed only for this machine")]
    [InlineData("ftp://127.0.0.1", "only https")]
    [InlineData("file:///etc/passwd", "only https")]
    [InlineData("games.school.example", "not an absolute address")]
    [InlineData("", "No game service address is set")]
    public void A_refused_address_gives_no_location_and_says_why(string configured, string reason)
    {
        Assert.Null(ServiceAddress.ToLocation(configured, embedded: null, out var refusal));
        Assert.Contains(reason, refusal, StringComparison.Ordinal);
        // When a value was configured, the message must name the setting, so the reader knows what
        // to change.
        if (configured.Length > 0) Assert.Contains("\"ServiceAddress\"", refusal, StringComparison.Ordinal);
    }
}
