/*
 * Guards the texts players read: characters in the four language tables must be drawable by the UI
 * font, and no-break spaces must come out as plain ones. Each language is a separate case that
 * reads its JSON table from the Resources folder beside the test binaries.
 */
using Newtonsoft.Json.Linq;
using Vastelon.Engine.Raylib.UI;

namespace Vastelon.RenderTests;

public sealed class FontCoverageTests
{
    public static TheoryData<string> Languages() => new() { "English", "French", "German", "Spanish" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_of_a_language_table_is_drawn_by_the_ui_font(string language)
    {
        var table = JToken.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Localization", language + ".json")));

        // Control characters such as line breaks are skipped because they have no glyph. The rest
        // are gathered once each, so a failure lists the full set, for example U+00E9 'é', instead
        // of stopping at the first.
        var missing = Texts(table).SelectMany(text => text.Where(character => !char.IsControl(character) && !RaylibUiFont.CanDraw(character)))
            .Distinct().Select(character => $"U+{(int)character:X4} '{character}'").ToList();
        Assert.True(missing.Count == 0, $"{language} uses characters the font does not draw: {string.Join(", ", missing)}");
    }

    [Theory]
    [InlineData("jeu\u00A0?", "jeu ?")]
    [InlineData("Nom\u202F:", "Nom :")]
    [InlineData("plain", "plain")]
    public void No_break_spaces_are_drawn_as_spaces(string text, string drawn) => Assert.Equal(drawn, RaylibUiFont.Drawable(text));

    /// <summary>
    /// Descends through objects and arrays to the string values. Property names are not checked,
    /// since a property's only child is its value; numbers, booleans and nulls yield nothing.
    /// </summary>
    private static IEnumerable<string> Texts(JToken token) => token switch
    {
        JValue { Type: JTokenType.String } value => [(string)value!],
        JContainer container => container.Children().SelectMany(Texts),
        _ => [],
    };
}
