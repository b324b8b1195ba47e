/*
 * Turns a moon's stored values into display text in two ways: LocalizedMoonInfo fills a localized
 * template, while ToString builds English lines itself. Both wrap their float values in
 * SingleText, which gives at most seven significant digits unless a template names its own format,
 * and both read a temperature of 0 as absent.
 */
using System.Globalization;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Astronomy;

public partial class Moon
{
    internal const string MoonInfoFormatKey = "Scripts-Loading-Moon-MoonInfoFormat";
    internal const string MoonInfoFormatNoTempKey = "Scripts-Loading-Moon-MoonInfoFormatNoTemp";

    /// <summary>
    /// The information text: name, periods, radius, inclination, distance and gravity, and the temperatures
    /// when both are known.
    /// </summary>
    public string LocalizedMoonInfo()
    {
        // The order is a contract with the localized entries: {0} is the name, {3} the radius, {6}
        // the gravity. Inclination is already a string, so a numeric format on {4} has no effect.
        object?[] arguments =
        [
            Localization.Get(BASE_KEY + moonName),
            new SingleText(OrbitPeriod),
            new SingleText(RotationPeriod),
            new SingleText(Radius),
            Inclination,
            new SingleText(Distance),
            new SingleText(Gravity),
        ];
        // One missing temperature drops both: a maximum of -150 with a minimum of 0 selects the
        // shorter template.
        if (TemperatureMin == 0f || TemperatureMax == 0f) return Localization.Format(MoonInfoFormatNoTempKey, arguments);
        return Localization.Format(MoonInfoFormatKey, [.. arguments, new SingleText(TemperatureMax), new SingleText(TemperatureMin)]);
    }

    /// <summary>A plain English summary, not localized; unknown temperatures are left out.</summary>
    public override string ToString()
    {
        var culture = CultureInfo.CurrentCulture;
        string Line(string format, object value) => string.Format(culture, format, value);

        var lines = new List<string>
        {
            moonName,
            Line("Orbital Period: {0} Days", new SingleText(OrbitPeriod)),
            Line("Rotational Period: {0} Hours", new SingleText(RotationPeriod)),
            Line("Radius: {0} Km", new SingleText(Radius)),
            Line("Orbital Inclination: {0} °", Inclination),
            Line("Distance from Planet: {0} Km", new SingleText(Distance)),
            Line("Gravity: {0} m/s²", Gravity == 0f ? "Unknown" : new SingleText(Gravity)),
        };
        // The two temperatures are tested separately here, so a single known one is still printed.
        if (TemperatureMax != 0f) lines.Add(Line("Max Temperature: {0}°C", new SingleText(TemperatureMax)));
        if (TemperatureMin != 0f) lines.Add(Line("Min Temperature: {0}°C", new SingleText(TemperatureMin)));
        return string.Join("\n", lines);
    }
}
