using System.Text;
using Vastelon.Game.Service;

namespace Vastelon.Game.Tests.Service;

/// <summary>
/// The service the game starts inside its own process comes up a moment after the first frame: requests sent before
/// wait for it instead of failing for want of an address, and only a start that failed leaves them without one.
/// </summary>
public class EmbeddedServiceStartTests
{
    private const string NoAddress = "No game service address is set and no embedded service is running.";

    [Fact]
    public void The_first_version_check_waits_for_the_starting_service_and_logs_nothing_alarming()
    {
        using var game = new GameState();
        using var server = new LoopbackListener(200, Encoding.ASCII.GetBytes("OK"));
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceStarting(scene.Host.Runtime);

        scene.Client.InsertIpAndSetOnlineStatusToTrue(scene.Warning);
        for (var frame = 0; frame < 30; frame++) scene.Host.Step();
        Assert.Equal(["InsertIpPlatformVersionCheck"], scene.Queries);
        Assert.Equal(0, scene.Client.FailedAttempts);

        WebserviceController.EmbeddedServiceStarted(server.Address);
        Assert.True(scene.RunUntil(() => IOController.Online), "the waiting check never reached the service");
        Assert.False(game.Log.Contains(NoAddress));
        Assert.Null(scene.Warning.Key);
    }

    [Fact]
    public void A_service_that_could_not_start_leaves_the_check_without_an_address_and_says_so_once()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceStarting(scene.Host.Runtime);

        scene.Client.InsertIpAndSetOnlineStatusToTrue(scene.Warning);
        scene.Host.Step();
        WebserviceController.EmbeddedServiceStarted(null);
        Assert.True(scene.RunUntil(() => scene.Client.FailedAttempts == 1), "the check did not fail");
        Assert.Equal("WebserviceController/No Connection", scene.Warning.Key);

        Assert.True(scene.RunUntil(() =>
        {
            scene.Client.InsertIpAndSetOnlineStatusToTrue(scene.Warning);
            return scene.Client.FailedAttempts == 2;
        }), "the check was not sent again");
        Assert.Single(game.Log.Messages, message => message == NoAddress);
    }
}
