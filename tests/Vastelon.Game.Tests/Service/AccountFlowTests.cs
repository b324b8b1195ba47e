using Vastelon.Engine.Mathematics;
using Vastelon.Game.Account;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;
using Webservice.Models;
using static Vastelon.Game.Tests.Service.ServiceSteps;

namespace Vastelon.Game.Tests.Service;

public class AccountFlowTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    [Fact]
    public void The_version_check_brings_the_game_online_and_hides_the_warning()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);
        scene.Warning.ShowKey("LoginMenu/WarningConnecting");

        scene.Client.InsertIpAndSetOnlineStatusToTrue(scene.Warning);
        scene.Client.InsertIpAndSetOnlineStatusToTrue(scene.Warning);

        Assert.Equal(["InsertIpPlatformVersionCheck"], scene.Queries);
        scene.Settle();
        Assert.True(IOController.Online);
        Assert.False(scene.Warning.Visible);
    }

    [Fact]
    public async Task A_refused_client_version_runs_the_login_screens_version_warning()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vastelon-strict-service-" + Guid.NewGuid().ToString("N"));
        await using (var strict = await ServiceFixture.StartAsync(folder, options => options.AcceptedClientVersions = ["9.9.9"]))
        {
            using var game = new GameState();
            using var scene = new ClientScene();
            WebserviceController.EmbeddedServiceAddress = strict.ServiceLocation;

            scene.Client.InsertIpAndSetOnlineStatusToTrue(scene.Warning);

            Assert.True(scene.RunUntil(() => scene.Warning.Key is not null));
            Assert.Equal("LoginMenu/WarningVersion", scene.Warning.Key);
            Assert.False(IOController.Online);
            Assert.Equal(["InsertIpPlatformVersionCheck"], scene.Queries);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_guest_is_let_in_at_once_and_may_only_call_the_guest_operations()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);

        scene.Client.ValidatePlayer("GUEST", "any password", scene.Warning);

        var guest = IOController.PlayerModel!;
        Assert.Equal("guest", guest.PlayerName);
        Assert.Equal([Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect], guest.PreviousEvents);
        Assert.True(SceneController.PlayerIsValidated);
        Assert.Equal(["InsertGuestLogin"], scene.Queries);
        scene.Settle();

        scene.Client.UpdatePreviousEvent();
        IOController.Online = true;
        IOController.SaveSpaceObject(SaveFixtures.Rover());
        scene.Host.Step();
        Assert.Empty(scene.Queries);
        Assert.True(game.Log.Contains("Guest account can't update database on function: UpdatePreviousEvent"));
        Assert.False(game.Log.Contains("Guest account can't update database on function: UpdateRobot"));
        Assert.Contains(SaveFixtures.Rover().SpaceObjectId, IOController.LoadSpaceObjectsLocal().Select(saved => saved.SpaceObjectId));
        Assert.False(IOController.SpaceObjectUpdating);

        var names = new TestLabel();
        scene.Client.GetHighScores("SpaceDebris", names, new TestLabel(), lowest: false);
        Assert.Equal(["GetHighestScores"], scene.Queries);
        scene.Settle();
    }

    [Fact]
    public void Registering_on_the_login_screen_logs_the_new_player_in_and_launches()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);
        var name = service.NewName("Newton");

        var player = Register(scene, name);

        Assert.Equal(name, player.PlayerName);
        Assert.Equal(name.ToLowerInvariant() + "@school.example", player.RegisteredTo);
        Assert.NotEmpty(player.SessionToken);
        Assert.Equal([Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect], player.PreviousEvents);
        Assert.Equal(1_000_000_000, player.Credits);
        Assert.True(scene.LoginMenu.LaunchAnimationStarted);
        Assert.Same(scene.NewPlayerMenu, scene.Menus.LastClosedMenu);
    }

    [Fact]
    public void Registering_on_the_login_screen_has_the_starter_programme_before_the_launch()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);
        var label = new TestLabel();

        scene.Client.InsertPlayer("hopper@school.example", service.NewName("Hopper"), "first-password", label);
        Assert.True(scene.RunUntil(() => scene.LoginMenu.LaunchAnimationStarted || label.Key is not null), "no launch");

        // Leaving the login screen ends its client's requests: the programme must be in by then.
        Assert.Equal(StarterProgrammeRecords.Create("", DateTime.UtcNow).Select(record => record.Name).Order(),
            IOController.SpaceObjectList.Select(owned => owned.Name).Order());
    }

    [Fact]
    public void Registering_inside_the_game_takes_nothing_of_the_guest_along()
    {
        using var game = new GameState();
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        UseService(service);
        var guest = new PlayerModel("guest");
        guest.PreviousEvents.AddRange([Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect]);
        IOController.PlayerModel = guest;
        IOController.SpaceObjectList = [SaveFixtures.Rover()];
        guest.PreviousEvents.Add(Enumerations.Event.SolarSystem);
        guest.Credits = 42;

        var label = new TestLabel();
        scene.Client.InsertPlayer(service.NewName("Curie") + "@school.example", service.NewName("Curie"), "first-password", label);
        Assert.True(scene.RunUntil(() => IOController.PlayerModel != guest));

        Assert.Equal([Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect], IOController.PlayerModel!.PreviousEvents);
        Assert.Empty(IOController.SpaceObjectList);
        Assert.False(scene.LoginMenu.LaunchAnimationStarted);
        Assert.Same(scene.NewPlayerMenu, scene.Menus.LastClosedMenu);

        // What the new player then owns is the starter programme the service made with the account, and nothing of the guest's.
        scene.Settle();
        var starter = StarterProgrammeRecords.Create(IOController.PlayerModel.PlayerName, DateTime.UtcNow).Select(record => record.Name).Order();
        Assert.Equal(starter, IOController.SpaceObjectList.Select(owned => owned.Name).Order());
        Assert.DoesNotContain(SaveFixtures.Rover().SpaceObjectId, IOController.SpaceObjectList.Select(owned => owned.SpaceObjectId));
        Assert.False(IOController.IsGuest);
        Assert.Equal((PlayerModel.StartingCredits, PlayerModel.StartingRnD), (IOController.PlayerModel.Credits, IOController.PlayerModel.RnD));
    }

    [Fact]
    public void A_taken_name_or_email_is_shown_in_red_and_ends_the_validation()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);
        var name = service.NewName("Hopper");
        Register(scene, name, email: name + "@navy.example");
        var label = new TestLabel();
        var newPlayerMenu = new NewPlayerMenuController();
        MenuControl.NewPlayerMenuController = newPlayerMenu;

        newPlayerMenu.Validating = true;
        scene.Client.InsertPlayer("other-" + name + "@navy.example", name.ToUpperInvariant(), "first-password", label);
        Assert.True(scene.RunUntil(() => !newPlayerMenu.Validating));
        Assert.Equal("WebserviceController/Player already exists", label.Key);
        Assert.Equal(Color.Red, label.Color);

        newPlayerMenu.Validating = true;
        scene.Client.InsertPlayer(name + "@navy.example", service.NewName("Other"), "first-password", label);
        Assert.True(scene.RunUntil(() => !newPlayerMenu.Validating));
        Assert.Equal("WebserviceController/Email already exists", label.Key);
    }

    [Fact]
    public void A_name_with_a_letter_outside_ascii_reaches_the_service_with_a_question_mark()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);
        var name = service.NewName("Zoë");

        var player = Register(scene, name, email: service.NewName("zoe") + "@school.example");

        Assert.Equal(name.Replace('ë', '?'), player.PlayerName);
    }

    [Fact]
    public void Logging_in_loads_the_player_with_its_session()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);
        var name = service.NewName("Lovelace");
        Register(scene, name, "engine-password");
        var menu = new Vastelon.Engine.Core.GameObject("HeldBackMenu");
        menu.SetActive(false);
        scene.Client._MenusToTurnOn.Add(menu);
        IOController.PlayerModel = null;

        LogIn(scene, name, "engine-password", scene.Warning);

        var player = IOController.PlayerModel!;
        Assert.True(SceneController.PlayerIsValidated);
        Assert.Equal(name, player.PlayerName);
        Assert.NotEmpty(player.SessionToken);
        Assert.DoesNotContain('"', player.SessionToken);
        Assert.Contains(Enumerations.Event.PasswordSelect, player.PreviousEvents);
        Assert.True(menu.ActiveSelf);
        scene.Settle();
    }

    [Fact]
    public void A_wrong_password_is_reported_and_counted_on_the_login_screen()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);
        var name = service.NewName("Babbage");
        Register(scene, name, "right-password");

        LogIn(scene, name, "wrong-password", scene.Warning);

        Assert.False(SceneController.PlayerIsLoading);
        Assert.False(SceneController.PlayerIsValidated);
        Assert.Equal("WebserviceController/Incorrect username or password", scene.Warning.Key);
        Assert.Equal(1, scene.LoginMenu._FailedLoginAttempts);
        Assert.Empty(scene.Queries);
    }

    [Fact]
    public void A_reset_password_logs_in_with_201_and_the_player_chooses_a_new_password()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);
        var name = service.NewName("Noether");
        var email = name.ToLowerInvariant() + "@math.example";
        Register(scene, name, "forgotten-password", email);

        scene.Client.ResetPlayerPassword(email, scene.Warning);
        scene.Settle();
        Assert.Equal("WebserviceController/Password reset email", scene.Warning.Key);

        LogIn(scene, name, service.MailedPassword(email), scene.Warning);
        var player = IOController.PlayerModel!;
        Assert.True(SceneController.PlayerIsValidated);
        Assert.Equal([Enumerations.Event.PlayerNameSelect], player.PreviousEvents);

        scene.Client.UpdatePlayerPassword("chosen-password");
        scene.Settle();
        Assert.Equal([Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect], IOController.PlayerModel!.PreviousEvents);

        LogIn(scene, name, "chosen-password", scene.Warning);
        Assert.Equal([Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect], IOController.PlayerModel!.PreviousEvents);
        Assert.Equal("", IOController.PlayerModel.Password);
    }

    [Fact]
    public void A_reset_for_an_unknown_address_is_answered_like_one_for_a_known_address()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);

        scene.Client.ResetPlayerPassword("nobody-" + Guid.NewGuid().ToString("N") + "@school.example", scene.Warning);

        Assert.True(scene.RunUntil(() => scene.Warning.Key is { Length: > 0 }));
        Assert.Equal("WebserviceController/Password reset email", scene.Warning.Key);
    }

    [Fact]
    public void A_rename_to_a_taken_name_is_refused_and_a_free_name_is_recorded_in_the_story()
    {
        using var game = new GameState();
        using var scene = new ClientScene(Enumerations.Scenes.PLAYERNAMESELECT);
        UseService(service);
        var taken = service.NewName("Taken");
        Register(scene, taken);
        var student = Register(scene, service.NewName("Student"));
        var dialogMenu = new DialogMenuController { DialogLocation = 7 };
        MenuControl.DialogMenuController = dialogMenu;
        var label = new TestLabel();
        var renameMenu = new RenamePlayerMenuController();
        MenuControl.RenamePlayerMenuController = renameMenu;

        renameMenu.Validating = true;
        scene.Client.RenameStudentPlayer(taken, label);
        Assert.True(scene.RunUntil(() => !renameMenu.Validating));
        Assert.Equal("WebserviceController/Player already exists", label.Key);
        Assert.False(renameMenu.Validated);
        Assert.Equal(student.PlayerName, IOController.PlayerModel!.PlayerName);
        Assert.NotEqual(AccountDefaults.InitialPasswordMarker, IOController.PlayerModel.Password);
        Assert.Empty(scene.Queries);
        scene.Client.UpdatePreviousEvent();
        scene.Settle();
        Assert.False(SceneController.ForcedOffline);

        var chosen = service.NewName("Chosen");
        scene.Client.RenameStudentPlayer(chosen, label);
        Assert.True(scene.RunUntil(() => renameMenu.Validated));
        Assert.Equal(chosen, IOController.PlayerModel!.PlayerName);
        Assert.Equal(0, dialogMenu.DialogLocation);
        Assert.Equal(Enumerations.Event.PlayerNameSelect, IOController.PlayerModel.PreviousEvents[^1]);
        var history = IOController.PlayerModel.PreviousEvents.ToList();
        scene.Settle();

        scene.Client.GetPlayer(chosen, label, resetPassword: false);
        scene.Settle();
        Assert.Equal(chosen, IOController.PlayerModel!.PlayerName);
        Assert.Equal(student.PlayerId, IOController.PlayerModel.PlayerId);
        Assert.Equal(history, IOController.PlayerModel.PreviousEvents);
    }

    [Fact]
    public void Story_progress_is_kept_by_the_service()
    {
        using var game = new GameState();
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        UseService(service);
        var name = service.NewName("Sagan");
        Register(scene, name);

        IOController.PlayerModel!.PreviousEvents.Add(Enumerations.Event.SolarSystem);
        IOController.PlayerModel.Credits = 123;
        scene.Client.UpdatePreviousEvent();
        scene.Settle();
        IOController.PlayerModel.PreviousEvents.Clear();

        scene.Client.GetPlayer(name, scene.Warning, resetPassword: false);
        scene.Settle();

        Assert.Equal(Enumerations.Event.SolarSystem, IOController.PlayerModel!.PreviousEvents[^1]);
        Assert.Equal(123, IOController.PlayerModel.Credits);
    }
}
