/*
 * Pins the exact texts that TruncMethods returns for large numbers, durations, weights, grouped
 * digits, cut decimals and map coordinates. The theories pass an input and an expected text
 * straight to one static method, and the two facts on culture plus the negative zero fact cover
 * what inline data cannot express well. Tests whose result depends on the decimal or group sign
 * hold a CultureScope in a using declaration, so the chosen culture applies until the test method
 * ends. The remaining tests set no culture and expect the same text under whichever one is
 * current.
 */
using System.Globalization;
using Vastelon.Records.Tests.Support;
using Vastelon.Records.TextFormats;

namespace Vastelon.Records.Tests.Formatting;

public class TruncMethodsTests
{
    /// <summary>
    /// The digits are cut, not rounded, and trailing zeros go: 12345 gives 12.34K and 1500 gives
    /// 1.5K. Two decimals are kept behind one or two leading digits, but one behind three, so
    /// 123456 gives 123.4K. Sixteen digits lie past the T range and come back unshortened, as does
    /// text that is not a plain integer, such as 12.5 or 1,234.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1K")]
    [InlineData("1500", "1.5K")]
    [InlineData("12345", "12.34K")]
    [InlineData("123456", "123.4K")]
    [InlineData("1234567", "1.23M")]
    [InlineData("99999999", "99.99M")]
    [InlineData("1000000000", "1B")]
    [InlineData("1234567890123", "1.23T")]
    [InlineData("999999999999999", "999.9T")]
    [InlineData("1234567890123456", "1234567890123456")]
    [InlineData("12.5", "12.5")]
    [InlineData("1,234", "1,234")]
    [InlineData("lots", "lots")]
    [InlineData("", "")]
    // The sign, blanks and leading zeros do not count as digits.
    [InlineData("-1500", "-1.5K")]
    [InlineData("-123456", "-123.4K")]
    [InlineData(" 1500 ", "1.5K")]
    [InlineData("0001500", "1.5K")]
    [InlineData("-999", "-999")]
    public void TruncLargeToNumberString_shortens_without_rounding(string number, string expected) =>
        Assert.Equal(expected, TruncMethods.TruncLargeToNumberString(number));

    /// <summary>
    /// The integer overload follows the same cutting rule, so 1999 stays below 2K as 1.99K.
    /// long.MaxValue has 19 digits, more than the T range covers, and is therefore written out in
    /// full.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1999L, "1.99K")]
    [InlineData(1000000000L, "1B")]
    [InlineData(-2500000L, "-2.5M")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    public void TruncLongToNumberString_shortens_the_integer(long number, string expected) =>
        Assert.Equal(expected, TruncMethods.TruncLongToNumberString(number));

    /// <summary>
    /// Parts that are zero are left out, and each part shown ends in a blank, including the last.
    /// 90061 is 86400 + 3600 + 60 + 1, yet the final second is not shown beside a day, whereas 3661
    /// does show its second. Zero and negative times give an empty text.
    /// </summary>
    [Theory]
    [InlineData(0L, "")]
    [InlineData(-5L, "")]
    [InlineData(59L, "59s ")]
    [InlineData(60L, "1m ")]
    [InlineData(3600L, "1h ")]
    [InlineData(3661L, "1h 1m 1s ")]
    [InlineData(86400L, "1d ")]
    [InlineData(90061L, "1d 1h 1m ")]
    [InlineData(180000L, "2d 2h ")]
    public void TruncTime_lists_days_hours_minutes_and_seconds(long time, string expected) =>
        Assert.Equal(expected, TruncMethods.TruncTime(time));

    /// <summary>
    /// Exactly 1000 keeps its plain form while 1500 is scaled, so the limit itself is not
    /// shortened. Prefixes can stack: 2500000000 is 2.5 thousand million and becomes 2.5KMkg. Small
    /// amounts scale the other way, 0.0005 g to 0.5mg, and the last case expects floating-point
    /// noise to vanish.
    /// </summary>
    [Theory]
    [InlineData(1500d, "kg", "1.5Kkg")]
    [InlineData(2000000d, "kg", "2Mkg")]
    [InlineData(2500000000d, "kg", "2.5KMkg")]
    [InlineData(500d, "kg", "500kg")]
    [InlineData(1000d, "kg", "1000kg")]
    [InlineData(0.0005d, "g", "0.5mg")]
    [InlineData(0.0000002d, "g", "0.2\u00B5g")]
    [InlineData(0.3000000000000001d, "kg", "0.3kg")]
    public void TruncWeight_puts_a_metric_prefix_before_the_unit(double amount, string unit, string expected)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal(expected, TruncMethods.TruncWeight(amount, unit));
    }

