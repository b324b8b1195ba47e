using Newtonsoft.Json;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Tests.LocalizationTables;

namespace Vastelon.Game.Tests.Astronomy;

[Collection(LocalizationCollection.Name)]
public sealed class StarConfigurationTests : IDisposable
{
    /// <summary>"Unlisted Star 1" has no entry in any language table, so its display designation is its key.</summary>
    private const string Catalogue = """
        { "GalacticStarList": [
            { "Designation": "Unlisted Star 1", "Unit": "ly", "DistanceScalar": 7.86 },
            { "designation": "Sirius", "unit": "ly", "distancescalar": 8.6, "magB": 0.0, "MAGV": -1.46 },
            { "Designation": "Unlisted Star 1", "Unit": "ly", "DistanceScalar": 99 }
        ] }
        """;

    public StarConfigurationTests()
    {
        Localization.AddEntries("English", new Dictionary<string, string> { ["Configuration/Stars/Sirius"] = "Sirius" });
        Localization.AddEntries("German", new Dictionary<string, string> { ["Configuration/Stars/Sirius"] = "Hundsstern" });
        Localization.Language = "English";
    }

    public void Dispose() => Localization.Language = Localization.FallbackLanguage;

    [Fact]
    public void Stars_come_in_file_order_with_keys_matched_without_regard_to_case_and_the_first_of_a_name_wins()
    {
        var catalogue = StarConfiguration.Deserialize(Catalogue);

        Assert.Equal(["Configuration/Stars/Unlisted Star 1", "Sirius", "Configuration/Stars/Unlisted Star 1"],
            catalogue.GalacticStarList!.Select(star => star.Designation));
        Assert.Equal(1.46f, catalogue.FindStar("Sirius")!.ColorIndex, 1e-5f);
        Assert.Equal(7.86f, catalogue.FindStar("Configuration/Stars/Unlisted Star 1")!.DistanceScalar);
    }

    [Fact]
    public void Lookups_use_the_display_designation_exactly_and_an_unknown_name_is_null()
    {
        Localization.Language = "German";
        var catalogue = StarConfiguration.Deserialize(Catalogue);

        Assert.Equal(8.6f, catalogue.FindStar("Hundsstern")!.DistanceScalar);
        Assert.Null(catalogue.FindStar("Sirius"));
        Assert.Null(catalogue.FindStar("hundsstern"));
        Assert.Null(catalogue.FindStar("Vega"));
        Assert.Null(new StarConfiguration().FindStar("Vega"));
    }

    [Theory]
    [InlineData("{ \"GalacticStarList\": [ { \"Designation\": ")]
    [InlineData("null")]
    [InlineData("")]
    public void Text_that_is_not_a_catalogue_fails_with_the_readers_error(string text)
    {
        Assert.ThrowsAny<JsonException>(() => StarConfiguration.Deserialize(text));
    }

    [Fact]
    public void The_current_catalogue_is_replaced_through_its_setter_and_belongs_to_its_runtime()
    {
        var catalogue = StarConfiguration.Deserialize(Catalogue);
        using (new GameRuntime())
        {
            StarConfiguration.GalacticSystem(catalogue);
            Assert.Same(catalogue, StarConfiguration.GalacticSystem());
        }
        using (new GameRuntime()) Assert.Null(StarConfiguration.GalacticSystem());
    }
}
