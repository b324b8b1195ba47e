using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Service;

public class NetworkFailureTests(StoppedServiceFixture stoppedService) : IClassFixture<StoppedServiceFixture>
{
    [Fact]
    public void Five_network_failures_in_a_row_force_the_game_offline_and_back_to_the_login_screen()
    {
        using var game = new GameState();
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        WebserviceController.EmbeddedServiceAddress = stoppedService.Address;
        var errors = new List<string>();
        IOController.Online = true;
        SceneController.PlayerIsValidated = true;

        for (var failure = 1; failure <= 4; failure++)
        {
            Fail(scene, errors);
            Assert.Equal(failure, scene.Client.FailedAttempts);
            Assert.False(SceneController.ForcedOffline);
        }
        Fail(scene, errors);

        Assert.Equal(5, errors.Count);
        Assert.True(SceneController.ForcedOffline);
        Assert.False(SceneController.PlayerIsValidated);
        Assert.False(SceneController.PlayerIsLoading);
        Assert.True(IOController.Online);
        Assert.Equal(Enumerations.Scenes.LOGINSCREEN, scene.SceneController.RequestedScene);
    }

    [Fact]
    public void An_answer_between_failures_starts_the_count_again()
    {
        using var game = new GameState();
        var stopped = stoppedService.Address;
        using var server = new LoopbackListener(404);
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        var errors = new List<string>();

        WebserviceController.EmbeddedServiceAddress = stopped;
        for (var i = 0; i < 4; i++) Fail(scene, errors);
        WebserviceController.EmbeddedServiceAddress = server.Address;
        scene.Client.OpenRequest("GetHighestScores", "{}");
        scene.Settle();
        Assert.Equal(0, scene.Client.FailedAttempts);
        WebserviceController.EmbeddedServiceAddress = stopped;
        for (var i = 0; i < 4; i++) Fail(scene, errors);

        Assert.False(SceneController.ForcedOffline);
    }

    [Fact]
    public void A_failed_version_check_shows_no_connection_and_may_be_sent_again_a_second_later()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = stoppedService.Address;

        scene.Client.InsertIpAndSetOnlineStatusToTrue(scene.Warning);
        Assert.True(scene.RunUntil(() => scene.Warning.Key is not null));

        Assert.Equal("WebserviceController/No Connection", scene.Warning.Key);
        Assert.Equal(["InsertIpPlatformVersionCheck"], scene.Queries);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(["InsertIpPlatformVersionCheck"], scene.Queries);
        scene.Host.StepSeconds(0.6f);
        Assert.Empty(scene.Queries);
        Assert.False(IOController.Online);
    }

    [Fact]
    public void A_failed_object_update_releases_the_mark_for_the_next_one()
    {
        using var game = new GameState();
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        WebserviceController.EmbeddedServiceAddress = stoppedService.Address;
        IOController.Online = true;
        IOController.PlayerModel = new PlayerModel("Ada") { SessionToken = "token" };

        IOController.SaveSpaceObject(SaveFixtures.Rover());
        IOController.SaveSpaceObject(SaveFixtures.Lander());

        Assert.True(scene.RunUntil(() => scene.Client.FailedAttempts == 2));
        Assert.False(IOController.SpaceObjectUpdating);
        Assert.Empty(scene.Queries);
    }

    [Fact]
    public void Login_and_reset_requests_that_cannot_reach_the_service_say_so()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = stoppedService.Address;
        SceneController.PlayerIsLoading = true;

        scene.Client.ValidatePlayer("Ada", "password", scene.Warning);
        Assert.True(scene.RunUntil(() => scene.Client.FailedAttempts == 1));
        Assert.True(game.Log.Contains("ERROR! No Internet: "));
        Assert.Equal("WebserviceController/No Connection", scene.Warning.Key);
        Assert.False(SceneController.PlayerIsLoading);
        Assert.False(scene.LoginMenu.Connected);

        scene.Client.ResetPlayerPassword("ada@school.example", scene.Warning);
        Assert.True(scene.RunUntil(() => scene.Client.FailedAttempts == 2));
        Assert.Equal("WebserviceController/There is no Internet", scene.Warning.Key);
        Assert.True(game.Log.Contains("ERROR! Something failed clientside! : "));
        Assert.False(SceneController.PlayerIsLoading);
    }

    [Theory]
    [InlineData("http://example.org")]
    [InlineData("http://192.168.1.20:8080")]
    [InlineData("ftp://127.0.0.1")]
    public void A_refused_service_address_sends_nothing_logs_once_and_fails_like_the_network(string address)
    {
        using var game = new GameState();
        WebserviceController.EmbeddedServiceAddress = "http://127.0.0.1:1";
        Vastelon.Engine.Platform.Settings.SetString(ServiceAddress.SettingKey, address);
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        var errors = new List<string>();

        for (var i = 0; i < 5; i++) Fail(scene, errors);

        Assert.All(errors, error => Assert.Contains(address, error, StringComparison.Ordinal));
        Assert.Single(game.Log.Entries, entry => entry.Level == Vastelon.Engine.Platform.LogLevel.Error && entry.Message.Contains(address, StringComparison.Ordinal));
        Assert.True(SceneController.ForcedOffline);
    }

    private static void Fail(ClientScene scene, List<string> errors)
    {
        var before = errors.Count;
        scene.Client.OpenRequest("GetHighestScores", "{}", new RequestHandler { NetworkError = errors.Add });
        Assert.True(scene.RunUntil(() => errors.Count > before), "no network failure");
        Assert.Empty(scene.Queries);
    }
}
