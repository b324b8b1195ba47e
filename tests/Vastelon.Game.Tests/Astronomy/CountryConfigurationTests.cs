/*
 * Checks reading country configurations from JSON, looking countries up by name or code, and
 * inserting new ones. Most tests deserialize the same small text, whose repeated name and repeated
 * code show which entry a lookup prefers. Lookups that find nothing give null, while text that
 * cannot be read as a configuration throws.
 */
using Newtonsoft.Json;
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Tests.Astronomy;

public class CountryConfigurationTests
{
    /// <summary>
    /// "France" appears under the codes FR and FX, and FR belongs to both "France" and "Twin of
    /// France". The populations differ, so they tell which entry was returned.
    /// </summary>
    private const string Countries = """
        { "CountryList": [
            { "CountryCode": "FR", "CountryName": "France", "Population": "66977107", "North": "51.1", "Unknown": 1 },
            { "CountryCode": "DE", "CountryName": "Germany", "Population": "82905782" },
            { "CountryCode": "FX", "CountryName": "France", "Population": "1" },
            { "CountryCode": "FR", "CountryName": "Twin of France", "Population": "2" }
        ] }
        """;

    /// <summary>
    /// Neither case nor surrounding space is forgiven: "france" and "France " find nothing. "Twin
    /// of France" is still found by name although its code is already taken by an earlier entry.
    /// </summary>
    [Theory]
    [InlineData("France", "66977107")]
    [InlineData("Germany", "82905782")]
    [InlineData("Twin of France", "2")]
    [InlineData("france", null)]
    [InlineData("France ", null)]
    [InlineData("", null)]
    public void Find_country_by_name_is_exact_and_the_first_of_a_name_wins(string name, string? population)
    {
        Assert.Equal(population, CountryConfiguration.Deserialize(Countries).FindCountry(name)?.Population);
    }

    [Theory]
    [InlineData("FR", "France", "66977107")]
    [InlineData("DE", "Germany", "82905782")]
    [InlineData("FX", "France", "1")]
    [InlineData("fr", null, null)]
    [InlineData("XX", null, null)]
    public void Find_country_by_code_is_exact_and_the_first_of_a_code_wins(string code, string? name, string? population)
    {
        var country = CountryConfiguration.Deserialize(Countries).FindCountryByCode(code);

        // For a code that is not found, country is null and both comparisons expect null.
        Assert.Equal(name, country?.CountryName);
        Assert.Equal(population, country?.Population);
    }

    [Fact]
    public void Reading_ignores_unknown_keys_and_leaves_missing_ones_at_their_defaults()
    {
        var germany = CountryConfiguration.Deserialize(Countries).CountryList![1];

        // The figures are kept as text, so a missing border reads "0" and a missing area an empty
        // string, not a number or null.
        Assert.Equal(("0", "0", "0", "0", ""), (germany.North, germany.South, germany.East, germany.West, germany.AreaInSqKm));
        Assert.Equal("51.1", CountryConfiguration.Deserialize(Countries).CountryList![0].North);
    }

    [Fact]
    public void Insert_appends_a_new_name_without_hiding_the_listed_countries_and_ignores_a_known_one()
    {
        var configuration = CountryConfiguration.Deserialize(Countries);

        configuration.InsertCountry(new Country { CountryName = "Spain", CountryCode = "ES" });
        // The name alone decides that this country is known. The whole entry is dropped, including
        // its new code GG, which is why the lookup by GG below gives null and the population stays
        // at 82905782.
        configuration.InsertCountry(new Country { CountryName = "Germany", CountryCode = "GG", Population = "9" });

        Assert.Equal(["France", "Germany", "France", "Twin of France", "Spain"], configuration.CountryList!.Select(c => c.CountryName));
        Assert.Equal("66977107", configuration.FindCountry("France")!.Population);
        Assert.Equal("82905782", configuration.FindCountry("Germany")!.Population);
        // One insertion makes the country reachable both ways, and both return the same object.
        Assert.Same(configuration.FindCountry("Spain"), configuration.FindCountryByCode("ES"));
        Assert.Null(configuration.FindCountryByCode("GG"));
    }

    [Fact]
    public void A_configuration_without_a_list_finds_nothing_and_takes_insertions()
    {
        var configuration = CountryConfiguration.Deserialize("{}");

        Assert.Null(configuration.FindCountry("France"));
        // There is no list yet at this point, so the insertion has to create it.
        configuration.InsertCountry(new Country { CountryName = "France" });
        Assert.NotNull(configuration.FindCountry("France"));
    }

    /// <summary>
    /// Empty text, text cut off in the middle, and the word null, which is valid JSON but yields no
    /// object, all end in a JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"CountryList\": [ { \"CountryName\": ")]
    [InlineData("null")]
    public void A_text_that_is_no_configuration_is_refused_with_the_readers_error(string text)
    {
        Assert.ThrowsAny<JsonException>(() => CountryConfiguration.Deserialize(text));
    }
}
