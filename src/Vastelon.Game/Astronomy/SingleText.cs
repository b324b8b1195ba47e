using System.Globalization;

namespace Vastelon.Game.Astronomy;

/// <summary>
/// A single-precision number in its general text form of at most seven significant digits, for the
/// information texts. A format given in the localized entry (for example "{1:F2}") still applies.
/// </summary>
internal readonly record struct SingleText(float Value) : IFormattable
{
    private const string GeneralForm = "G7";

    public string ToString(string? format, IFormatProvider? formatProvider) =>
        Value.ToString(string.IsNullOrEmpty(format) ? GeneralForm : format, formatProvider);

    public override string ToString() => ToString(null, CultureInfo.CurrentCulture);
}
