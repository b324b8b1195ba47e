using System.Globalization;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Tests.Astronomy;

namespace Vastelon.Game.Tests.LocalizationTables;

/// <summary>The bodies and gases of the shipped configurations, shown through the shipped tables.</summary>
[Collection(LocalizationCollection.Name)]
public sealed class BodyTextTests : IDisposable
{
    private readonly PlanetConfiguration _planets = ShippedConfiguration.Planets();
    private readonly MoonConfiguration _moons = ShippedConfiguration.Moons();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public BodyTextTests()
    {
        Localization.Clear();
        foreach (var language in ShippedTables.Languages) Localization.AddEntries(language, ShippedTables.Read(language));
    }

    public void Dispose()
    {
        Localization.Clear();
        Localization.Language = Localization.FallbackLanguage;
        CultureInfo.CurrentCulture = _culture;
    }

    public static TheoryData<string> Languages() => new(ShippedTables.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_body_and_gas_has_its_name_and_every_info_text_is_complete(string language)
    {
        var table = ShippedTables.Read(language);
        var keys = new List<string> { Planet.BASE_KEY + _planets.SolarStar!.StarName };
        foreach (var planet in _planets.Planets!)
        {
            keys.Add(Planet.BASE_KEY + planet.PlanetName);
            keys.AddRange(planet.Atmosphere.Select(gas => Planet.BASE_KEY + gas.Key));
        }
        keys.AddRange(_moons.MoonList!.Select(moon => Moon.BASE_KEY + moon.MoonName));
        var missing = keys.Distinct().Where(key => !table.ContainsKey(key)).ToList();
        Assert.Empty(missing);

        Localization.Language = language;
        CultureInfo.CurrentCulture = ShippedTables.CultureOf(language);
        var shown = _planets.Planets!.SelectMany(planet => new[] { planet.LocalizedPlanetInfo(), planet.AdditionalPlanetInfo() })
            .Concat(_moons.MoonList!.Select(moon => moon.LocalizedMoonInfo()));
        foreach (var text in shown)
        {
            Assert.DoesNotContain("Configuration/", text);
            Assert.DoesNotContain("Scripts-", text);
            Assert.DoesNotContain("{", text);
        }
    }

    [Theory]
    [InlineData("English", "Himalia", "Gravity: not known yet")]
    [InlineData("English", "Elara", "One turn on its axis: once per orbit")]
    [InlineData("English", "Triton", "141.04 hours (it spins backwards)")]
    [InlineData("German", "Neso", "Abstand zum Planeten: 49.285.000 km")]
    [InlineData("Spanish", "Pasiphae", "743,63 días (en sentido contrario)")]
    public void Moon_texts_explain_unknown_synchronous_and_backward_values(string language, string moon, string expected)
    {
        Localization.Language = language;
        CultureInfo.CurrentCulture = ShippedTables.CultureOf(language);

        Assert.Contains(expected, _moons.FindMoonByName(moon)!.LocalizedMoonInfo());
    }

    [Fact]
    public void A_gas_name_carries_its_separator_before_the_share()
    {
        Localization.Language = "French";
        CultureInfo.CurrentCulture = ShippedTables.CultureOf("French");

        Assert.Contains("Azote\u00a0: 78,084%\n", _planets.FindPlanet("Earth")!.AdditionalPlanetInfo());
    }
}
