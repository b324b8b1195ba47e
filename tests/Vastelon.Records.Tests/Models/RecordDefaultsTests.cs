/*
 * Pins the values records hold directly after construction, before anything is read or assigned.
 * Deserialization runs the same constructors, so a changed default would also alter what a
 * document with missing members turns into. Players and missions get detailed tests because their
 * constructors fill in amounts, ids and times; the simpler service records share one test. Values
 * taken from the clock are checked against a time range instead of a fixed moment.
 */
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Records.Tests.Models;

public class RecordDefaultsTests
{
    [Fact]
    public void A_new_player_starts_with_the_starting_amounts()
    {
        // Taken before the constructor runs, so that the start time must lie between this moment
        // and the one read in the range check.
        var before = DateTime.UtcNow;
        var player = new PlayerModel("guest");

        Assert.Equal("guest", player.PlayerName);
        Assert.NotEqual(Guid.Empty, player.PlayerId);
        Assert.Equal(1_000_000_000, player.Credits);
        Assert.Equal(10_000, player.RnD);
        Assert.Equal(0, player.Reputation);
        Assert.Equal(Enumerations.Event.None, player.CurrentEvent);
        // A new player has not acted yet, so this stays at the default date and is not set to the
        // current time like GameStartTime.
        Assert.Equal(default, player.LastActionTime);
        Assert.Equal(DateTimeKind.Utc, player.GameStartTime!.Value.Kind);
        Assert.InRange(player.GameStartTime.Value, before, DateTime.UtcNow);
        Assert.Equal(AccountDefaults.GuestPassword, player.Password);
        Assert.Empty(player.PreviousEvents);
        Assert.Empty(player.UnlockedObjects);
        Assert.Equal("", player.Version);
        Assert.Equal("", player.SessionToken);
    }

    [Fact]
    public void A_player_without_a_name_is_named_after_the_host()
    {
        var first = new PlayerModel();
        Assert.Equal(Environment.MachineName, first.PlayerName);
        // The host name is the same for both players, so only the id tells them apart.
        Assert.NotEqual(first.PlayerId, new PlayerModel().PlayerId);
    }

    [Fact]
    public void The_account_passwords_are_88_character_base64_texts()
    {
        foreach (var value in new[] { AccountDefaults.GuestPassword, AccountDefaults.InitialPasswordMarker })
        {
            Assert.Equal(88, value.Length);
            // Base64 writes 3 bytes as 4 characters, so 64 bytes need 22 groups, the last one
            // padded, which makes the 88 characters checked above.
            Assert.Equal(64, Convert.FromBase64String(value).Length);
        }
        Assert.NotEqual(AccountDefaults.GuestPassword, AccountDefaults.InitialPasswordMarker);
    }

    [Fact]
    public void Mission_constructors()
    {
        // The parameterless constructor makes an id but leaves name and dictionaries null, so code
        // that receives such a mission must expect null.
        var bare = new MissionModel();
        Assert.NotEqual(Guid.Empty, bare.MissionId);
        Assert.Null(bare.MissionName);
        Assert.Null(bare.Requirements);
        Assert.Null(bare.Penalties);

        var before = DateTime.UtcNow;
        var mission = new MissionModel("Deliver", "CommSatLogo");
        Assert.Equal("Deliver", mission.MissionName);
        Assert.Equal("CommSatLogo", mission.Logo);
        Assert.Equal(Enumerations.MissionStatus.Available, mission.Status);
        Assert.Equal(Enumerations.MissionType.Research, mission.MissionType);
        Assert.Equal("Earth", mission.CenterOfGravity);
        // The mission expires seven days after its creation, so both ends of the measured time
        // range are moved by seven days.
        Assert.InRange(mission.ExpirationDate, before.AddDays(7), DateTime.UtcNow.AddDays(7));
        // Empty dictionaries, in contrast to the null ones of the bare mission, allow entries to
        // be added straight away.
        Assert.Empty(mission.Requirements!);
        Assert.Empty(mission.CompleteRequirements!);
        Assert.Empty(mission.Rewards!);
        Assert.Empty(mission.Penalties!);
    }

    [Fact]
    public void Service_records_start_at_their_defaults()
    {
        var session = new SessionTokenModel("ann", "token");
        Assert.Equal(("ann", "token"), (session.PlayerName, session.SessionToken));

        var robot = new RobotModel();
        // Texts start empty while the array and the dictionary start as null, so the two need
        // different checks before use.
        Assert.Equal(("", ""), (robot.PlayerName, robot.SessionToken));
        Assert.Equal(Guid.Empty, robot.SpaceObjectId);
        Assert.Null(robot.Coordinates);
        Assert.Null(robot.Actions);

        var miniGame = new MiniGameModel();
        // A mini game starts with the empty id, whereas an equation below creates its own; the
        // caller has to assign the former.
        Assert.Equal(Guid.Empty, miniGame.MiniGameId);
        Assert.Equal("", miniGame.MiniGameName);

        var equation = new EquationModel();
        Assert.NotEqual(Guid.Empty, equation.EquationId);
        // The time stamp is set in UTC here, while HighScoreModel keeps its own as text that
        // starts empty.
        Assert.Equal(DateTimeKind.Utc, equation.TimeStamp.Kind);
        Assert.Equal("", equation.Question);

        Assert.Equal("", new HighScoreModel().TimeStamp);
        Assert.Equal("", new MailModel().Body);
        Assert.Equal("", new UploadModel().File);
    }
}
