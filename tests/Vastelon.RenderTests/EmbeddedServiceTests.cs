/*
 * Starts the game's own service and sends it one version check over HTTP. The start runs in the
 * background, so the test polls Location until an address appears; after 60 seconds without one,
 * the null check fails.
 */
using Vastelon.App;

namespace Vastelon.RenderTests;

public class EmbeddedServiceTests
{
    [Fact]
    public async Task WithNoAddressSetTheGameStartsItsOwnServiceOnLoopback()
    {
        EmbeddedService.StartInBackground();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (EmbeddedService.Location is null && DateTime.UtcNow < deadline) await Task.Delay(50);

        var location = EmbeddedService.Location;
        Assert.NotNull(location);
        // The port is left open; only the loopback address is fixed.
        Assert.StartsWith("http://127.0.0.1:", location);
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, location + "/InsertIpPlatformVersionCheck");
        request.Headers.Add("Version", "1.4.2");
        request.Headers.Add("Platform", "LinuxPlayer");
        using var answer = await client.SendAsync(request);
        Assert.Equal(200, (int)answer.StatusCode);
    }
}
