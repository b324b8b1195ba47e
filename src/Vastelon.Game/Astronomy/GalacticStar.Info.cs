using System.Globalization;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Astronomy;

public partial class GalacticStar
{
    internal const string GalacticStarInfoFormatKey = "Scripts-Loading-GalacticStar-GalacticStarInfoFormat";

    /// <summary>The information text: name, distance in the current unit, sky position and the five magnitudes.</summary>
    public string LocalizedGalacticStarInfo() =>
        Localization.Format(
            GalacticStarInfoFormatKey,
            Designation,
            new SingleText(DistanceScalar),
            new SingleText(RA),
            new SingleText(Declination),
            new SingleText(MagB),
            new SingleText(MagI),
            new SingleText(MagR),
            new SingleText(MagU),
            new SingleText(MagV));

    /// <summary>A plain English summary, not localized; the distance is labelled au whatever the current unit.</summary>
    public override string ToString()
    {
        var culture = CultureInfo.CurrentCulture;
        return string.Join(
            "\n",
            Designation,
            string.Format(culture, "Distance from Sol: {0} au", new SingleText(DistanceScalar)),
            string.Format(culture, "Right Ascension: {0:F2}°", RA),
            string.Format(culture, "Declination: {0:F2}°", Declination),
            string.Format(culture, "B-V Index: {0:F2}", ColorIndex));
    }
}
