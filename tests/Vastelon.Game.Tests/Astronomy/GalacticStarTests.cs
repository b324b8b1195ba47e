/*
 * Checks a star's unit conversion, colour class and displayed texts. Setting the unit is an action
 * and not just a store: it rescales the distance and position already held, so the order of
 * assignments matters both in object initializers and in JSON. The conversion tests build on that
 * through the Star and Read helpers. The text tests rely on the localization entries set in the
 * constructor and on an invariant culture.
 */
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Tests.LocalizationTables;

namespace Vastelon.Game.Tests.Astronomy;

[Collection(LocalizationCollection.Name)]
public class GalacticStarTests
{
    public GalacticStarTests()
    {
        // There are entries for the star's name and type but none for its description, so the
        // tests see both the localized text and the fallback.
        Localization.AddEntries("English", new Dictionary<string, string>
        {
            ["Configuration/Stars/Test Star"] = "Shown Star",
            ["Configuration/Stars/Test Star/StarType"] = "Shown type",
            ["Scripts-Loading-GalacticStar-GalacticStarInfoFormat"] = "{0}|{1}|{2}|{3}|{4}|{5}|{6}|{7}|{8}",
        });
        Localization.Language = "English";
    }

    // The unit comes first, so the values that follow are taken as written.
    private static GalacticStar Star(float distance, string unit = "") => new()
    {
        Designation = "Test Star",
        Unit = unit,
        DistanceScalar = distance,
        XPos = distance,
        YPos = -distance,
        ZPos = 0.5f,
    };

    /// <summary>
    /// Goes through the whole configuration reader, so keys are applied to the star in the order
    /// the text gives them.
    /// </summary>
    private static GalacticStar Read(string starJson) =>
        StarConfiguration.Deserialize($$"""{ "GalacticStarList": [ {{starJson}} ] }""").GalacticStarList![0];

