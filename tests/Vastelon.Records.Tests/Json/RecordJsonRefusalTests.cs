/*
 * Lists what RecordJson must reject, with the kind of exception expected for each. Type names are
 * tested at three levels: through Deserialize with an expected type, directly on RecordTypeBinder,
 * and through Json.NET with only the settings from CreateSettings. The other tests deal with
 * nesting on both sides of the depth limit and with documents that are broken or do not fit a
 * player record. Where a base exception type would do, ThrowsAny is used; Throws demands the exact
 * type.
 */
using Newtonsoft.Json;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Records.Tests.Json;

public class RecordJsonRefusalTests
{
    /// <summary>
    /// This name is on the allow-list, which makes it useful for cases where a permitted type turns
    /// up in the wrong place.
    /// </summary>
    private const string PlayerType = "Webservice.Models.PlayerModel, Vastelon.Records";
    private const string ProcessType = "System.Diagnostics.Process, System";

    /// <summary>
    /// Being on the allow-list is not enough: the named type must also fit the place where it
    /// appears, whether root, member or list entry. The number of dollar signs sets how many braces
    /// open an interpolation, and three are used where the JSON itself ends in two closing braces.
    /// </summary>
    public static TheoryData<Type, string> ForeignTypes() => new()
    {
        // A type outside the allow-list, at the root and inside a member.
        { typeof(PlayerModel), $$$"""{"$type":"{{{ProcessType}}}","StartInfo":{"FileName":"sh"}}""" },
        { typeof(PlayerModel), $$"""{"$type":"System.Diagnostics.Process, System.Diagnostics.Process"}""" },
        { typeof(RobotModel), $$$"""{"Coordinates":{"$type":"{{{ProcessType}}}","$values":[]}}""" },
        { typeof(object), $$"""{"$type":"{{ProcessType}}"}""" },
        // An allowed type that is not the one expected.
        { typeof(PlayerModel), """{"$type":"Webservice.Models.MissionModel, Vastelon.Records"}""" },
        { typeof(SpaceObjectModel), $$"""{"$type":"{{PlayerType}}"}""" },
        { typeof(PlayerModel), """{"PreviousEvents":{"$type":"System.Collections.Generic.List`1[[Enumerations+SpaceObjectType, Vastelon.Records]], System.Private.CoreLib","$values":[]}}""" },
        { typeof(List<SpaceObjectModel>), $$"""[{"$type":"{{PlayerType}}"}]""" },
        { typeof(PlayerModel), """{"$type":"System.Collections.Generic.List`1[[Webservice.Models.SpaceObjectModel, Vastelon.Records]], System.Private.CoreLib","$values":[]}""" },
    };

    [Theory]
    [MemberData(nameof(ForeignTypes))]
    public void A_type_name_other_than_the_expected_record_is_refused(Type expected, string json) =>
        Assert.Throws<JsonSerializationException>(() => RecordJson.Deserialize(json, expected));

    [Fact]
    public void The_refusal_names_the_offending_type()
    {
        // The outer error carries the type name and the inner one the reason, so both messages are
        // checked.
        var error = Assert.Throws<JsonSerializationException>(() => RecordJson.Deserialize<PlayerModel>($$"""{"$type":"{{ProcessType}}"}"""));
        Assert.Contains(ProcessType, error.Message);
        Assert.Contains("not an allowed record type", error.InnerException!.Message);
    }

    [Fact]
    public void The_binder_refuses_any_name_outside_its_list()
    {
        // The assembly name is the first argument and the type name the second. Both must match
        // the list, so a known type name with a null assembly is refused too.
        Assert.Throws<JsonSerializationException>(() => RecordTypeBinder.Instance.BindToType("System", "System.Diagnostics.Process"));
        Assert.Throws<JsonSerializationException>(() => RecordTypeBinder.Instance.BindToType(null, "Webservice.Models.PlayerModel"));
        Assert.Equal(typeof(PlayerModel), RecordTypeBinder.Instance.BindToType("Vastelon.Records", "Webservice.Models.PlayerModel"));
    }

    [Fact]
    public void The_installed_default_settings_refuse_foreign_types_as_well()
    {
        var settings = RecordJson.CreateSettings();
        // No expected type is given here, so nothing but the settings can cause the refusal.
        Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject($$"""{"$type":"{{ProcessType}}"}""", settings));
    }

    [Theory]
    [InlineData(65)]
    [InlineData(10_000)]
    public void Nesting_deeper_than_the_limit_is_refused(int depth)
    {
        // The brackets sit inside the root object, which adds one level of its own. Shoe is not a
        // member of the record, so the limit has to hold for skipped values as well.
        string json = "{\"Shoe\":" + new string('[', depth) + new string(']', depth) + "}";
        // The depth error comes from the reader and not the serializer, hence a different
        // exception type from the tests above.
        var error = Assert.Throws<JsonReaderException>(() => RecordJson.Deserialize<PlayerModel>(json));
        Assert.Contains("MaxDepth", error.Message);
    }

    [Fact]
    public void Nesting_within_the_limit_is_read()
    {
        // With the root object these arrays reach a depth of MaxDepth - 1, just inside the limit.
        const int depth = RecordJson.MaxDepth - 2;
        // Credits follows the nested value, which proves that reading carried on past it.
        string json = "{\"Shoe\":" + new string('[', depth) + new string(']', depth) + ",\"Credits\":3}";
        Assert.Equal(3, RecordJson.Deserialize<PlayerModel>(json).Credits);
    }

    /// <summary>
    /// The cases range from empty text and a null root, through unfinished documents and extra
    /// content after the end, to a root of the wrong kind and values that do not convert. The
    /// number of twenty nines exceeds the range of long.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("not json")]
    [InlineData("{")]
    [InlineData("{\"Credits\":")]
    [InlineData("{\"Credits\":1}}")]
    [InlineData("{} {}")]
    [InlineData("[]")]
    [InlineData("\"guest\"")]
    [InlineData("{\"Credits\":\"lots\"}")]
    [InlineData("{\"Credits\":null}")]
    [InlineData("{\"Credits\":99999999999999999999}")]
    [InlineData("{\"CurrentEvent\":\"NoSuchEvent\"}")]
    [InlineData("{\"PlayerId\":\"not-a-guid\"}")]
    [InlineData("{\"LastActionTime\":\"yesterday\"}")]
    [InlineData("{\"PreviousEvents\":\"Launch\"}")]
    public void Malformed_documents_are_a_json_error(string json) =>
        Assert.ThrowsAny<JsonException>(() => RecordJson.Deserialize<PlayerModel>(json));
}
