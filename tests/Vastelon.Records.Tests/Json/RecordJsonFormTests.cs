/*
 * Fixes the exact text RecordJson writes for records and checks that the same values come back.
 * Two whole records are compared with the stored fixtures, while the other tests build a small
 * record, look for single fragments in its JSON and, in most cases, read it again. Dates, numbers
 * and enumeration-keyed dictionaries get their own tests because small changes in their form could
 * break existing readers. The last test checks that callers cannot affect one another through the
 * settings object.
 */
using System.Globalization;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Records.Tests.Json;

public class RecordJsonFormTests
{
    [Theory]
    [InlineData("GuestPlayer.json")]
    [InlineData("RobotOnMars.json")]
    public void Records_are_written_in_the_pinned_wire_form(string fixture)
    {
        // Any name other than GuestPlayer.json selects the robot, so a further fixture needs its
        // own branch here.
        object record = fixture == "GuestPlayer.json" ? Fixtures.GuestPlayer() : Fixtures.RobotOnMars();
        // The whole text is compared, so the order of members and the type names count as well as
        // the values.
        Assert.Equal(Fixtures.Read(fixture), RecordJson.Serialize(record));
    }

    [Fact]
    public void The_fixtures_read_back_to_the_same_records()
    {
        var player = RecordJson.Deserialize<PlayerModel>(Fixtures.Read("GuestPlayer.json"));
        // Writing the record again and comparing texts covers all written members at once, without
        // listing them.
        Assert.Equal(Fixtures.Read("GuestPlayer.json"), RecordJson.Serialize(player));

        // Read as the base kind, as object files and templates are.
        var robot = Assert.IsType<RobotModel>(RecordJson.Deserialize<SpaceObjectModel>(Fixtures.Read("RobotOnMars.json")));
        Assert.Equal(Fixtures.Read("RobotOnMars.json"), RecordJson.Serialize(robot));
        Assert.Equal(0.1, robot.Actions![Enumerations.Action.Voyage]);
        // DateTime equality ignores the kind, so it is checked separately.
        Assert.Equal(DateTimeKind.Utc, robot.LastActionTime.Kind);
    }