    /// <summary>Distance before, unit to convert to, distance after: hand-computed from 3.26156 ly and 206265 au per parsec.</summary>
    public static TheoryData<string, float, string, float> Conversions() => new()
    {
        { "", 1.3f, "ly", 4.240028f },
        { "", 1.3f, "au", 268144.5f },
        { "ly", 4.240028f, "", 1.3f },
        { "ly", 10f, "au", 632412.1f },
        { "au", 268144.5f, "ly", 4.240028f },
        { "au", 100000f, "pc", 0.4848132f },
        { "pc", 2f, "parsec", 2f },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Converting_brings_distance_and_position_to_the_new_unit_by_way_of_parsecs(string from, float distance, string to, float expected)
    {
        var star = Star(distance, from);

        // The value is divided by the old unit's count per parsec and multiplied by the new one's:
        // 10 ly / 3.26156 = 3.06602 pc, and × 206265 = 632412 au. An empty unit counts as parsecs.
        star.ConvertToNewUnit(to);

        Assert.Equal(to, star.StoredUnit);
        // The tolerance is relative, about two millionths of the result, because the expected
        // values run from below 1 to hundreds of thousands.
        Assert.Equal(expected, star.DistanceScalar, expected * 2e-6f);
        Assert.Equal(expected, star.XPos, expected * 2e-6f);
        Assert.Equal(-expected, star.YPos, expected * 2e-6f);
        // ZPos starts at 0.5 whatever the distance, so its expected value is 0.5 times the same
        // conversion factor.
        Assert.Equal(0.5f * expected / distance, star.ZPos, expected * 2e-6f);
    }

    [Fact]
    public void A_chain_of_conversions_ends_where_it_began_and_the_same_unit_changes_nothing()
    {
        var star = Star(1.3f);

        star.ConvertToNewUnit("ly");
        Assert.Equal(4.240028f, star.DistanceScalar, 1e-5f);
        star.ConvertToNewUnit("au");
        Assert.Equal(268144.5f, star.DistanceScalar, 0.5f);
        // Converting to the unit already held must not apply the factor a second time.
        star.ConvertToNewUnit("au");
        Assert.Equal(268144.5f, star.DistanceScalar, 0.5f);
        // Assigning the property converts just as the method does, here from au back to parsecs.
        star.Unit = "";
        Assert.Equal(1.3f, star.DistanceScalar, 1e-5f);
    }

    [Fact]
    public void A_unit_key_converts_the_values_read_before_it_and_not_those_after_it()
    {
        // DistanceScalar and XPos stand before the unit and are taken as parsecs: 2 × 3.26156 =
        // 6.52312 ly. YPos comes after it and stays 7. In the second text the unit comes first, so
        // nothing is rescaled.
        var before = Read("""{ "DistanceScalar": 2, "XPos": 1, "Unit": "ly", "YPos": 7 }""");
        var first = Read("""{ "Unit": "ly", "DistanceScalar": 2, "XPos": 1 }""");

        Assert.Equal(6.52312f, before.DistanceScalar, 1e-5f);
        Assert.Equal(3.26156f, before.XPos, 1e-5f);
        Assert.Equal(7f, before.YPos);
        Assert.Equal(2f, first.DistanceScalar);
        Assert.Equal(1f, first.XPos);
        Assert.Equal("ly", first.StoredUnit);
    }

    /// <summary>
    /// The neighbouring rows pin the borders: 1.64 is still Red and 1.639 Orange, -0.17 is still
    /// White and -0.171 Blue.
    /// </summary>
    [Theory]
    [InlineData(1.64f, StarColors.Red)]
    [InlineData(1.80f, StarColors.Red)]
    [InlineData(1.639f, StarColors.Orange)]
    [InlineData(1.15f, StarColors.Orange)]
    [InlineData(0.68f, StarColors.Yellow)]
    [InlineData(0.65f, StarColors.Yellowish)]
    [InlineData(0.44f, StarColors.Yellowish)]
    [InlineData(0.43f, StarColors.White)]
    [InlineData(-0.17f, StarColors.White)]
    [InlineData(-0.171f, StarColors.Blue)]
    [InlineData(-0.3f, StarColors.Blue)]
    public void The_colour_class_follows_b_minus_v_with_each_threshold_in_the_class_above(float colorIndex, StarColors expected)
    {
        Assert.Equal(expected, GalacticStar.ColorOf(colorIndex));
        // With MagV at 0 the index B - V equals MagB, so the property must agree with the static
        // method.
        Assert.Equal(expected, new GalacticStar { MagB = colorIndex, MagV = 0f }.StarColor);
    }

    [Theory]
    [InlineData(0.65f, 0f, "0.65")]
    [InlineData(1f, 1.5f, "-0.50")]
    public void Plain_text_gives_the_distance_as_au_the_sky_position_and_b_minus_v_to_two_decimals(float magB, float magV, string index)
    {
        // The expected texts use a decimal point, which the machine's own culture might replace by
        // a comma.
        using var _ = CultureScope.Invariant();
        var star = Star(4.5f, "ly");
        star.RA = 101.28716f;
        star.Declination = -16.7161f;
        star.MagB = magB;
        star.MagV = magV;

        // Distance is printed as it is, while angles and index are rounded to two decimals:
        // 101.28716 gives 101.29, and 1 - 1.5 gives -0.50.
        Assert.Equal(
            $"Shown Star\nDistance from Sol: 4.5 au\nRight Ascension: 101.29°\nDeclination: -16.72°\nB-V Index: {index}",
            star.ToString());
    }

    [Fact]
    public void Info_text_passes_the_nine_values_in_their_order_and_texts_fall_back_to_the_stored_ones()
    {
        using var _ = CultureScope.Invariant();
        var star = Star(2.5f, "au");
        star.RA = 1.5f;
        star.Declination = -2f;
        (star.MagB, star.MagI, star.MagR, star.MagU, star.MagV) = (10f, 11f, 12f, 13f, 14f);
        star.Description = "Stored description";
        star.StarType = "M4V";

        // The order is name, distance, right ascension, declination, then the magnitudes B, I, R,
        // U, V. The distinct numbers 10 to 14 would reveal any swap.
        Assert.Equal("Shown Star|2.5|1.5|-2|10|11|12|13|14", star.LocalizedGalacticStarInfo());
        Assert.Equal("Test Star", star.StoredDesignation);
        Assert.Equal("Stored description", star.Description);
        // The localized entry wins over the stored "M4V"; the description above has no entry and
        // comes back as stored.
        Assert.Equal("Shown type", star.StarType);
        Assert.Equal("au", star.Unit);
    }
}
