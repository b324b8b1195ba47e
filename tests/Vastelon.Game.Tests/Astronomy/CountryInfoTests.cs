/*
 * Checks the texts that countries and cities show: a localized entry is used where one exists and
 * the stored text otherwise. The constructor fills the English table with entries for "Testland"
 * and "Testville" and selects that language, so the tests can use names with and without entries.
 * The table is process-wide, hence the shared test collection.
 */
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Tests.LocalizationTables;

namespace Vastelon.Game.Tests.Astronomy;

[Collection(LocalizationCollection.Name)]
public class CountryInfoTests
{
    public CountryInfoTests()
    {
        // The bare format with bars makes the order of the four values visible: capital,
        // continent, population, area.
        Localization.AddEntries("English", new Dictionary<string, string>
        {
            [Country.CountryInfoFormatKey] = "{0}|{1}|{2}|{3}",
            ["Configuration/Country/Testland/Capital"] = "Capital City",
            ["Configuration/Country/Continent/TT"] = "Test Continent",
            ["Configuration/Country/Testland"] = "Land of Tests",
            ["Configuration/Cities/Testville"] = "Test Town",
            ["Configuration/Cities/Testville/State"] = "Test State",
        });
        Localization.Language = "English";
    }

    /// <summary>
    /// The stored figures are text. The trailing space in "5000000 " is tolerated, decimals are
    /// kept in full, and empty text stays empty instead of turning into 0.
    /// </summary>
    [Theory]
    [InlineData("5000000 ", "1234.5", "5,000,000|1,234.5")]
    [InlineData("123", "0.44", "123|0.44")]
    [InlineData("1000", "1234567.891", "1,000|1,234,567.891")]
    [InlineData("", "", "|")]
    public void Info_groups_the_digits_of_population_and_area(string population, string area, string figures)
    {
        var country = new Country { CountryName = "Testland", Capital = "Testopolis", Continent = "TT", Population = population, AreaInSqKm = area };

        Assert.Equal("Capital City|Test Continent|" + figures, country.LocalizedCountryInfo());
    }

    [Fact]
    public void Capital_and_continent_fall_back_to_the_stored_text_without_an_entry()
    {
        var country = new Country { CountryName = "Nowhere", Capital = "Nowhere City", Continent = "ZZ" };

        Assert.Equal(("Nowhere City", "ZZ"), (country.Capital, country.Continent));
    }

    [Fact]
    public void A_city_reads_its_own_entries_then_its_countrys_name_then_the_stored_text()
    {
        var listed = new City("Testville", "Stored State", "Testland", 1f, 2f);
        var unlisted = new City("Elsewhere", "Region", "Atlantis", [3f, 4f]);

        Assert.Equal(("Test Town", "Test State", "Land of Tests"), (listed.CityName, listed.State, listed.Country));
        Assert.Equal(("Elsewhere", "Region", "Atlantis"), (unlisted.CityName, unlisted.State, unlisted.Country));
        // The two given coordinates come back with a 1 appended as the third.
        Assert.Equal([3f, 4f, 1f], unlisted.FloatCoordinates);
    }
}
