/*
 * Checks that records survive being written and read without loss, driven by the binder's own
 * allow-list so that a record type added there is tested without further work. RecordFiller
 * creates a filled instance, lists its members and turns their values into comparable
 * descriptions. A second test ties the property types of those records back to the same list, and
 * the last covers a list whose entries are of different kinds.
 */
using Vastelon.Records.Json;
using Vastelon.Records.Tests.Support;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Records.Tests.Json;

public class RecordJsonRoundTripTests
{
    /// <summary>
    /// The allow-list also holds collection types; the namespace filter leaves just the record
    /// classes.
    /// </summary>
    private static IEnumerable<Type> Records =>
        RecordTypeBinder.AllowedTypes.Where(type => type.Namespace == "Webservice.Models");

    public static TheoryData<Type> RecordTypes() => [.. Records];

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void Every_member_of_every_record_survives_a_round_trip(Type type)
    {
        object record = RecordFiller.Filled(type);
        string json = RecordJson.Serialize(record);

        // The type name has to be the very first member, and it names the short assembly name
        // without a version.
        Assert.StartsWith($"{{\"$type\":\"{type.FullName}, Vastelon.Records\",", json);
        object read = RecordJson.Deserialize(json, type);

        Assert.IsType(type, read);
        // Members are compared one at a time so that a failure names the one that changed.
        foreach (var member in RecordFiller.Members(type))
            Assert.True(
                RecordFiller.Describe(member.GetValue(record)) == RecordFiller.Describe(member.GetValue(read)),
                $"{type.Name}.{member.Name} changed in the round trip");
        // Writing the copy again must give identical text, which also catches changes in order or
        // form that the member comparison would miss.
        Assert.Equal(json, RecordJson.Serialize(read));
    }

    [Fact]
    public void Every_collection_a_record_holds_is_allowed_by_the_binder()
    {
        // These types are neither primitive nor enumerations, but they are written as plain values
        // and need no entry in the allow-list.
        var simple = new[] { typeof(string), typeof(Guid), typeof(DateTime), typeof(DateTime?) };
        var collections = Records
            .SelectMany(RecordFiller.Members)
            .Select(member => member.PropertyType)
            .Where(type => !type.IsPrimitive && !type.IsEnum && !simple.Contains(type))
            .Distinct();

        // A record property with a new collection type fails here until that type is added to
        // AllowedTypes; without the entry its type name would be refused on reading.
        Assert.All(collections, type => Assert.Contains(type, RecordTypeBinder.AllowedTypes));
    }

    [Fact]
    public void A_list_of_space_objects_keeps_the_kind_of_every_entry()
    {
        // The declared element type is the base class, so the kind of an entry can be recovered
        // only from the type name written with it. The plain base object at the end makes sure
        // that the base kind itself works too.
        List<SpaceObjectModel> objects =
        [
            new FacilityModel { Name = "Base", Quantity = 3, ProducedSpaceObjects = [Enumerations.SpaceObjectType.Water] },
            new RocketShipModel { Name = "Heavy", TargetCenterOfGravity = "Moon", Thrust = 22819 },
            new RobotModel { Name = "Rover", TargetCoordinates = [1f, 2f, 1f] },
            new ThingModel { Name = "Nugget", ThingValue = 2.5f },
            new SpaceObjectModel { Name = "Plain" },
        ];

        string json = RecordJson.Serialize(objects);
        Assert.StartsWith("{\"$type\":\"System.Collections.Generic.List`1[[Webservice.Models.SpaceObjectModel, Vastelon.Records]], System.Private.CoreLib\",\"$values\":[{\"$type\":\"Webservice.Models.FacilityModel, Vastelon.Records\",", json);

        var read = RecordJson.Deserialize<List<SpaceObjectModel>>(json);

        // Types are compared in order first, which makes the casts below valid. Those then read
        // members that exist on the derived kinds, whose loss the name comparison would not
        // reveal.
        Assert.Equal(objects.Select(o => o.GetType()), read.Select(o => o.GetType()));
        Assert.Equal(objects.Select(o => o.Name), read.Select(o => o.Name));
        Assert.Equal(Enumerations.SpaceObjectType.Water, Assert.Single(((FacilityModel)read[0]).ProducedSpaceObjects!));
        Assert.Equal("Moon", ((RocketShipModel)read[1]).TargetCenterOfGravity);
        Assert.Equal([1f, 2f, 1f], ((RobotModel)read[2]).TargetCoordinates!);
        Assert.Equal(2.5f, ((ThingModel)read[3]).ThingValue);
    }
}
