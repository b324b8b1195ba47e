/*
 * Guards the introduction against missing texts by looking up each listed page in every language
 * table that LanguageTableTests supplies.
 */
using Vastelon.Game.Tests.LocalizationTables;

namespace Vastelon.Game.Tests.Astronomy;

/// <summary>The pages of the guided introduction in the shipped language tables.</summary>
public class IntroductionDialogTextTests
{
    private static readonly string[] Pages =
    [
        "Introduction1", "Introduction2", "Introduction3.5A", "Introduction3.5B", "Introduction4A", "Introduction4B",
        "Introduction5A", "Introduction5B", "Introduction6A", "Introduction6B", "Introduction8", "Introduction9",
        "Introduction10", "Introduction10.5", "Introduction11", "Introduction13",
    ];

    [Theory]
    [MemberData(nameof(LanguageTableTests.Languages), MemberType = typeof(LanguageTableTests))]
    public void Every_page_of_the_introduction_has_its_text(string language)
    {
        var table = ShippedTables.Read(language);

        // Collecting the missing keys instead of stopping at the first lets a failure show which
        // pages a language lacks.
        var missing = Pages.Select(page => "DialogMenu/" + page).Where(key => !table.ContainsKey(key));

        Assert.Empty(missing);
    }
}
