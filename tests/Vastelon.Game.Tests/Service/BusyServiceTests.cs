using System.Text;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;

namespace Vastelon.Game.Tests.Service;

/// <summary>
/// A busy service (503) or one that finds this client too eager (429) is neither a success nor a lost connection:
/// the player reads "busy, try again shortly", nothing counts towards going offline, and the version check is sent
/// again once the wait the answer asked for is over.
/// </summary>
public class BusyServiceTests
{
    private const string BusyKey = ServiceMessages.BASE_KEY + ServiceMessages.Busy;

    [Theory]
    [InlineData(429)]
    [InlineData(503)]
    public void A_busy_answer_to_the_version_check_says_busy_and_the_check_goes_out_again_after_the_wait_asked_for(int status)
    {
        using var game = new GameState();
        using var server = new LoopbackListener(status, Encoding.ASCII.GetBytes("busy"), new Dictionary<string, string> { ["Retry-After"] = "3" });
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = server.Address;

        scene.Client.InsertIpAndSetOnlineStatusToTrue(scene.Warning);
        Assert.True(scene.RunUntil(() => scene.Warning.Key is not null), "no answer to the version check");

        Assert.Equal(BusyKey, scene.Warning.Key);
        Assert.False(IOController.Online);
        Assert.Equal(0, scene.Client.FailedAttempts);
        Assert.False(game.Log.Contains("Unhandled response code"));

        // The headless clock runs a fixed 1/60 s a frame: two seconds in, the check still waits; past three it is sent again.
        for (var frame = 0; frame < 120; frame++) scene.Host.Step();
        scene.Client.InsertIpAndSetOnlineStatusToTrue(scene.Warning);
        Assert.Equal(1, Received(server));
        Assert.True(scene.RunUntil(() =>
        {
            scene.Client.InsertIpAndSetOnlineStatusToTrue(scene.Warning);
            return Received(server) >= 2;
        }), "the version check was not sent again");
        Assert.False(SceneController.ForcedOffline);
    }

    [Theory]
    [InlineData(503, BusyKey, 0)]
    [InlineData(429, ServiceMessages.BASE_KEY + "Login wait", 1)]
    public void A_busy_answer_to_a_login_is_told_and_lets_the_player_try_again(int status, string key, int failuresCounted)
    {
        using var game = new GameState();
        using var server = new LoopbackListener(status, Encoding.ASCII.GetBytes("busy"), new Dictionary<string, string> { ["Retry-After"] = "1" });
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = server.Address;

        ServiceSteps.LogIn(scene, "Ada", "secret-pass", scene.Warning);

        Assert.Equal(key, scene.Warning.Key);
        Assert.Equal(failuresCounted, scene.LoginMenu._FailedLoginAttempts);
        Assert.False(SceneController.PlayerIsLoading);
        Assert.False(SceneController.PlayerIsValidated);
        Assert.Equal(0, scene.Client.FailedAttempts);
        Assert.False(game.Log.Contains("Unhandled response code"));
    }

    [Fact]
    public void The_answer_carries_the_wait_it_asks_for()
    {
        using var game = new GameState();
        using var server = new LoopbackListener(503, [], new Dictionary<string, string> { ["Retry-After"] = "7" });
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = server.Address;
        ServiceResult? result = null;

        scene.Client.OpenRequest("InsertPlayer", "{}", answer => result = answer);
        Assert.True(scene.RunUntil(() => result is not null));

        Assert.True(result!.Busy);
        Assert.False(result.Succeeded);
        Assert.Equal(TimeSpan.FromSeconds(7), result.RetryAfter);
    }

    private static int Received(LoopbackListener server)
    {
        lock (server.Requests) return server.Requests.Count;
    }
}
