/*
 * Covers documents that are valid but do not look like the serializer's own output: members
 * missing or unknown, collections without type names, enumerations given as numbers. Each test
 * hands literal JSON to RecordJson.Deserialize and checks the resulting record, except the last,
 * which serializes a derived record and reads it as its base kinds. Together they set how tolerant
 * reading must stay for hand-written files and other clients.
 */
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Records.Tests.Json;

public class RecordJsonReadingTests
{
    [Fact]
    public void Members_missing_from_the_document_keep_the_constructor_defaults()
    {
        // An empty object still runs the constructor, which supplies the starting amounts, the
        // host's name and a fresh id. Two reads therefore give different ids.
        var empty = RecordJson.Deserialize<PlayerModel>("{}");
        var other = RecordJson.Deserialize<PlayerModel>("{\"PlayerName\":\"ann\",\"Reputation\":4}");

        Assert.Equal(1_000_000_000, empty.Credits);
        Assert.Equal(10_000, empty.RnD);
        Assert.Equal(Environment.MachineName, empty.PlayerName);
        Assert.NotEqual(Guid.Empty, empty.PlayerId);
        Assert.NotEqual(empty.PlayerId, other.PlayerId);
        Assert.Equal(("ann", 4L, 1_000_000_000L), (other.PlayerName, other.Reputation, other.Credits));
        Assert.Empty(other.PreviousEvents);
    }

    [Fact]
    public void Members_the_record_lacks_are_ignored()
    {
        // The unknown member holds nested values and stands first, so the reader has to skip all
        // of it and still find the members behind it.
        var player = RecordJson.Deserialize<PlayerModel>("{\"Shoe\":{\"Size\":[1,2]},\"Credits\":5,\"PlayerName\":\"ann\"}");
        Assert.Equal((5L, "ann"), (player.Credits, player.PlayerName));
    }

    [Fact]
    public void Collections_and_enumerations_are_read_in_their_plain_forms_too()
    {
        // Numbers and names may be mixed in one array: 7 reads as Introduction, 1 as
        // PlayerNameSelect and 55 as CommSat. The list may be a bare array or an object with
        // $values but no $type.
        const string json = """
            {
              "CurrentEvent": 7,
              "PreviousEvents": [1, "PasswordSelect", "Launch"],
              "UnlockedObjects": { "$values": ["Zenit", 55] }
            }
            """;
        var player = RecordJson.Deserialize<PlayerModel>(json);

        Assert.Equal(Enumerations.Event.Introduction, player.CurrentEvent);
        Assert.Equal([Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect, Enumerations.Event.Launch], player.PreviousEvents);
        Assert.Equal([Enumerations.SpaceObjectType.Zenit, Enumerations.SpaceObjectType.CommSat], player.UnlockedObjects);
    }

    [Fact]
    public void Dictionary_keys_are_read_by_name_or_number()
    {
        // The key 4 is a number in text form and resolves to Land. Whole numbers are accepted for
        // the float coordinates.
        var robot = RecordJson.Deserialize<RobotModel>("{\"Actions\":{\"Task\":10,\"4\":2.5},\"Coordinates\":[1,2,1]}");
        Assert.Equal(10.0, robot.Actions![Enumerations.Action.Task]);
        Assert.Equal(2.5, robot.Actions[Enumerations.Action.Land]);
        Assert.Equal([1f, 2f, 1f], robot.Coordinates!);
    }

    [Fact]
    public void A_read_replaces_collections_the_constructor_made()
    {
        // Rewards is absent from the document and stays null, which shows that the parameterless
        // constructor was used and not the one that creates empty dictionaries.
        var mission = RecordJson.Deserialize<MissionModel>("{\"Requirements\":{\"Credit\":\"5\"}}");
        Assert.Equal("5", Assert.Single(mission.Requirements!).Value);
        Assert.Null(mission.Rewards);
    }

    [Fact]
    public void Text_that_looks_like_a_date_stays_text_in_a_string_member()
    {
        // Json.NET can convert date-like strings to date values while reading; in a string member
        // the characters must come back exactly as written.
        var score = RecordJson.Deserialize<HighScoreModel>("{\"TimeStamp\":\"2024-01-02T03:04:05Z\",\"Score\":\"2024-01-02\"}");
        Assert.Equal(("2024-01-02T03:04:05Z", "2024-01-02"), (score.TimeStamp, score.Score));
    }

    [Fact]
    public void An_expected_base_kind_accepts_the_kinds_derived_from_it()
    {
        // The type name in the text decides which class is created; the requested type only has to
        // be one it derives from.
        string json = RecordJson.Serialize(new ThingModel { Name = "Gold", ThingValue = 3 });
        Assert.IsType<ThingModel>(RecordJson.Deserialize<SpaceObjectModel>(json));
        Assert.IsType<ThingModel>(RecordJson.Deserialize<SessionTokenModel>(json));
    }
}
