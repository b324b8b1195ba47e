using System.Numerics;
using Vastelon.Engine.Input;
using Vastelon.Game.Account;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.Service;
using Vastelon.Game.Tests.Service;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Tests.Account;

/// <summary>The login screen against the test service: guests, players, the keys and the launch.</summary>
public sealed class LoginFlowTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    [Fact]
    public void A_guest_pressing_return_launches_and_lands_in_the_solar_system()
    {
        using var session = new LoginScreenSession(service);
        session.WaitUntilConnected();
        session.Type(session.Login.PlayerName!, "Guest");
        session.Flow.Key(KeyCode.Return);

        Assert.True(session.Login.LaunchAnimationStarted);
        var launch = session.Login.LoginClickAnimator!;
        var start = launch.Rocket!.Transform.Position;
        Assert.True(launch.Rocket.ActiveInHierarchy);
        session.Flow.StepSeconds(1.5f);
        Assert.True(launch.Separated);
        Assert.True(Vector3.Distance(start, launch.Rocket.Transform.Position) > 10f);
        Assert.NotNull(launch.FirstStage!.GetComponent<SubStageController>());
        Assert.True(session.RunUntil(() => session.Flow.ActiveScene == Enumerations.Scenes.SOLARSYSTEM, 60), "still in " + session.Flow.ActiveScene);
        Assert.Equal("guest", IOController.PlayerModel!.PlayerName);
    }
}