    /// <summary>
    /// Rounding happens in the decimals before they are cut off: 1234.999 carries over to 1,235,
    /// while 999.5 simply loses its .5 and gives 999 instead of 1,000.
    /// </summary>
    [Theory]
    [InlineData(1234567.891d, "1,234,567")]
    [InlineData(1234.999d, "1,235")]
    [InlineData(999.5d, "999")]
    [InlineData(0d, "0")]
    [InlineData(-1234.5d, "-1,234")]
    public void AddCommas_of_a_double_groups_the_rounded_whole_part(double number, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, TruncMethods.AddCommas(number));
    }

    /// <summary>
    /// The text overload groups only the digits before the first point and copies the rest
    /// untouched, so 1234567.1.2 becomes 1,234,567.1.2. A leading minus is not counted as a digit,
    /// which keeps -123 free of a comma.
    /// </summary>
    [Theory]
    [InlineData("1234567", "1,234,567")]
    [InlineData("1234.5", "1,234.5")]
    [InlineData("123", "123")]
    [InlineData("1234.56789", "1,234.56789")]
    [InlineData("1234567.1.2", "1,234,567.1.2")]
    [InlineData("", "")]
    [InlineData("-123", "-123")]
    [InlineData("-1234.5", "-1,234.5")]
    public void AddCommas_of_a_text_groups_the_part_before_the_point(string number, string expected) =>
        Assert.Equal(expected, TruncMethods.AddCommas(number));

    /// <summary>
    /// The count applies to the characters after the point. Zero digits still leave the point in
    /// place, giving 2. for 2.999, and a negative count acts like zero. Text with fewer decimals,
    /// or none, is returned as it came.
    /// </summary>
    [Theory]
    [InlineData("3.14159", 2, "3.14")]
    [InlineData("3.1", 3, "3.1")]
    [InlineData("42", 2, "42")]
    [InlineData("2.999", 0, "2.")]
    [InlineData("1,234.5678", 2, "1,234.56")]
    [InlineData("3.14", -1, "3.")]
    public void TruncString_cuts_without_rounding(string number, int digits, string expected) =>
        Assert.Equal(expected, TruncMethods.TruncString(number, digits));

    /// <summary>
    /// The sign turns into the letter, so the number itself is shown without a minus; zero counts
    /// as north.
    /// </summary>
    [Theory]
    [InlineData(-33.5f, "33.5\u00B0S")]
    [InlineData(51.25f, "51.25\u00B0N")]
    [InlineData(0f, "0\u00B0N")]
    public void NumToLatitude_gives_the_hemisphere(float latitude, string expected)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal(expected, TruncMethods.NumToLatitude(latitude));
    }

    [Theory]
    [InlineData(0f, "0\u00B0E")]
    [InlineData(-122.4f, "122.4\u00B0W")]
    [InlineData(151.2f, "151.2\u00B0E")]
    public void NumToLongitude_gives_the_hemisphere(float longitude, string expected)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal(expected, TruncMethods.NumToLongitude(longitude));
    }

    [Fact]
    public void A_negative_zero_shows_as_zero()
    {
        // Negative zero compares equal to zero, yet .NET formats it as -0, so a method that only
        // tests for less than zero would let the minus through.
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal("0\u00B0N", TruncMethods.NumToLatitude(-0f));
        Assert.Equal("0\u00B0E", TruncMethods.NumToLongitude(-0f));
    }

    [Fact]
    public void Default_text_follows_the_current_culture()
    {
        // German text uses a comma for decimals and a point for groups, the reverse of en-US, so a
        // hard-coded separator would show up here.
        using var culture = new CultureScope("de-DE");
        Assert.Equal("1,5Kkg", TruncMethods.TruncWeight(1500, "kg"));
        Assert.Equal("2,5Mkg", TruncMethods.TruncWeight(2500000, "kg"));
        Assert.Equal("1.234.567", TruncMethods.AddCommas(1234567.891));
        Assert.Equal("33,5\u00B0S", TruncMethods.NumToLatitude(-33.5f));
        // Shortening works on integer text whatever the culture.
        Assert.Equal("1.23M", TruncMethods.TruncLongToNumberString(1234567));
    }

    [Fact]
    public void AddCommas_of_a_double_cuts_the_decimals_where_the_culture_puts_them()
    {
        // Cultures from GetCultureInfo are read-only, so the number format can be changed only on
        // a clone.
        var bracketed = (CultureInfo)CultureInfo.GetCultureInfo("en-US").Clone();
        // Pattern 0 writes negative numbers in brackets. The decimals then sit before the closing
        // bracket, and cutting everything from the decimal point onwards would lose that bracket.
        bracketed.NumberFormat.NumberNegativePattern = 0;
        using var culture = new CultureScope(bracketed);
        Assert.Equal("(1,234)", TruncMethods.AddCommas(-1234.5));
    }
}
