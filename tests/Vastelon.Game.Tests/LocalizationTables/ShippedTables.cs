using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vastelon.Game.Tests.LocalizationTables;

/// <summary>The language tables as the build copies them next to the tests.</summary>
internal static partial class ShippedTables
{
    public static readonly string[] Languages = ["English", "French", "German", "Spanish"];

    public static string PathOf(string language) =>
        Path.Combine(AppContext.BaseDirectory, "Resources", "Localization", language + ".json");

    public static Dictionary<string, string> Read(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(PathOf(language)))
        ?? throw new InvalidDataException(language + " table is null");

    public static CultureInfo CultureOf(string language) => CultureInfo.GetCultureInfo(language switch
    {
        "French" => "fr-FR",
        "German" => "de-DE",
        "Spanish" => "es-ES",
        _ => "en-GB",
    });

    /// <summary>The argument numbers a composite format refers to; escaped braces are not items.</summary>
    public static SortedSet<int> Placeholders(string format) =>
        [.. FormatItem().Matches(format.Replace("{{", "").Replace("}}", "")).Select(item => int.Parse(item.Groups[1].Value, CultureInfo.InvariantCulture))];

    /// <summary>The format strings written in the items, such as "0.##' hours'" in "{4:0.##' hours'}".</summary>
    public static IEnumerable<string> ItemFormats(string format) =>
        ItemFormat().Matches(format.Replace("{{", "").Replace("}}", "")).Select(item => item.Groups[1].Value);

    [GeneratedRegex(@"\{(\d+)")]
    private static partial Regex FormatItem();

    [GeneratedRegex(@"\{\d+(?:,-?\d+)?:([^}]*)\}")]
    private static partial Regex ItemFormat();
}
