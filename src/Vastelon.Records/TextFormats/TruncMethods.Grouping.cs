using System.Globalization;

namespace Vastelon.Records.TextFormats;

public static partial class TruncMethods
{
    /// <summary>
    /// The number rounded to two decimals with the current culture's group separators, then cut to its
    /// whole part: 1234567.891 gives 1,234,567 and 1234.999 gives 1,235.
    /// </summary>
    public static string AddCommas(double number)
    {
        string text = number.ToString("N2", CultureInfo.CurrentCulture);
        // Cut the decimals where the culture puts them: its negative pattern may put a sign or a
        // bracket after them, so the last three characters are not always the decimals.
        string separator = NumberFormatInfo.CurrentInfo.NumberDecimalSeparator;
        int decimals = text.LastIndexOf(separator, StringComparison.Ordinal);
        return decimals < 0 ? text : text.Remove(decimals, Math.Min(separator.Length + 2, text.Length - decimals));
    }

    /// <summary>
    /// Puts "," between groups of three characters of the part before the first "."; the rest is kept.
    /// A leading sign is not grouped with the digits.
    /// </summary>
    public static string AddCommas(string number)
    {
        ArgumentNullException.ThrowIfNull(number);
        int point = number.IndexOf('.');
        string whole = point < 0 ? number : number[..point];
        string rest = point < 0 ? "" : number[point..];

        string sign = whole.Length > 0 && (whole[0] == '-' || whole[0] == '+') ? whole[..1] : "";
        string digits = whole[sign.Length..];

        var grouped = new System.Text.StringBuilder(sign, number.Length + digits.Length / 3);
        for (int i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0)
                grouped.Append(',');
            grouped.Append(digits[i]);
        }
        return grouped.Append(rest).ToString();
    }

    /// <summary>Keeps at most the given number of characters after the first "."; nothing is rounded.</summary>
    public static string TruncString(string number, int desiredNumberOfDigitsAfterDecimal)
    {
        ArgumentNullException.ThrowIfNull(number);
        int point = number.IndexOf('.');
        if (point < 0)
            return number;
        int kept = Math.Clamp(desiredNumberOfDigitsAfterDecimal, 0, number.Length - point - 1);
        return number[..(point + 1 + kept)];
    }
}
