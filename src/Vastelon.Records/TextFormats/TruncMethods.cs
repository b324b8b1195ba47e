using System.Globalization;

namespace Vastelon.Records.TextFormats;

/// <summary>
/// Text forms of the numbers the game shows. Everything here truncates rather than rounds unless stated,
/// and "default text" is the general form in the current culture.
/// </summary>
public static partial class TruncMethods
{
    public static string TruncLongToNumberString(long number) =>
        TruncLargeToNumberString(number.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Shortens an integer text of 4 to 15 digits to at most four significant digits with K, M, B or T
    /// (1234567 gives 1.23M). Any other text comes back unchanged.
    /// </summary>
    public static string TruncLargeToNumberString(string number)
    {
        ArgumentNullException.ThrowIfNull(number);
        if (!long.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value))
            return number;

        // Work on the canonical digits so that blanks, a plus sign or leading zeros do not shift the
        // digit count, and a minus sign is not counted as a digit (-123456 is -123.4K, not -.12M).
        string digits = value.ToString(CultureInfo.InvariantCulture);
        bool negative = digits[0] == '-';
        if (negative)
            digits = digits[1..];

        int length = digits.Length;
        if (length < 4 || length > 15)
            return number;

        string suffix = ((length - 1) / 3) switch
        {
            1 => "K",
            2 => "M",
            3 => "B",
            _ => "T",
        };
        int wholeDigits = length % 3 == 0 ? 3 : length % 3;
        int kept = wholeDigits == 1 ? 3 : 4;
        string shortened = digits[..wholeDigits] + "." + digits[wholeDigits..kept];
        shortened = shortened.TrimEnd('0').TrimEnd('.');
        return (negative ? "-" : "") + shortened + suffix;
    }

    /// <summary>Days, hours, minutes and seconds, each part followed by a blank; seconds are dropped from a day on.</summary>
    public static string TruncTime(long time)
    {
        var text = new System.Text.StringBuilder();
        if (time >= 86400)
            text.Append(Invariant(time / 86400)).Append("d ");
        if (time % 86400 >= 3600)
            text.Append(Invariant(time % 86400 / 3600)).Append("h ");
        if (time % 3600 >= 60)
            text.Append(Invariant(time % 3600 / 60)).Append("m ");
        long seconds = time % 60;
        if (time < 86400 && seconds >= 1)
            text.Append(Invariant(seconds)).Append("s ");
        return text.ToString();
    }

    /// <summary>An amount with a metric prefix before the unit: µ, m, none, K or M.</summary>
    public static string TruncWeight(double amount, string measurement)
    {
        if (amount < 0.000001)
            return Default(amount * 1000000) + MicroSign + measurement;
        if (amount < 0.001)
            return Default(amount * 1000) + "m" + measurement;
        if (amount > 1000000)
            return TruncLargeToNumberString(Default(amount / 1000000)) + "M" + measurement;
        if (amount > 1000)
            return Default(amount / 1000) + "K" + measurement;
        return Default(amount) + measurement;
    }

    private const string MicroSign = "\u00B5";

    // Fifteen significant digits: the scaling by powers of ten leaves binary noise in the last digits
    // (2E-7 * 1E6 is 0.19999999999999998), which the shortest round-trip form would show.
    private static string Default(double value) => value.ToString("G15", CultureInfo.CurrentCulture);

    private static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);
}
