using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Tests.LocalizationTables;

namespace Vastelon.Game.Tests.Astronomy;

/// <summary>The star catalogue that ships with the game, read through the shipped language tables.</summary>
[Collection(LocalizationCollection.Name)]
public sealed class ShippedStarCatalogueTests : IDisposable
{
    private const string CataloguePath = "Resources/" + StarConfiguration.ResourcePath;
    private static readonly double Obliquity = 23.4392911 * Math.PI / 180;

    private readonly StarConfiguration _catalogue = StarConfiguration.Deserialize(ShippedConfiguration.ReadText(CataloguePath));

    public ShippedStarCatalogueTests()
    {
        Localization.Clear();
        foreach (var language in ShippedTables.Languages) Localization.AddEntries(language, ShippedTables.Read(language));
        Localization.Language = "English";
    }

    public void Dispose()
    {
        Localization.Clear();
        Localization.Language = Localization.FallbackLanguage;
    }

    /// <summary>Published distances in light years; the catalogue's Hipparcos parallaxes meet them within 0.03 ly.</summary>
    [Theory]
    [InlineData("Proxima Centauri", 4.2465)]
    [InlineData("Alpha Centauri A", 4.37)]
    [InlineData("Barnard's Star", 5.96)]
    [InlineData("Sirius", 8.60)]
    [InlineData("Epsilon Eridani", 10.47)]
    [InlineData("61 Cygni A", 11.40)]
    [InlineData("Procyon", 11.46)]
    [InlineData("Tau Ceti", 11.91)]
    [InlineData("Altair", 16.73)]
    public void Well_known_stars_stand_at_their_distances(string name, double lightYears)
    {
        var star = _catalogue.FindStar(name)!;

        Assert.Equal("ly", star.StoredUnit);
        Assert.Equal(lightYears, star.DistanceScalar, 0.03);
    }

    /// <summary>Dwarfs too faint for Hipparcos, from the nearby-star catalogue; a companion stands at its primary's distance.</summary>
    [Theory]
    [InlineData("Wolf 359", 7.86, 13.5)]
    [InlineData("Luyten 726-8 A", 8.72, 12.5)]
    [InlineData("Sirius B", 8.60, 8.44)]
    [InlineData("Ross 248", 10.3, 12.3)]
    [InlineData("Procyon B", 11.46, 10.7)]
    public void Faint_dwarfs_that_hipparcos_misses_are_in_the_catalogue(string name, double lightYears, double magV)
    {
        var star = _catalogue.FindStar(name)!;

        Assert.Equal(lightYears, star.DistanceScalar, 0.2);
        Assert.Equal(magV, star.MagV, 0.1);
    }

    [Theory]
    [InlineData("Sirius", -1.46, 0.0, StarColors.White)]
    [InlineData("Procyon", 0.37, 0.42, StarColors.White)]
    [InlineData("Alpha Centauri A", -0.01, 0.71, StarColors.Yellow)]
    [InlineData("Tau Ceti", 3.50, 0.72, StarColors.Yellow)]
    [InlineData("Proxima Centauri", 11.13, 1.82, StarColors.Red)]
    public void Well_known_stars_have_their_brightness_and_colour(string name, double magV, double colorIndex, StarColors color)
    {
        var star = _catalogue.FindStar(name)!;

        Assert.Equal(magV, star.MagV, 0.15);
        Assert.Equal(colorIndex, star.ColorIndex, 0.05);
        Assert.Equal(color, star.StarColor);
    }

    [Fact]
    public void Every_star_is_within_twenty_light_years_nearest_first_where_its_sky_position_points()
    {
        var stars = _catalogue.GalacticStarList!;
        Assert.True(stars.Count >= 40, $"{stars.Count} stars");
        Assert.Equal(stars.Count, stars.Select(star => star.StoredDesignation).Distinct().Count());

        var previous = 0f;
        foreach (var star in stars)
        {
            var name = star.StoredDesignation;
            Assert.True(star.DistanceScalar >= previous && star.DistanceScalar <= 20f, $"{name}: {star.DistanceScalar} ly");
            previous = star.DistanceScalar;

            // Scene axes: the ecliptic is the x-z plane, +Z the March equinox, +Y the north ecliptic pole.
            var (ra, dec) = (star.RA * Math.PI / 180, star.Declination * Math.PI / 180);
            var (x, y, z) = (Math.Cos(dec) * Math.Cos(ra), Math.Cos(dec) * Math.Sin(ra), Math.Sin(dec));
            var expected = (X: y * Math.Cos(Obliquity) + z * Math.Sin(Obliquity), Y: z * Math.Cos(Obliquity) - y * Math.Sin(Obliquity), Z: x);
            var d = star.DistanceScalar;
            Assert.True(Math.Abs(star.XPos - d * expected.X) < 0.002 && Math.Abs(star.YPos - d * expected.Y) < 0.002 &&
                        Math.Abs(star.ZPos - d * expected.Z) < 0.002, $"{name} is not where its RA and declination point");
            Assert.InRange(star.MagV, -1.5f, 18f);
            Assert.InRange(star.ColorIndex, -0.1f, 2.3f);
            // Hot white dwarfs (Sirius B, 40 Eridani B) are up to a magnitude brighter in U than in B.
            Assert.True(star.MagU >= star.MagB - 1.2f && star.MagR <= star.MagV + 0.1f && star.MagI <= star.MagR + 0.1f, $"{name}: bands out of order");
        }
    }

    [Theory]
    [InlineData("English", "Barnard's Star", "Barnard's Star")]
    [InlineData("French", "Étoile de Barnard", "Barnard's Star")]
    [InlineData("German", "Barnards Pfeilstern", "Barnard's Star")]
    [InlineData("Spanish", "Estrella de Barnard", "Barnard's Star")]
    [InlineData("French", "Alpha du Centaure A", "Alpha Centauri A")]
    [InlineData("Spanish", "Sirio", "Sirius")]
    [InlineData("German", "Prokyon", "Procyon")]
    public void A_star_is_found_under_its_name_in_the_current_language(string language, string shownName, string storedName)
    {
        Localization.Language = language;

        Assert.Equal(storedName, _catalogue.FindStar(shownName)?.StoredDesignation);
    }

    [Theory]
    [MemberData(nameof(LanguageTableTests.Languages), MemberType = typeof(LanguageTableTests))]
    public void Every_star_has_its_name_in_every_table_and_a_complete_info_text(string language)
    {
        var table = ShippedTables.Read(language);
        var stars = _catalogue.GalacticStarList!;

        var missing = stars.Select(star => GalacticStar.BASE_KEY + star.StoredDesignation).Where(key => !table.ContainsKey(key));
        Assert.Empty(missing);

        Localization.Language = language;
        using var _ = new CultureScope(ShippedTables.CultureOf(language).Name);
        foreach (var star in stars)
        {
            star.ConvertToNewUnit(GalacticStar.AstronomicalUnits);
            var info = star.LocalizedGalacticStarInfo();
            Assert.StartsWith(table[GalacticStar.BASE_KEY + star.StoredDesignation] + "\n", info);
            Assert.DoesNotContain("Configuration/", info);
            Assert.DoesNotContain("{", info);
        }
    }
}
