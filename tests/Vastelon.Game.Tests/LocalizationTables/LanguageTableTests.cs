using System.Globalization;
using System.Text.Json;
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Tests.LocalizationTables;

/// <summary>The shipped language tables: their shape, their key sets and their composite formats.</summary>
public class LanguageTableTests
{
    public static TheoryData<string> Languages() => new(ShippedTables.Languages);

    public static TheoryData<string> Translations() => new(ShippedTables.Languages.Skip(1));

    /// <summary>The formats the game fills in, with the number of arguments it passes.</summary>
    public static TheoryData<string, int> Formats() => new()
    {
        { Planet.PlanetInfoFormatKey, 8 },
        { Planet.PlanetAdditionalInfoFormatKey, 3 },
        { Moon.MoonInfoFormatNoTempKey, 7 },
        { Moon.MoonInfoFormatKey, 9 },
        { "Scripts-Loading-GalacticStar-GalacticStarInfoFormat", 9 },
        { "Scripts/Loading/Country/CountryInfoFormat", 4 },
        { "Scripts-Loading-Sun-SunInfoFormat", 0 },
        { "Scripts-Loading-Sun-SunAdditionalInfoFormat", 0 },
        { "{0} selected.", 1 },
        { "Transfer Starting in: {0} seconds.", 1 },
        { "Co Transfer Starting in: {0} seconds.", 1 },
        { "Fly {0} to {1}?", 2 },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_table_is_one_flat_object_of_texts_without_blanks_or_repeated_keys(string language)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(ShippedTables.PathOf(language)));

        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            Assert.True(seen.Add(entry.Name), $"{language}: \"{entry.Name}\" appears twice");
            Assert.True(entry.Value.ValueKind == JsonValueKind.String, $"{language}: \"{entry.Name}\" is not a text");
            Assert.False(string.IsNullOrWhiteSpace(entry.Value.GetString()), $"{language}: \"{entry.Name}\" is blank");
        }
        Assert.NotEmpty(seen);
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_translation_has_exactly_the_english_keys(string language)
    {
        var english = ShippedTables.Read("English").Keys.ToHashSet(StringComparer.Ordinal);
        var translation = ShippedTables.Read(language).Keys.ToHashSet(StringComparer.Ordinal);

        Assert.Empty(english.Except(translation).Order(StringComparer.Ordinal));
        Assert.Empty(translation.Except(english).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_uses_the_english_arguments_and_formats_in_its_culture(string language)
    {
        var english = ShippedTables.Read("English");
        var culture = ShippedTables.CultureOf(language);
        object?[][] samples =
        [
            [.. Enumerable.Repeat<object?>(new SingleText(0f), 9)],
            [.. Enumerable.Repeat<object?>(new SingleText(-5832.6f), 9)],
            [.. Enumerable.Repeat<object?>(new SingleText(49285000f), 9)],
            [.. Enumerable.Repeat<object?>("Triton", 9)],
        ];

        foreach (var (key, text) in ShippedTables.Read(language))
        {
            // A key English lacks is reported by the key-set test.
            if (!english.TryGetValue(key, out var source)) continue;
            var arguments = ShippedTables.Placeholders(text);
            Assert.True(arguments.SetEquals(ShippedTables.Placeholders(source)),
                $"{language}: \"{key}\" uses {{{string.Join(",", arguments)}}} unlike English");
            if (arguments.Count == 0) continue;
            // An unclosed quote does not fail the format: it silently swallows the rest of the item.
            foreach (var itemFormat in ShippedTables.ItemFormats(text))
                Assert.True(itemFormat.Count(c => c == '\'') % 2 == 0, $"{language}: \"{key}\" has an unclosed quote in {itemFormat}");
            foreach (var sample in samples)
            {
                var shown = string.Format(culture, text, sample);
                Assert.DoesNotContain("{", shown);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_format_uses_each_argument_the_game_passes_and_no_other(string key, int count)
    {
        Assert.Equal(Enumerable.Range(0, count), ShippedTables.Placeholders(ShippedTables.Read("English")[key]));
    }
}
