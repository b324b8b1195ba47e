using Vastelon.Game.Service;
using Vastelon.Game.Tests.Cameras;
using Vastelon.Game.Tests.Service;
using Webservice.Models;

namespace Vastelon.Game.Tests.Missions;

/// <summary>The solar system with a player "Ada" whose starter programme has been placed, a second after it opened.</summary>
internal sealed class StarterProgrammeScene : IDisposable
{
    private readonly GameState _game = new();

    public StarterProgrammeScene()
    {
        Session = new SolarSystemSession();
        IOController.PlayerModel = new PlayerModel("Ada");
        IOController.SetPlayerPasswordLocal("secret");
        IOController.InstallSpaceObjects(StarterProgrammeRecords.Create("Ada", DateTime.Now));
        Session.Host.StepSeconds(1f);
    }

    public SolarSystemSession Session { get; }

    public void Dispose()
    {
        Session.Dispose();
        _game.Dispose();
    }
}
