/*
 * Runs the client's update, mission, score and ranking calls end to end against the real service
 * on loopback. A test usually registers a fresh player, which leaves the session token in
 * IOController.PlayerModel, then makes its calls and steps the scene until the answers are in.
 * Assertions read the client's flags, its open queries and the log, and so also cover the rule
 * that object and mission updates go out one at a time. The last tests use forged tokens to see
 * when a 403 forces the game offline.
 */
using System.Globalization;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.Tests.Astronomy;
using Vastelon.Records.TextFormats;
using Vastelon.Records.Vocabulary;
using Webservice.Models;
using static Vastelon.Game.Tests.Service.SaveFixtures;
using static Vastelon.Game.Tests.Service.ServiceSteps;

namespace Vastelon.Game.Tests.Service;

/// <summary>
/// The service and its database are shared by the tests of this class, so players need names from
/// NewName and lists may hold rows left by other tests.
/// </summary>
public class ServiceUpdatesTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    [Fact]
    public void Object_saves_online_are_sent_one_at_a_time_with_the_session_token()
    {
        using var game = new GameState();
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        UseService(service);
        var player = Register(scene, service.NewName("Armstrong"));
        IOController.Online = true;
        var rover = Rover();
        var lander = Lander();

        IOController.SaveSpaceObject(rover);
        IOController.SaveSpaceObject(lander, startingAction: true);

        // Read before the scene is stepped: the first save already carries the token, while the
        // one made as a starting action has an empty one.
        Assert.Equal(player.SessionToken, rover.SessionToken);
        Assert.Equal("", lander.SessionToken);
        var seen = new List<string>();
        // The condition runs on every poll and doubles as the check: it fails at once if two
        // queries are open together. An operation's name is noted when it differs from the last
        // one noted, and the wait ends when two have been seen and none is open.
        Assert.True(scene.RunUntil(() =>
        {
            Assert.True(scene.Queries.Count <= 1, string.Join(", ", scene.Queries));
            if (scene.Queries.Count == 1 && (seen.Count == 0 || seen[^1] != scene.Queries[0])) seen.Add(scene.Queries[0]);
            return seen.Count == 2 && scene.Queries.Count == 0;
        }));

        Assert.Equal(["UpdateRobot", "UpdateFacility"], seen);
        Assert.False(IOController.SpaceObjectUpdating);
        Assert.Equal(2, game.Log.Messages.Count(message => message.StartsWith("code: 200 data: ", StringComparison.Ordinal)));
        // After the new account's starter programme, read at the registration.
        Assert.Equal([rover, lander], IOController.SpaceObjectList.TakeLast(2));
        // Online saves go to the service, so no local save folder has been chosen.
        Assert.Null(IOController.SaveFolder);
    }

    [Fact]
    public void A_refused_object_update_does_not_hold_back_the_next_one()
    {
        using var game = new GameState();
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        UseService(service);
        Register(scene, service.NewName("Tereshkova"));
        IOController.Online = true;
        var mislabelled = Rover("Not a facility");
        // A robot record labelled as a facility is sent to the wrong operation, which gives the
        // service something to refuse.
        mislabelled.InventoryType = Enumerations.InventoryType.Facility;

        IOController.SaveSpaceObject(mislabelled);
        IOController.SaveSpaceObject(Lander());
        scene.Settle();

        // The flag must drop after a refusal as well; if it stayed set, the lander queued behind
        // would never go out.
        Assert.False(IOController.SpaceObjectUpdating);
        // Exactly one success is logged, for the lander.
        Assert.Single(game.Log.Messages, message => message.StartsWith("code: 200", StringComparison.Ordinal));
    }

    [Fact]
    public void Missions_are_inserted_listed_updated_one_at_a_time_and_removed()
    {
        using var game = new GameState();
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        UseService(service);
        var player = Register(scene, service.NewName("Ride"));
        var mission = new MissionModel("Survey", "SurveyLogo");

        scene.Client.InsertMission(mission);
        scene.Settle();
        // The new mission was given only a name and a logo; InsertMission fills in the token and
        // the player name on the caller's own object.
        Assert.Equal(player.SessionToken, mission.SessionToken);
        Assert.Equal(player.PlayerName, mission.PlayerName);

        scene.Client.GetMissions();
        scene.Settle();
        Assert.True(IOController.FinishedLoadingMissions);

        mission.Status = Enumerations.MissionStatus.Complete;
        scene.Client.UpdateMission(mission);
        scene.Client.UpdateMission(mission);
        // A single step is enough to open a query but leaves it unanswered, so the flag and the
        // one open UpdateMission can be seen although two updates were asked for.
        scene.Host.Step();
        Assert.True(IOController.MissionUpdating);
        Assert.Equal(["UpdateMission"], scene.Queries);
        scene.Settle();
        Assert.False(IOController.MissionUpdating);

        scene.Client.RemoveMission(mission.MissionId);
        // This test never saved that rover, so the call also shows that removing an unknown object
        // does not force the game offline.
        scene.Client.RemoveSpaceObject(RoverId, Enumerations.InventoryType.Robot);
        scene.Settle();
        Assert.False(SceneController.ForcedOffline);
    }

    [Fact]
    public void High_score_lists_come_in_both_orders_with_names_and_scores_cut()
    {
        using var game = new GameState();
        using var culture = new CultureScope("en-US");
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        UseService(service);
        IOController.Online = true;
        // The random suffix keeps this list to the two players registered here, so its full text
        // can be compared. The timed statistic has a fixed name, and its rows are looked up by
        // player instead.
        var statistic = "SpaceDebris" + Guid.NewGuid().ToString("N")[..8];
        var timed = "RnDTimedTest";
        var longName = service.NewName("Annabelle-Longname-");
        var shortName = service.NewName("Bob");

        Register(scene, longName);
        IOController.AddHighScore(statistic, "1234567");
        IOController.AddHighScore(timed, "12346");
        // Settling before the next registration lets both scores go out while the first player is
        // still the current one.
        scene.Settle();
        Register(scene, shortName);
        IOController.AddHighScore(statistic, "12");
        IOController.AddHighScore(timed, "12345");
        scene.Settle();

        var (names, scores) = (new TestLabel(), new TestLabel());
        scene.Client.GetHighScores(statistic, names, scores, lowest: false);
        scene.Settle();
        // Highest first: 1234567 is above 12 and is cut to six characters only for display. The
        // long name loses its end, number included, at 16 characters.
        Assert.Equal(longName[..16] + "\n" + shortName, names.Text);
        Assert.Equal("123456\n12", scores.Text);

        scene.Client.GetHighScores(statistic, names, scores, lowest: true);
        scene.Settle();
        Assert.Equal(shortName + "\n" + longName[..16], names.Text);
        Assert.Equal("12\n123456", scores.Text);

        // The call returns a function to poll: it gives null until the answer is in, then names
        // and scores in turn, with neither cut.
        var spaceball = scene.Client.GetSpaceballHighScores(statistic);
        Assert.Null(spaceball());
        scene.Settle();
        Assert.Equal([longName, "1234567", shortName, "12"], spaceball());

        scene.Client.GetHighScores(timed, names, scores, lowest: true);
        scene.Settle();
        var timedScores = scores.Text.Split('\n');
        // The score is found by the player's position among the names, because other players'
        // times may stand in the same list.
        Assert.Equal("12.34 sec", timedScores[Array.IndexOf(names.Text.Split('\n'), shortName)]);
        Assert.Equal("12.35 sec", timedScores[Array.IndexOf(names.Text.Split('\n'), longName[..16])]);
    }

    [Fact]
    public void The_standing_report_raises_reputation_and_feeds_the_player_ranking()
    {
        using var game = new GameState();
        using var culture = new CultureScope("en-US");
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        UseService(service);
        var name = service.NewName("Rich");
        var player = Register(scene, name);
        // Set only on the local record, so it can reach the ranking only through the report. The
        // amount is large enough to put this player first.
        player.RnD = 987_654_321_000;

        scene.Client.LogSetTarget();
        scene.Client.LogSetTarget();
        scene.Settle();
        // Two reports leave a reputation of 2 on the client's own player object.
        Assert.Equal(2, player.Reputation);

        var (names, scores) = (new TestLabel(), new TestLabel());
        scene.Client.GetPlayerScores("Credits", names, scores, lowest: false, login: false);
        scene.Settle();
        Assert.Equal(name, names.Text.Split('\n')[0]);
        Assert.Equal(TruncMethods.TruncLongToNumberString(987_654_321_000), scores.Text.Split('\n')[0]);
    }

    [Fact]
    public void A_wrong_token_is_refused_with_403_and_without_a_handler_that_forces_the_game_offline()
    {
        using var game = new GameState();
        using var scene = new ClientScene(Enumerations.Scenes.SOLARSYSTEM);
        UseService(service);
        var name = service.NewName("Forger");
        Register(scene, name);
        // Only the client's copy changes; the service still knows the real token and answers 403.
        IOController.PlayerModel!.SessionToken = "forged-token";
        SceneController.PlayerIsLoading = true;

        scene.Client.GetPlayer(name, scene.Warning, resetPassword: false);
        Assert.True(scene.RunUntil(() => !SceneController.PlayerIsLoading));
        // GetPlayer handles the 403 itself: loading ends, but the game stays online and the
        // current player keeps its token.
        Assert.False(SceneController.ForcedOffline);
        Assert.Equal("forged-token", IOController.PlayerModel.SessionToken);

        // Set to true so that the reset made by the forced offline can be seen.
        SceneController.PlayerIsValidated = true;
        // This operation has no handler for 403, so the same refusal now forces the game offline
        // and sends the player from the solar system to the login screen.
        scene.Client.UpdatePreviousEvent();
        Assert.True(scene.RunUntil(() => SceneController.ForcedOffline));
        Assert.False(SceneController.PlayerIsValidated);
        Assert.Equal(Enumerations.Scenes.LOGINSCREEN, scene.SceneController.RequestedScene);
        Assert.False(scene.LoginMenu.LaunchAnimationStarted);
    }

    [Fact]
    public void A_forced_offline_on_the_login_screen_stays_there()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        UseService(service);
        // This player was never registered, so the token cannot match. The name must not be guest,
        // since a guest's request for this operation would not be sent.
        IOController.PlayerModel = new PlayerModel("Nobody") { SessionToken = "forged-token" };

        scene.Client.UpdatePreviousEvent();

        Assert.True(scene.RunUntil(() => SceneController.ForcedOffline));
        // The scene is already the login screen, so no scene change is requested, unlike in the
        // test above.
        Assert.Null(scene.SceneController.RequestedScene);
    }
}