    /// <summary>
    /// One tick is 100 nanoseconds, so 1,234,567 ticks give .1234567, and 1,234,500 lose their
    /// trailing zeros to give .12345. A whole second has no fraction at all. Only UTC values end in
    /// Z; the default value has an unspecified kind and gets no suffix.
    /// </summary>
    public static TheoryData<DateTime, string> DateForms() => new()
    {
        { new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc).AddTicks(1_234_567), "2024-05-06T07:08:09.1234567Z" },
        { new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc).AddTicks(1_234_500), "2024-05-06T07:08:09.12345Z" },
        { new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc), "2024-05-06T07:08:09Z" },
        { new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Unspecified), "2024-05-06T07:08:09" },
        { default, "0001-01-01T00:00:00" },
    };

    [Theory]
    [MemberData(nameof(DateForms))]
    public void Date_times_are_iso_texts_that_keep_their_kind(DateTime value, string expected)
    {
        string json = RecordJson.Serialize(new MiniGameModel { LastLogin = value });
        Assert.Contains($"\"LastLogin\":\"{expected}\"", json);

        var read = RecordJson.Deserialize<MiniGameModel>(json).LastLogin;
        // Ticks and kind are compared as a pair, because two DateTime values with equal ticks but
        // different kinds count as equal.
        Assert.Equal((value.Ticks, value.Kind), (read.Ticks, read.Kind));
    }

    [Fact]
    public void A_local_time_carries_its_offset()
    {
        var local = new DateTime(2024, 7, 1, 12, 30, 0, DateTimeKind.Local);
        // The offset is taken for this very date, since daylight saving can make it differ from
        // today's, and the test has to pass in whatever zone the machine uses.
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        // A custom TimeSpan format leaves out the sign, so it is added by hand: minus five hours
        // formats as 05:00 and becomes -05:00.
        string expected = "2024-07-01T12:30:00" + (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString(@"hh\:mm", CultureInfo.InvariantCulture);

        string json = RecordJson.Serialize(new SpaceObjectModel { LastActionTime = local });
        Assert.Contains($"\"LastActionTime\":\"{expected}\"", json);

        var read = RecordJson.Deserialize<SpaceObjectModel>(json).LastActionTime;
        Assert.Equal((local, DateTimeKind.Local), (read, read.Kind));
    }

    [Fact]
    public void A_missing_nullable_date_time_is_null()
    {
        var player = Fixtures.GuestPlayer();
        // The constructor sets a start time, so it has to be cleared to reach the null case.
        player.GameStartTime = null;
        string json = RecordJson.Serialize(player);
        Assert.Contains("\"GameStartTime\":null", json);
        Assert.Null(RecordJson.Deserialize<PlayerModel>(json).GameStartTime);
    }

    [Fact]
    public void Numbers_keep_their_exact_values_and_floating_ones_a_decimal_point()
    {
        // These values expose lossy conversions: 0.1 + 0.2 needs 17 digits, long.MaxValue cannot
        // be held exactly in a double, and float.Epsilon is the smallest positive float.
        var rocket = new RocketShipModel { Velocity = 1, Thrust = 0.1 + 0.2, Cost = long.MaxValue, Coordinates = [0.1f, 7f, float.Epsilon] };
        string json = RecordJson.Serialize(rocket);

        // The comma belongs to the expected text, so that a longer number beginning with 1.0 would
        // not match.
        Assert.Contains("\"Velocity\":1.0,", json);
        Assert.Contains("\"Thrust\":0.30000000000000004", json);
        Assert.Contains("\"Cost\":9223372036854775807,", json);
        Assert.Contains("\"$values\":[0.1,7.0,1E-45]", json);
        // Integer members stay without a decimal point, unlike the floating ones above.
        Assert.Contains("\"IconXLength\":0,", json);

        var read = RecordJson.Deserialize<RocketShipModel>(json);
        Assert.Equal(0.1 + 0.2, read.Thrust);
        Assert.Equal(long.MaxValue, read.Cost);
        Assert.Equal(rocket.Coordinates, read.Coordinates);
    }

    [Fact]
    public void Mission_dictionaries_are_keyed_by_enumerator_name()
    {
        // The two-argument constructor creates the four dictionaries; the parameterless one leaves
        // them null, and the assignments below would fail.
        var mission = new MissionModel("Deliver", "Logo") { MissionId = Guid.Empty };
        mission.Requirements![Enumerations.Requirement.PiecesOfDebris] = "12";
        mission.CompleteRequirements![Enumerations.Requirement.Credit] = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        mission.Rewards![Enumerations.Reward.UnlockEvent] = "SpeedStoneTutorial";
        mission.Penalties![Enumerations.Penalty.Reputation] = "5";

        string json = RecordJson.Serialize(mission);

        // The type entry comes first inside the dictionary's own object, ahead of the keys, and
        // the keys are enumerator names, not numbers.
        Assert.Contains("\"Requirements\":{\"$type\":\"System.Collections.Generic.Dictionary`2[[Enumerations+Requirement, Vastelon.Records],[System.String, System.Private.CoreLib]], System.Private.CoreLib\",\"PiecesOfDebris\":\"12\"}", json);
        Assert.Contains("\"CompleteRequirements\":{\"$type\":\"System.Collections.Generic.Dictionary`2[[Enumerations+Requirement, Vastelon.Records],[System.DateTime, System.Private.CoreLib]], System.Private.CoreLib\",\"Credit\":\"2024-01-01T00:00:00Z\"}", json);
        Assert.Contains("\"UnlockEvent\":\"SpeedStoneTutorial\"", json);
        Assert.Contains("\"MissionType\":\"Research\",", json);
        Assert.Contains("\"Status\":\"Available\",", json);
    }

    [Fact]
    public void Settings_are_fresh_copies()
    {
        var first = RecordJson.CreateSettings();
        // Clearing one object's converters must not reach the next one; with a shared list, the
        // following call would return settings without any converter.
        first.Converters.Clear();
        Assert.Single(RecordJson.CreateSettings().Converters);
    }
}
