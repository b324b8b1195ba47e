/*
 * Merges the codes of two JSON files into one sorted set, so a code shared by a country and a city
 * appears once; a missing list throws, while an entry without a code is skipped.
 */
using System.Text.Json;

namespace Vastelon.Tools.FlagAtlas;

/// <summary>The flags the game shows: every country's code and every city's picture, in lower case, sorted.</summary>
internal static class FlagCodes
{
    public static IReadOnlyList<string> Read(string countryConfiguration, string cityConfiguration)
    {
        var codes = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var country in Entries(countryConfiguration, "CountryList")) Add(codes, country, "CountryCode");
        foreach (var city in Entries(cityConfiguration, "CityList")) Add(codes, city, "Image");
        return [.. codes];
    }

    private static IEnumerable<JsonElement> Entries(string path, string list)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        // Clone and ToList both run before the document is disposed; a lazy or uncloned result
        // would read freed JSON.
        return document.RootElement.GetProperty(list).EnumerateArray().Select(entry => entry.Clone()).ToList();
    }

    private static void Add(SortedSet<string> codes, JsonElement entry, string property)
    {
        // An absent, null or empty value is passed over, but a number throws in GetString.
        if (entry.TryGetProperty(property, out var value) && value.GetString() is { Length: > 0 } code)
        {
            // The codes name files: letters only.
            if (!code.All(char.IsAsciiLetter)) throw new InvalidDataException($"\"{code}\" is not a flag code.");
            // Lower-casing first makes "DE" and "de" one entry.
            codes.Add(code.ToLowerInvariant());
        }
    }
}
