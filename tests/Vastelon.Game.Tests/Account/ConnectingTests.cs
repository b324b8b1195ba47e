using Vastelon.Engine.Input;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.Tests.Service;

namespace Vastelon.Game.Tests.Account;

/// <summary>The login screen while the service cannot be reached: "connecting", checks again and again, and a login once it answers.</summary>
public sealed class ConnectingTests(ServiceFixture service, StoppedServiceFixture stopped) : IClassFixture<ServiceFixture>, IClassFixture<StoppedServiceFixture>
{
    [Fact]
    public void Without_the_service_the_screen_keeps_checking_and_logs_in_once_the_service_answers()
    {
        using var session = new LoginScreenSession(null, () => WebserviceController.EmbeddedServiceAddress = stopped.Address);

        Assert.True(session.RunUntil(() => session.Client.FailedAttempts >= 2), "the version check was not sent again");
        Assert.False(session.Login.Connected);
        Assert.NotNull(session.Warning.Key);
        session.Type(session.Login.PlayerName!, "guest");
        session.Flow.Key(KeyCode.Return);
        Assert.False(SceneController.PlayerIsValidated);

        ServiceSteps.UseService(service);
        session.WaitUntilConnected();
        Assert.False(session.Warning.Visible);
        session.Flow.Key(KeyCode.Return);
        Assert.True(SceneController.PlayerIsValidated);
    }

    [Fact]
    public void Five_network_failures_in_a_row_take_the_game_offline_and_the_service_answering_again_ends_it()
    {
        using var session = new LoginScreenSession(null, () => WebserviceController.EmbeddedServiceAddress = stopped.Address);

        Assert.True(session.RunUntil(() => SceneController.ForcedOffline, 60), "five failures did not take the game offline");

        ServiceSteps.UseService(service);
        session.WaitUntilConnected();
        Assert.False(SceneController.ForcedOffline);
    }
}
