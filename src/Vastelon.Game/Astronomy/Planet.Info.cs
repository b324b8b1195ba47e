/*
 * Builds a planet's display texts: two localized pages and an English summary. Numbers go through
 * SingleText, so a template may set its own format and otherwise gets at most seven significant
 * digits. Unlike in the moon texts, 0 is not treated as a missing value, so an unset temperature
 * is printed as 0.
 */
using System.Globalization;
using System.Text;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Astronomy;

public partial class Planet
{
    internal const string PlanetInfoFormatKey = "Scripts-Loading-Planet-PlanetInfoFormat";
    internal const string PlanetAdditionalInfoFormatKey = "Scripts-Loading-Planet-PlanetAdditionalInfoFormat";

    /// <summary>The first information page: name, gravity, escape velocity, periods, radius, inclination, speed.</summary>
    public string LocalizedPlanetInfo() =>
        Localization.Format(
            PlanetInfoFormatKey,
            Localization.Get(BASE_KEY + planetName),
            new SingleText(Gravity),
            new SingleText(EscapeVelocity),
            new SingleText(OrbitPeriod),
            new SingleText(RotationPeriod),
            new SingleText(Radius),
            new SingleText(Inclination),
            new SingleText(OrbitalVelocity));

    /// <summary>
    /// The second information page: the temperatures and one line per gas. The localized gas name carries its
    /// own separator before the percentage.
    /// </summary>
    public string AdditionalPlanetInfo()
    {
        var culture = CultureInfo.CurrentCulture;
        // Gases keep the order in which they were written. Each line ends in a newline, the last
        // included, and a planet without gases yields an empty string.
        var gases = new StringBuilder();
        foreach (var (gas, share) in atmosphere)
        {
            // Gas names share the planets' key prefix. The null format selects the seven-digit
            // form, so a share of 78.08 adds "78.08%" in a culture with a decimal point.
            gases.Append(Localization.Get(BASE_KEY + gas))
                .Append(new SingleText(share).ToString(null, culture))
                .Append("%\n");
        }

        return Localization.Format(
            PlanetAdditionalInfoFormatKey,
            new SingleText(TemperatureMax),
            new SingleText(TemperatureMin),
            gases.ToString());
    }

    /// <summary>A plain English summary, not localized.</summary>
    public override string ToString()
    {
        var culture = CultureInfo.CurrentCulture;
        // A format inside the braces, such as F2, is passed on to SingleText; a bare {0} falls
        // back to its general form.
        string Line(string format, float value) => string.Format(culture, format, new SingleText(value));

        // Periods lose their sign, so a rotation of -10 hours reads as 10. The speed is derived:
        // 149.6 million km and 365.25 days give 29.79.
        return string.Join(
            "\n",
            planetName,
            Line("Orbital Period: {0} Days ", Math.Abs(OrbitPeriod)),
            Line("Rotation Period: {0} Hours ", Math.Abs(RotationPeriod)),
            Line("Radius: {0} Km ", Radius),
            Line("Orbital Velocity: {0:F2} km/s ", OrbitalVelocity),
            Line("Orbital Inclination: {0} °", Inclination),
            Line("Max Temperature: {0}°C", TemperatureMax),
            Line("Minimum Temperature: {0}°C", TemperatureMin),
            Line("Gravity: {0}m/s²", Gravity),
            Line("Escape Velocity: {0} km/s", EscapeVelocity));
    }
}
