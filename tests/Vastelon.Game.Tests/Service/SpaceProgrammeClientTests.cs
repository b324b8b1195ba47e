using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Records;
using Vastelon.Records.Vocabulary;
using Webservice.Models;
using static Vastelon.Game.Tests.Service.ServiceSteps;

namespace Vastelon.Game.Tests.Service;

/// <summary>The player's objects after a login: read from the service, from the local saves, or made for a guest.</summary>
public class SpaceProgrammeClientTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    [Fact]
    public void A_new_players_login_brings_the_starter_programme_before_the_player_counts_as_validated()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);
        var name = "Prog" + Guid.NewGuid().ToString("N")[..8];
        Register(scene, name);
        IOController.SpaceObjectList = [];

        var installed = 0;
        IOController.SpaceObjectsInstalled += () => installed++;
        LogIn(scene, name, "first-password", new TestLabel());

        Assert.True(SceneController.PlayerIsValidated);
        Assert.Equal(1, installed);
        Assert.Equal(
            new[] { Enumerations.SpaceObjectType.Falcon9, Enumerations.SpaceObjectType.LunarRoverVehicle, Enumerations.SpaceObjectType.MarsCuriosityRover,
             Enumerations.SpaceObjectType.GuianaSpaceCenter, Enumerations.SpaceObjectType.Juno }.Order(),
            IOController.SpaceObjectList.Select(entry => entry.SpaceObjectType).Order());
        Assert.IsType<RobotModel>(IOController.SpaceObjectList.Single(entry => entry.CenterOfGravity == "Moon"));
    }

    [Fact]
    public void A_refused_programme_read_keeps_the_list_and_still_ends_the_login()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);
        var kept = SaveFixtures.Rover();
        IOController.SpaceObjectList = [kept];
        IOController.PlayerModel = new PlayerModel("Nobody") { SessionToken = "not a session" };

        var answers = new List<bool>();
        scene.Client.GetSpaceProgramme(answers.Add);
        Assert.True(scene.RunUntil(() => answers.Count > 0));

        Assert.Equal([false], answers);
        Assert.Same(kept, Assert.Single(IOController.SpaceObjectList));
    }

    [Fact]
    public void A_guest_gets_the_starter_programme_in_its_local_saves_once_and_finds_it_again()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);

        scene.Client.ValidatePlayer("guest", "", scene.Warning);
        var first = IOController.SpaceObjectList.Select(entry => entry.SpaceObjectId).ToList();
        scene.Settle();
        scene.Client.ValidatePlayer("Guest", "", scene.Warning);
        scene.Settle();

        Assert.Equal(5, first.Count);
        Assert.Equal(first, IOController.SpaceObjectList.Select(entry => entry.SpaceObjectId));
        Assert.Equal(first, IOController.LoadSpaceObjectsLocal().Select(entry => entry.SpaceObjectId));
    }

    [Fact]
    public void Offline_login_reads_the_saved_objects_and_a_damaged_save_is_left_untouched()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        IOController.PlayerModel = new PlayerModel("Ada");
        IOController.SetPlayerPasswordLocal("secret");
        var rover = SaveFixtures.Rover();
        IOController.SaveSpaceObject(rover);

        Assert.True(IOController.LoadPlayerLocal("Ada", "secret"));
        Assert.Equal([rover.SpaceObjectId], IOController.SpaceObjectList.Select(entry => entry.SpaceObjectId));

        var file = IOController.SaveFolder + rover.SpaceObjectId.ToString("D");
        File.WriteAllBytes(file, [1, 2, 3]);
        Assert.True(IOController.LoadPlayerLocal("Ada", "secret"));

        Assert.Empty(IOController.SpaceObjectList);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
        Assert.Equal(rover.SpaceObjectId.ToString("D") + ";", IOController.GetLocalSpaceObjectsIndex());
    }
}
